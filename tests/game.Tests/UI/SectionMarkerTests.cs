/*
 * Checks the row of section markers on the in-game screen, for a level of four sections. The
 * constructor starts that level from a save at 6, which the screen shows as 7. Tests move the game
 * on with EndSection and by letting its durations pass, then read the markers' animator flags
 * through States and their numbers through Number.
 */
namespace Hookline.Game.Tests.UI;

public sealed class SectionMarkerTests : IDisposable
{
    private readonly UiFixture _f = new(sections: 4, savedLevel: 6);

    public SectionMarkerTests()
    {
        _f.Start();
        _f.App.Go();
        _f.Host.RunFrames(2);
    }

    public void Dispose() => _f.Dispose();

    private UILevelSectionsProgression Progression => _f.Root.coreGame!.sectionsProgression!;

    /// <summary>
    /// Gives two characters per marker: C if current, x if complete, o if not. "Cx -o" is a current
    /// section just completed, followed by one not reached.
    /// </summary>
    private string States() => string.Join(" ", Progression.sections.Select(s =>
        (s.anim!.GetBool("Current") ? "C" : "-") + (s.anim.GetBool("Complete") ? "x" : "o")));

    /// <summary>
    /// Null means the number is hidden, which keeps it apart from one shown with an empty text.
    /// </summary>
    private static string? Number(UISection marker) => marker.levelCont!.ActiveSelf ? marker.levelTxt!.text : null;

    [Fact]
    public void TheStartMarkerShowsTheLevelAndOnlyTheLastMarkerTheNextOne()
    {
        var start = Progression.startSection!;
        Assert.Equal("7", Number(start));
        Assert.True(start.anim!.GetBool("Complete"));
        Assert.False(start.anim.GetBool("Current"));
        Assert.Equal(new string?[] { null, null, null, "8" }, Progression.sections.Select(Number));
        Assert.Equal("Co -o -o -o", States());
        Assert.Equal(4, Progression.sectionsCont!.ChildCount);
    }

    [Fact]
    public void AMarkerWidenedToALongNumberTakesItsRimAlongAndEachMarkerKeepsItsOwn()
    {
        var start = Progression.startSection!;
        var last = Progression.sections[^1];
        Assert.NotSame(start.rim, last.rim);
        Assert.Same(last.rim!.SceneObject.Transform.Parent, last.Transform);

        last.SetLevel(123456);

        var size = ((Hookline.Engine.UI.RectTransform)last.Transform).SizeDelta;
        Assert.True(size.X > size.Y);
        // The same sprite object is expected, so the rim must have been chosen again for the new
        // size and CapsuleRim must return one sprite per size.
        Assert.Same(UiStyle.CapsuleRim(size), last.rim.Sprite);
    }

    [Fact]
    public void MarkersFollowCompletionThenTheIndexChangeToTheEnd()
    {
        _f.Core.EndSection();
        // Completion shows at once; the current mark moves on only when the ending has run its
        // time.
        Assert.Equal("Cx -o -o -o", States());

        _f.Host.RunSeconds(_f.Core.def!.sectionEndingDuration + 0.1f);
        Assert.Equal("-x Co -o -o", States());

        // Ends sections two to four. Each pass waits out the transition before ending the next
        // section; after the last one no marker is current.
        for (int i = 1; i < 4; i++)
        {
            _f.Host.RunSeconds(_f.Core.def.sectionTransitionDuration + 0.1f);
            _f.Core.EndSection();
            _f.Host.RunSeconds(_f.Core.def.sectionEndingDuration + 0.1f);
        }
        Assert.Equal("-x -x -x -x", States());
    }

    [Fact]
    public void AReviveRebuildsTheMarkersKeepsTheLevelAndRestartsTheScore()
    {
        var screen = _f.Root.coreGame!;
        _f.Core.scoreController!.IncScore(12, null, ScoreController.ScoreType.DEFAULT_SCORE);
        // Gives the score counter time to ramp up to 12.
        _f.Host.RunSeconds(1f);
        Assert.Equal(12, screen.score!.currentValue);
        // A copy, because the revive refills the list; comparing with it shows that the markers
        // are new objects.
        var before = Progression.sections.ToArray();
        _f.Core.GameOver();
        _f.Host.RunFrames(2);
        var levelAnimator = screen.level!.animator!;

        _f.Core.Revive();
        _f.Host.RunFrames(2);

        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Progression.sections, before.Contains);
        Assert.Equal(4, Progression.sections.Count);
        Assert.Equal(7, screen.level.currentValue);
        // The level is still 7, so its increment animation must not play.
        Assert.False(levelAnimator.IsTriggerSet("Increment"));
        Assert.Equal(0, screen.score.currentValue);
    }
}
