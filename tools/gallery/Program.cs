/*
 * Drives the real game world through a list of screens and saves one picture of each. Options are
 * read first, then storage is pointed at a temporary folder, the world is built, and the steps are
 * listed or replaced by a language tour. The callback given to the host then works as a small
 * state machine over `index`, `enteredAt`, `saving` and `saved`: enter a step, let it settle,
 * request a picture, wait for the saved event, move on. Bad options end with exit code 2 before
 * any window opens.
 */
using System.Globalization;
using Hookline.Engine;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;
using Hookline.Gallery;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Ads;

// Saves one picture of every screen of the game at one window size:
//   hookline-gallery --out DIR --window WIDTHxHEIGHT [--largest LANGUAGE]
// With --largest (English, French, German, Spanish, Portuguese) it pictures instead every screen in that
// language with the largest level and coin counts the screens must hold.
// The data folder is a fresh temporary one; development mode keeps the debug panel unlocked for its picture.
string? output = null;
int width = 540, height = 960;
Language? largest = null;
// Options are read in pairs, so a last argument with no value after it is never looked at.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--out": output = args[i + 1]; break;
        case "--window":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--largest": largest = Enum.Parse<Language>(args[i + 1], ignoreCase: true); break;
        default: Console.Error.WriteLine("Unknown option " + args[i] + " (known: --out DIR, --window WxH, --largest LANGUAGE)"); return 2;
    }
}
if (output is null)
{
    Console.Error.WriteLine("Usage: hookline-gallery --out DIR [--window WxH]");
    return 2;
}
Directory.CreateDirectory(output);
var data = Directory.CreateTempSubdirectory("hookline-gallery-").FullName;
// Storage is redirected before the world is built, so that nothing set up below starts from the
// player's own data folder.
PlatformStorage.Use(DataFolders.Under(data));
DevelopmentMode.Enabled = true;

var store = ResourceStore.Locate();
using var host = new WindowHost(new WindowOptions { Width = width, Height = height, VSync = false }, store.ReadBytes("fonts/DejaVuSans.ttf"), "fonts/DejaVuSans.ttf");
var scene = new Scene();
var world = GameSceneBuilder.Build(scene, GameContentLoader.Load(store, GameSceneBuilder.CodeTemplates()), debugPasswordHash: "");
var ui = world.Ui;
var ad = FakeVideoAdScreen.Create(ui.Transform, "FakeAd", duration: 5f, canSkip: true);
// A fixed cohort keeps every feature the pictures need on.
world.Nexa.SetPlayerCohort("Control");
NIB.LoomToolkit.ABTests.ABFeaturesController.Instance!.ClearCache();
var debug = scene.FindComponent<NIB.LoomToolkit.UI.UIDebugToggle>(includeInactive: true)!;
var pad = new GalleryPad(host.Input);
// The pad wraps the window's input and polls it first, then overwrites only the gamepad fields.
host.Input = pad;

// Order matters: many steps begin by closing what an earlier one opened, so moving or removing one
// can break those after it.
var steps = new List<GalleryStep>
{
    new("main-menu", () => { }, 1.2),
    new("notice", () => world.Notice.ShowKey(DesktopKeys.SoundOffKey), 0.5),
    new("settings", () => ui.mainMenu!.OpenSettings(), 0.6),
    new("in-game", () =>
    {
        ui.mainMenu!.settings!.Hide();
        world.App.Go();
        world.Core.scoreController!.IncScore(120, null, ScoreController.ScoreType.DEFAULT_SCORE);
        world.Core.EndSection();
    }, 1.4),
    new("gamepad-cursor", () => pad.Tilt(new System.Numerics.Vector2(-0.3f, -0.5f), 12), 0.8),
    new("confirm-quit", () =>
    {
        // The tilt runs out after 12 polls, but `Connected` stays true until it is cleared here.
        pad.Connected = false;
        ui.coreGame!.TryQuit();
    }, 0.6),
    new("pause", () =>
    {
        ui.coreGame!.quitConfirmPopup!.Cancel();
        ui.coreGame.pauseMenu!.Open();
    }, 0.6),
    new("game-over", () =>
    {
        ui.coreGame!.pauseMenu!.Hide();
        world.Core.GameOver();
    }, 1.2), // the screen waits out the death before it fades in
    new("victory", () =>
    {
        world.App.Quit();
        world.App.Go();
        world.Core.scoreController!.IncScore(150, null, ScoreController.ScoreType.DEFAULT_SCORE);
        world.Core.Win();
    }, 2.2),
    new("victory-coins", () => ui.victory!.CollectAndContinue(), 0.3),
    new("debug-panel", () => debug.SetEnabled(true), 0.8),
    new("fake-ad", () =>
    {
        debug.SetEnabled(false);
        ad.Show(_ => ad.SceneObject.SetActive(false));
    }, 1.5),
    // The offers below need a rewarded video, which the shipped adapter never has.
    new("game-over-revive", () =>
    {
        // The ad's own callback may not have run yet: the step before settles for 1.5 seconds and
        // the ad lasts 5.
        ad.SceneObject.SetActive(false);
        world.Nexa.source = new GalleryNexa(world.Nexa.source!);
        world.App.Quit();
        world.App.Go();
        world.Core.GameOver();
    }, 1.5),
    new("victory-gauge", () =>
    {
        world.App.Quit();
        world.App.Go();
        world.Core.scoreController!.IncScore(37, null, ScoreController.ScoreType.DEFAULT_SCORE);
        world.Core.Win();
    }, 1.6),
};

if (largest is { } language)
{
    var tour = new ScreenTour(world);
    tour.Start(language);
    // No ordinary step has been entered yet, so the tour can replace them all.
    steps.Clear();
    foreach (var (name, enter) in tour.Steps) steps.Add(new GalleryStep("largest-" + language.ToString().ToLowerInvariant() + "-" + name, enter, 1.6));
}

int index = 0;
double enteredAt = 0;
bool saving = false, saved = false;
host.Renderer.ScreenshotSaved += path =>
{
    Console.WriteLine("saved " + path);
    saved = true;
};
steps[0].Enter();
host.Run(scene, () =>
{
    double now = scene.Clock.UnscaledTimeExact;
    if (saving)
    {
        // The next screen must not be entered until the picture is saved.
        if (!saved) return false;
        saving = false;
        if (++index == steps.Count) return true;
        steps[index].Enter();
        enteredAt = now;
        return false;
    }
    // With a settle of 1.2, a step entered at 10.0 is pictured on the first call at or after 11.2.
    if (now - enteredAt < steps[index].Settle) return false;
    // Cleared before the request, so the previous picture's event cannot count for this one.
    saved = false;
    saving = true;
    host.Renderer.RequestScreenshot(Path.Combine(output, $"{steps[index].Name}-{width}x{height}.png"));
    return false;
});
Directory.Delete(data, recursive: true);
return 0;
