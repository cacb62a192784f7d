/*
 * Drives the debug panel's cohort list, level list, information line and interface switch on a
 * game with two sections. The constructor looks for the panel among inactive objects too, switches
 * it on and runs a frame. Tests then open a list, read it through Entries and Label and click an
 * entry by its index, checking the effect on the Nexa adapter or the game core.
 */
using Hookline.Engine.UI;

namespace Hookline.Game.Tests.UI;

public sealed class DebugPanelTests : IDisposable
{
    private readonly UiFixture _f = new(sectionNames: new[] { "Ramp", "Gap" });
    private readonly UIDebug _debug;

    public DebugPanelTests()
    {
        _f.Start();
        _debug = _f.Scene.FindComponent<UIDebug>(includeInactive: true)!;
        _debug.SceneObject.SetActive(true);
        _f.Host.RunFrames(1);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Entries waiting to be destroyed are left out: a list reopened within the same frame can
    /// still have its old ones among the children, which would be counted twice.
    /// </summary>
    private List<Button> Entries() => _debug.searchResultList!.Children
        .Where(c => c.SceneObject.ActiveSelf && !c.SceneObject.IsDestroyPending)
        .Select(c => c.GetComponent<Button>()!).ToList();

    private static string Label(Button b) => b.GetComponentInDescendants<StyledText>()!.Text;

    [Fact]
    public void TheCohortListOffersEachExtraCohortOnceAfterTheSeparator()
    {
        _f.Nexa.Cohorts = new[] { "Control", "A" };
        _f.SetFeatureCohorts(("Ads_Rewarded", new[] { "A", "B" }), ("Ads_Banner", new[] { "C", "B" }));

        _debug.OpenAbCohorts();

        // The player's own cohorts come first. Of the features' A, B, C and B only B and C are
        // new, since A is already listed and B comes twice.
        Assert.Equal(new[] { "NO COHORT", "Control", "A", "========================", "[OFF]B", "[OFF]C" }, Entries().Select(Label));
        Assert.True(_debug.searchResultMenu!.SceneObject.ActiveSelf);
        // Index 4 is the entry just past the separator; the cohort it sets is B, without the
        // label's prefix.
        Entries()[4].OnPointerClick(new PointerEvent());
        Assert.Equal("B", _f.Nexa.PlayerCohort);
        Assert.Contains("A/B Cohort : B", _debug.infos!.text);
    }

    [Fact]
    public void TheLevelListForcesOneSectionAndDefaultLevelsReturnsToTheDraw()
    {
        _debug.OpenLevels();
        var entries = Entries();
        Assert.Equal(new[] { "DEFAULT LEVELS", "Ramp", "Gap" }, entries.Select(Label));
        int exits = _f.Exits;

        entries[2].OnPointerClick(new PointerEvent());
        Assert.Equal(exits + 1, _f.Exits); // quit to the menu, warming the forced level up
        Assert.Equal("Gap", Assert.Single(_f.Core.CurrentLevelPrefabs!).Name);

        _debug.OpenLevels(); // rebuilt, not appended
        Assert.Equal(3, Entries().Count);
        // Set by hand so that the null check below shows the first entry clearing a force, not one
        // that was already used up.
        _f.Core.debugForcedLevel = new List<Section> { _f.Core.def!.progression.sections[0] }; // a force still pending
        Entries()[0].OnPointerClick(new PointerEvent());
        Assert.Null(_f.Core.debugForcedLevel);
        Assert.Equal(3, _f.Core.CurrentLevelPrefabs!.Count); // the normal draw of three sections
    }

    [Fact]
    public void TheInformationLineCarriesTheVersionAndTheCohort()
    {
        _f.Nexa.PlayerCohort = "Control";

        _debug.UpdateInfo();

        Assert.Matches(@"^Version : \d+\.\d+\.\d+-\d+-.+-.+\n A/B Cohort : Control$", _debug.infos!.text);
    }

    [Fact]
    public void HidingTheInterfaceOnlyMakesItTransparent()
    {
        _debug.ToggleUI(false);
        Assert.Equal(0f, _debug.ui!.Alpha);
        Assert.True(_debug.ui.SceneObject.ActiveSelf);
        _debug.ToggleUI(true);
        Assert.Equal(1f, _debug.ui.Alpha);
    }
}
