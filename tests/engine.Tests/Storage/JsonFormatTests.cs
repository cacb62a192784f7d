/*
 * Pins the exact text JsonFormat writes for a record with public fields: compact, with the derived
 * type's fields before the inherited ones, and letters such as é left unescaped.
 */
namespace Hookline.Engine.Tests;

public class JsonFormatTests
{
    private class Base { public int first = 1; }
    private sealed class Record : Base { public string zeta = "z"; public bool alpha = true; public List<long> values = new() { 5_000_000_000 }; }

    [Fact]
    public void PlainRecordsKeepDeclaredOrderCompactly()
    {
        Assert.Equal("{\"zeta\":\"z\",\"alpha\":true,\"values\":[5000000000],\"first\":1}", JsonFormat.Serialize(new Record()));
        var back = JsonFormat.Deserialize<Record>("{\"alpha\":false,\"values\":[1,2],\"zeta\":\"é\"}")!;
        Assert.False(back.alpha);
        Assert.Equal("é", back.zeta);
        Assert.Equal(new long[] { 1, 2 }, back.values);
        // Output follows the declared order, not the input's, and "first", absent from the input,
        // keeps its initial 1.
        Assert.Equal("{\"zeta\":\"é\",\"alpha\":false,\"values\":[1,2],\"first\":1}", JsonFormat.Serialize(back));
    }
}
