using Hookline.Engine.Storage;
using Hookline.Game.Tests.App;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// The short form of the soak: the shipped game plays itself through enough levels to judge the last ten.
/// After every warm-up the heap is flat, everything outside the level is as it was, pools hand out no
/// more than the level holds, and nothing is logged as an error. The long form is the bench's soak mode.
/// </summary>
[Collection(HeapMeasurementCollection.Name)]
public sealed class SoakTests : TempStorage
{
    [Fact]
    public void Level_after_level_the_game_holds_no_more_than_it_did()
    {
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());

        var report = SoakRun.Run(content, levels: SoakReport.FlatLevels + 2, seed: 7);

        Assert.True(report.Problems().Count == 0, string.Join("\n", report.Problems()) + "\n" + report.Table());
        Assert.Equal(SoakReport.FlatLevels + 2, report.Levels.Length);
    }
}
