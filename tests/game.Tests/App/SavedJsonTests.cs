using Hookline.Engine;

namespace Hookline.Game.Tests.App;

/// <summary>The generated serializer of the save writes and refuses exactly what the general one does, so files from before it read the same.</summary>
public sealed class SavedJsonTests
{
    public static TheoryData<string> Files => new()
    {
        """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""",
        """{"inventory":{"keys":[{"type":0,"id":""},{"type":11,"id":""},{"type":10,"id":""},{"type":1,"id":"red"}],"values":[57,4,12,1]},"vibrationEnabled":false,"audioEnabled":true}""",
        // Text that an escaping encoder would change, and the largest counts a record may hold.
        """{"inventory":{"keys":[{"type":1,"id":"é \"ü\" <b>&'+日本"},{"type":11,"id":""},{"type":0,"id":""}],"values":[1,2147483646,-1000000000000000]},"vibrationEnabled":true,"audioEnabled":true}""",
        // Comments, trailing commas, other member order and a category the game does not know.
        """{ /* old */ "audioEnabled": true, "inventory": { "values": [ 9, 3, ], "keys": [ { "id": "", "type": 11 }, { "type": 99, "id": "x" } ] }, "vibrationEnabled": false, }""",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_and_writes_back_the_same_bytes_with_either_serializer(string file)
    {
        var generated = JsonFormat.Deserialize(file, SavedJson.Game.SavedData)!;
        var general = JsonFormat.Deserialize<SavedData>(file)!;

        Assert.Equal(JsonFormat.Serialize(general), JsonFormat.Serialize(generated, SavedJson.Game.SavedData));
        Assert.Equal(JsonFormat.Serialize(generated), JsonFormat.Serialize(general, SavedJson.Game.SavedData));
    }

    [Theory]
    [InlineData("""{"inventory":null,"vibrationEnabled":true,"audioEnabled":false}""")]
    [InlineData("""{"inventory":{"keys":[{"type":11,"id":""}],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""")]
    [InlineData("""{"inventory":{"keys":[{"type":11,"id":""},{"type":11,"id":""}],"values":[1,2]},"vibrationEnabled":true,"audioEnabled":false}""")]
    [InlineData("""{"inventory":{"keys":[{"type":11,"id":""}],"values":[-1]},"vibrationEnabled":true,"audioEnabled":false}""")]
    [InlineData("""{"inventory":{"keys":[{"type":0,"id":""}],"values":[1000000000000001]},"vibrationEnabled":true,"audioEnabled":false}""")]
    [InlineData("""{"inventory":{"keys":[],"values":[]},"vibrationEnabled":1,"audioEnabled":false}""")]
    public void A_record_play_cannot_make_is_refused_by_the_generated_serializer_too(string file)
    {
        Assert.ThrowsAny<Exception>(() => JsonFormat.Deserialize<SavedData>(file));
        Assert.ThrowsAny<Exception>(() => JsonFormat.Deserialize(file, SavedJson.Game.SavedData));
    }
}
