using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Hookline.Desktop.Tests.Game;

/// <summary>
/// A player's first session in the real window: the main menu on a first launch, play, the bot wins
/// level 0, the victory screen, continue to the menu at the next level, and a relaunch that shows the
/// same progress.
/// </summary>
public sealed class FirstRunWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _data = Directory.CreateTempSubdirectory("hookline-e2e-").FullName;
    private readonly GameLayout _layout = new(Width, Height);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact(clicks: true)]
    public void FirstLaunchPlaysLevelZeroToVictoryAndTheProgressSurvivesARelaunch()
    {
        using var display = VirtualDisplay.Acquire();
        Image firstMenu, nextMenu;
        using (var game = new GameSession(display.Display, _data, "--window", $"{Width}x{Height}", "--autoplay", "--seed", "11"))
        {
            // A first launch writes the fresh record: no progress, vibration on, sound off.
            Assert.Equal(JsonFormat.Serialize(new SavedData()), File.ReadAllText(game.SavePath));
            firstMenu = SettledMenu(game);
            AssertMainMenu(firstMenu);

            game.Click(_layout.Play.Center, Height);
            game.WaitForLog("Enter Game");
            // The in-game screen: its quit button where the layout puts it, and the play button gone.
            game.WaitFor(() => Shows(game, Above(_layout.Quit, 0.3f), UiStyle.PanelFill) && !Shows(game, PlayProbe, UiStyle.Gold), "the in-game screen");

            game.WaitForLog("VICTORY", TimeSpan.FromSeconds(90));
            // The win is saved in the frame that logs it; the log line can reach us before the file is replaced.
            game.WaitFor(() => Saved(game).inventory.GetCount(SavedDataTUType.LEVEL_IDX) == 1, "the won level saved");
            // The level's targets paid coins, so the collect-and-continue button comes, in the continue button's place, once the score has counted up.
            game.WaitFor(() => Shows(game, Above(_layout.Continue, 0.35f), UiStyle.Gold), "the victory screen's collect button");

            game.Click(_layout.Continue.Center, Height);
            nextMenu = SettledMenu(game);
        }

        var saved = JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(_data, GameSceneBuilder.SaveFile)))!;
        Assert.Equal(1, saved.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        // The targets collected on the way paid coins; what was saved is what the menu shows after a relaunch.
        Assert.True(saved.inventory.GetCount(SavedDataTUType.CURRENCY) > 0, "the won level paid no coins");
        try
        {
            AssertMainMenu(nextMenu);
            Assert.True(TextDiffers(firstMenu, nextMenu, _layout.MenuLevel), "the menu's level text did not change after the win");

            var relaunch = Path.Combine(_data, "relaunch.png");
            using (var again = new GameSession(display.Display, _data, "--window", $"{Width}x{Height}", "--seed", "11", "--screenshot", relaunch, "--after", "3"))
                again.WaitFor(() => File.Exists(relaunch) && again.LogText.Contains("Screenshot saved to " + relaunch), "the relaunch screenshot");
            using var shown = Owned(LoadImage(relaunch));
            AssertMainMenu(shown.Image);
            Assert.False(TextDiffers(nextMenu, shown.Image, _layout.MenuLevel), "a relaunch shows another level than the one saved");
            Assert.False(Differs(nextMenu, shown.Image, _layout.Coins), "a relaunch shows other coins than the ones saved");
            Assert.Equal(1, JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(_data, GameSceneBuilder.SaveFile)))!.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        }
        finally
        {
            UnloadImage(firstMenu);
            UnloadImage(nextMenu);
        }
    }

    /// <summary>The main menu once it is shown and its opening animations (screen, level counter) are over.</summary>
    private Image SettledMenu(GameSession game)
    {
        game.WaitFor(() => Shows(game, PlayProbe, UiStyle.Gold), "the main menu");
        Thread.Sleep(MenuSettleMilliseconds);
        return game.Screenshot();
    }

    private const int MenuSettleMilliseconds = 1500;

    private static bool Shows(GameSession game, Vector2 point, Color color)
    {
        using var shot = Owned(game.Screenshot());
        return IsNear(color, At(shot.Image, point), 0.08f);
    }

    // Inside a button, above its text or icon.
    private static Vector2 Above(Rect button, float fraction) => button.Center + new Vector2(0f, button.Height * fraction);

    private Vector2 PlayProbe => Above(_layout.Play, 0.35f);

    private void AssertMainMenu(Image shot)
    {
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        AssertNear(UiStyle.Gold, At(shot, PlayProbe), 0.08f, "play button");
        Assert.True(CountLight(shot, _layout.MenuLevel) > 150, "no level text on the main menu");
    }

    private static SavedData Saved(GameSession game) => JsonFormat.Deserialize<SavedData>(File.ReadAllText(game.SavePath))!;

    /// <summary>A pixel by screen coordinates (bottom-left origin, y up).</summary>
    private static RlColor At(Image image, Vector2 p) => GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);

    private static int CountLight(Image image, Rect r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var c = At(image, new(x, y));
                if (c.R > 200 && c.G > 200 && c.B > 200) n++;
            }
        return n;
    }

    /// <summary>Whether the two pictures differ noticeably inside <paramref name="r"/> (text changed), beyond rendering noise.</summary>
    private static bool Differs(Image a, Image b, Rect r)
    {
        int changed = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var ca = At(a, new(x, y));
                var cb = At(b, new(x, y));
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 90) changed++;
            }
        return changed > 40;
    }

    // Only the text's own pixels count: the level behind the menu opens differently with every seed.
    private static bool TextDiffers(Image a, Image b, Rect r)
    {
        int changed = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
                if (IsNear(UiStyle.Paper, At(a, new(x, y)), 0.1f) != IsNear(UiStyle.Paper, At(b, new(x, y)), 0.1f)) changed++;
        return changed > 40;
    }

    private static bool IsNear(Color expected, RlColor actual, float tolerance) =>
        Math.Abs(expected.R - actual.R / 255f) < tolerance && Math.Abs(expected.G - actual.G / 255f) < tolerance && Math.Abs(expected.B - actual.B / 255f) < tolerance;

    private static void AssertNear(Color expected, RlColor actual, float tolerance, string what) =>
        Assert.True(IsNear(expected, actual, tolerance), $"{what}: expected about {expected}, got {actual}");

    private static OwnedImage Owned(Image image) => new(image);

    private readonly record struct OwnedImage(Image Image) : IDisposable
    {
        public void Dispose() => UnloadImage(Image);
    }
}
