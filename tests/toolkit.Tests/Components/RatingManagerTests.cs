/*
 * Exercises opening the rating page without starting a real program. The constructor swaps the
 * scene's launch delegate for one that stores the ProcessStartInfo in _launched, so a test can see
 * what would have been run. Manager builds a component with a pretended platform and its address
 * entries; the tests then call OpenRating and check its result, _launched and the captured log.
 */
using System.Diagnostics;
using Hookline.Engine;
using Hookline.Engine.Platform;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Components;

public sealed class RatingManagerTests : SceneFixture
{
    private readonly List<ProcessStartInfo> _launched = new();

    public RatingManagerTests() => Scene.UrlOpener.Launch = info => { _launched.Add(info); return true; };

    /// <summary>
    /// The platform is assigned by hand, so the outcome does not depend on the machine that runs
    /// the tests.
    /// </summary>
    private RatingManager Manager(PlatformKind running, params (PlatformKind Platform, string Url)[] entries)
    {
        var manager = Create("Rating").AddComponent<RatingManager>();
        manager.platform = running;
        manager.conf = new RatingConf
        {
            platformsConf = entries.Select(e => new RatingPlatformConf { platform = e.Platform, ratingUrl = e.Url }).ToList(),
        };
        return manager;
    }

    [Fact]
    public void Opens_the_running_platforms_page_as_a_single_argument_without_a_shell()
    {
        // Android is listed first, so taking the first entry instead of the matching one would
        // fail. The address holds "&", ";" and a space, which a shell would interpret or split; it
        // must arrive as one argument.
        var manager = Manager(PlatformKind.LinuxDesktop,
            (PlatformKind.Android, "https://play.example/android"),
            (PlatformKind.LinuxDesktop, "https://example.org/rate?game=hookline&x=1;rm -rf"));

        Assert.True(manager.OpenRating());

        var info = Assert.Single(_launched);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(new[] { "https://example.org/rate?game=hookline&x=1;rm -rf" }, info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void Without_an_entry_for_the_platform_nothing_opens()
    {
        var manager = Manager(PlatformKind.WindowsDesktop, (PlatformKind.Android, "https://play.example/android"));

        Assert.False(manager.OpenRating());

        Assert.Empty(_launched);
        Assert.True(Logs.Contains(LogLevel.Error, "OpenRating called but no conf defined for current platform."));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.hookline")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_and_reported(string address)
    {
        var manager = Manager(PlatformKind.LinuxDesktop, (PlatformKind.LinuxDesktop, address));

        Assert.False(manager.OpenRating());

        Assert.Empty(_launched);
        Assert.True(Logs.Contains(LogLevel.Error, "Refused to open \"" + address + "\": only http and https addresses are opened"));
    }

    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "xdg-open")]
    [InlineData(PlatformKind.WindowsDesktop, "explorer.exe")]
    [InlineData(PlatformKind.MacDesktop, "open")]
    public void Each_desktop_has_its_opener(PlatformKind platform, string opener)
    {
        var info = UrlOpener.StartInfo("https://example.org", platform);
        Assert.Equal(opener, info.FileName);
        Assert.Equal(new[] { "https://example.org" }, info.ArgumentList);
    }

    [Fact]
    public void Trying_without_a_manager_reports_it()
    {
        // No manager is created here, so the static call has to log instead of failing on a
        // missing instance.
        RatingManager.TryOpenRating();
        Assert.True(Logs.Contains(LogLevel.Error, "TryOpenRating but there is not RatingManager instance in the scene."));
    }
}
