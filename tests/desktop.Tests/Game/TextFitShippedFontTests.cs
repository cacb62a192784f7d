using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Tests.Game;

/// <summary>Every screen in every language and window size with the largest counts, measured with the shipped font: every text fits.</summary>
public sealed class TextFitShippedFontTests
{
    [Fact]
    public void EveryTextFitsWithTheShippedFont()
    {
        var folder = Directory.CreateTempSubdirectory("hookline-fit-").FullName;
        try
        {
            PlatformStorage.Use(DataFolders.Under(folder));
            var scene = new Scene();
            var world = GameSceneBuilder.Build(scene, GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()), "");
            var host = new HeadlessHost(scene);
            host.RunFrames(2);
            var problems = TextFitRun.Collect(world, host, new ShippedFontMetrics());
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            Scene.Active = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
