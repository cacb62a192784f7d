namespace Hookline.Desktop.Tests;

/// <summary>The command line: values reach their options; mistakes are refused with a message that names them.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionTakesItsValue()
    {
        var o = DesktopOptions.Parse(["--data-dir", "d", "--window", "800x600", "--fullscreen", "--mute", "--dev", "--seed", "-4",
            "--level", "7", "--autoplay", "--levels", "30", "--record", "r.log", "--screenshot", "s.png", "--after", "2.5"]);
        Assert.Equal(("d", (800, 600), true, true, true, -4, 7L, true, 30, "r.log", "s.png", 2.5),
            (o.DataDir, o.Window, o.Fullscreen, o.Mute, o.Dev, o.Seed, o.Level, o.Autoplay, o.Levels, o.RecordPath, o.ScreenshotPath, o.ScreenshotAfter));
        Assert.Equal("game", o.Scene);
        Assert.Equal((540, 960), DesktopOptions.Parse(["--size", "540x960"]).Window);
        var dev = DesktopOptions.Parse(["--dev", "--level", "4", "--section", "2", "--physics-view"]);
        Assert.Equal((4L, 2, true), (dev.Level, dev.Section, dev.PhysicsView));
        Assert.Equal((null, false), (DesktopOptions.Parse([]).Section, DesktopOptions.Parse([]).PhysicsView));
    }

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
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(line.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
