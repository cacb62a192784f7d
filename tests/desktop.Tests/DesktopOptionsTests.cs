/*
 * Pins down what DesktopOptions.Parse accepts and refuses, calling it directly on argument arrays
 * without starting the game. One test reads parsed values and defaults, one feeds short faulty
 * lines, and one tries paths against a real temporary folder. A refusal has to be an
 * ArgumentException, of whose message only a fragment is compared, so the wording around it may
 * change.
 */
namespace Hookline.Desktop.Tests;

/// <summary>The command line: values reach their options; mistakes are refused with a message that names them.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionTakesItsValue()
    {
        // Options that need a partner come with it: --levels with --autoplay, --after with
        // --screenshot. The seed -4 shows that a value may begin with a dash.
        var o = DesktopOptions.Parse(["--data-dir", "d", "--window", "800x600", "--fullscreen", "--mute", "--dev", "--seed", "-4",
            "--level", "7", "--autoplay", "--levels", "30", "--record", "r.log", "--screenshot", "s.png", "--after", "2.5"]);
        Assert.Equal(("d", (800, 600), true, true, true, -4, 7L, true, 30, "r.log", "s.png", 2.5),
            (o.DataDir, o.Window, o.Fullscreen, o.Mute, o.Dev, o.Seed, o.Level, o.Autoplay, o.Levels, o.RecordPath, o.ScreenshotPath, o.ScreenshotAfter));
        Assert.Equal("game", o.Scene);
        // --size fills the same Window as --window.
        Assert.Equal((540, 960), DesktopOptions.Parse(["--size", "540x960"]).Window);
        var dev = DesktopOptions.Parse(["--dev", "--level", "4", "--section", "2", "--physics-view"]);
        Assert.Equal((4L, 2, true), (dev.Level, dev.Section, dev.PhysicsView));
        // Section is null when not given, since 0 is itself a valid section.
        Assert.Equal((null, false), (DesktopOptions.Parse([]).Section, DesktopOptions.Parse([]).PhysicsView));
    }

    /// <summary>
    /// Lines carry the partners an option needs, so that the intended rule answers: --after nan
    /// comes with --screenshot, or the missing partner could be reported instead. 100x100 is well
    /// formed and still refused, so more than the form is checked.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option \"--bogus\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--level -1", "--level needs a whole number from 0")]
    [InlineData("--window 800", "--window needs a size WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "--window needs a size WIDTHxHEIGHT")]
    [InlineData("--after nan --screenshot a.png", "--after needs a number of seconds")]
    [InlineData("--after 2", "--after needs --screenshot")]
    [InlineData("--levels 3", "--levels needs --autoplay")]
    [InlineData("--autoplay --levels 0", "--levels needs a whole number from 1")]
    [InlineData("--record a --replay b", "cannot be used together")]
    [InlineData("--headless --autoplay --levels 1 --screenshot a.png", "--headless has no window")]
    [InlineData("--headless --autoplay --levels 1 --report-start", "--headless has no window")]
    [InlineData("--headless --autoplay", "--headless needs --autoplay --levels N or --replay FILE")]
    [InlineData("--replay a --seed 3", "--replay takes the seed")]
    [InlineData("--scene demo --autoplay", "--scene demo only shows a test scene")]
    [InlineData("--scene menu", "--scene needs game, demo or ui-gallery")]
    [InlineData("--level 2 --section 1", "--section is a development option: add --dev")]
    [InlineData("--physics-view", "--physics-view is a development option: add --dev")]
    [InlineData("--dev --section -1", "--section needs a whole number from 0")]
    [InlineData("--dev --section 1 --record a.log", "--section cannot be recorded or replayed")]
    public void MistakesAreRefusedWithAMessageNamingThem(string line, string message)
    {
        // The split means that a value in these lines cannot contain a space. Assert.Throws wants
        // exactly ArgumentException; a derived type fails.
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The paths depend on a temporary folder, so the cases are built in the body: attribute
    /// arguments must be constants.
    /// </summary>
    [Fact]
    public void Bad_data_folders_and_screenshot_paths_are_command_line_errors()
    {
        var dir = Directory.CreateTempSubdirectory("hookline-paths-").FullName;
        try
        {
            // One plain file serves as three obstacles: the data folder itself, an ancestor two
            // levels up and the folder of a screenshot.
            var file = Path.Combine(dir, "file");
            File.WriteAllText(file, "");
            // Breaks the limit of 255 for a single name. The path of 600 names has only 8 letters
            // in each, so there it is the total of 5400 characters that is refused.
            var longName = new string('a', 300);
            (string[] Line, string Message)[] cases =
            [
                (["--data-dir", ""], "--data-dir needs a path, got an empty one"),
                (["--data-dir", file], $"--data-dir {file} is a file, not a folder"),
                (["--data-dir", Path.Combine(file, "below", "deeper")], $"lies under {file}, which is a file"),
                (["--data-dir", Path.Combine(dir, longName)], "has a name of 300 characters, at most 255"),
                (["--data-dir", "/" + string.Join('/', Enumerable.Repeat("abcdefgh", 600))], "is too long"),
                (["--screenshot", dir], "is a folder; give the file to save"),
                (["--screenshot", Path.Combine(dir, "shot")], "needs the extension .png"),
                (["--screenshot", Path.Combine(dir, "shot.gif")], "needs the extension .png"),
                (["--screenshot", Path.Combine(file, "shot.png")], $"lies under {file}, which is a file"),
                (["--screenshot", "/proc/shots/shot.png"], "cannot be written there"),
            ];
            foreach (var (line, message) in cases)
                Assert.Contains(message, Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(line)).Message);
            // An upper-case extension passes, and so does a folder that does not exist yet, even
            // when both options point to it.
            Assert.Equal(Path.Combine(dir, "new", "shot.PNG"), DesktopOptions.Parse(["--screenshot", Path.Combine(dir, "new", "shot.PNG"), "--data-dir", Path.Combine(dir, "new")]).ScreenshotPath);
            // The check of a place leaves nothing there.
            Assert.Equal(["file"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
