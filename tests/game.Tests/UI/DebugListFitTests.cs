/*
 * Starts the shipped game, opens the debug panel with its level list and compares the world
 * rectangle of each entry with the panel's.
 */
using Hookline.Engine.UI;
using Hookline.Game.Tests.WholeGame;
using NIB.LoomToolkit.UI;

namespace Hookline.Game.Tests.UI;

/// <summary>The debug panel's list of every shipped section stays inside the panel.</summary>
public sealed class DebugListFitTests
{
    [Fact]
    public void EveryEntryOfTheLevelListLiesInsideThePanel()
    {
        using var game = new ShippedGame().Start();
        var toggle = game.Scene.FindComponent<UIDebugToggle>(includeInactive: true)!;
        // Clearing the lock lets the panel open without a password being entered.
        toggle.passwordLocked = false;
        toggle.SetEnabled(true);
        var debug = toggle.lockedPanel!.GetComponent<UIDebug>()!;
        debug.OpenLevels();
        game.Host.RunSeconds(1f);

        var panel = ((RectTransform)toggle.lockedPanel.Transform).WorldRect;
        var entries = debug.searchResultList!;
        // With an empty or short list the loop below would pass without proving that the list is
        // fitted.
        Assert.True(entries.ChildCount > 10, "the shipped game has more sections than fit unscaled");
        for (int i = 0; i < entries.ChildCount; i++)
        {
            var r = ((RectTransform)entries.GetChild(i)).WorldRect;
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.XMax <= panel.XMax && r.YMax <= panel.YMax, $"entry {i} at {r} leaves the panel {panel}");
        }
    }
}
