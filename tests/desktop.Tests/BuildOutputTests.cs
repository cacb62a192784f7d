using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Desktop.Tests;

public sealed class BuildOutputTests
{
    // The toolkit's build writes the asset after the content list is read: a fresh clone once missed it.
    [Fact]
    public void The_game_beside_its_content_carries_the_version_asset_of_this_build()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Version.json");
        Assert.True(File.Exists(path), path + " is missing");
        var version = JsonFormat.Deserialize<VersionData>(File.ReadAllText(path))!;
        Assert.NotEqual("", version.CommitId);
    }
}
