/*
 * Checks which menus are active and which are on the popup stack after start-up and after each
 * game event. Raise triggers an event by its name, frames are run until the hide clips are over,
 * and then Shown and the stack are compared with the one expected screen.
 */
using NIB.LoomToolkit.UI;

namespace Hookline.Game.Tests.UI;

public sealed class ScreenSwitchTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UIMenuBase[] Shown() => _f.Menus.AllSubMenus.Where(m => m.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void StartUpShowsTheMainMenuAloneAndEachShowStacksIt()
    {
        _f.Start();

        Assert.Equal(new UIMenuBase[] { _f.Root.mainMenu! }, Shown());
        // Default menu at creation, the root's first frame and the application controller's quit.
        Assert.Equal(3, _f.Menus.popupStack.Count(m => m == _f.Root.mainMenu));
        // One Hide takes out all three entries, not just the top one.
        _f.Root.mainMenu!.Hide();
        Assert.Empty(_f.Menus.popupStack);
    }

    public static TheoryData<string> Events => new() { "started", "over", "cleared", "revive", "exited" };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachGameEventShowsItsScreenAndHidesEveryOtherMenu(string gameEvent)
    {
        _f.Start();
        _f.Root.mainMenu!.settings!.Show(); // an open popup goes too
        UIMenu expected = gameEvent switch
        {
            "started" => _f.Root.coreGame!,
            "over" => _f.Root.gameOver!,
            "cleared" => _f.Root.victory!,
            "revive" => _f.Root.coreGame!,
            _ => _f.Root.mainMenu!,
        };

        _f.Raise(gameEvent);
        _f.Host.RunFrames(30); // hide clips run out

        Assert.Equal(new UIMenuBase[] { expected }, Shown());
        // Distinct, because a screen may be stacked several times; only a different menu on the
        // stack is an error.
        Assert.Equal(new UIMenuBase[] { expected }, _f.Menus.popupStack.Distinct());
    }

    [Fact]
    public void AnEventWithoutItsScreenHidesEveryMenu()
    {
        _f.Start();
        // Removed after start-up, so the event finds no screen to show but still has the main menu
        // to hide.
        _f.Root.gameOver = null;

        _f.Raise("over");
        _f.Host.RunFrames(30);

        Assert.Empty(Shown());
        Assert.Empty(_f.Menus.popupStack);
    }
}
