/*
 * Checks how data folders and the device language are derived from environment variables. The
 * variables come through a lookup function backed by a dictionary, so the process environment is
 * neither read nor changed.
 */
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

public class DataFoldersTests
{
    [Theory]
    [InlineData(null, "/home/p/.local/share/hookline")]
    [InlineData("", "/home/p/.local/share/hookline")]
    [InlineData("relative/data", "/home/p/.local/share/hookline")]
    [InlineData("/srv/data", "/srv/data/hookline")]
    public void DataFolderFollowsTheXdgRules(string? xdgDataHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome };
        var folders = DataFolders.Resolve(k => env.GetValueOrDefault(k), "/home/p");
        Assert.Equal(expected, folders.Data);
        // Config and state have no variable in the dictionary, so they fall back to their places
        // under the home folder in each row.
        Assert.Equal("/home/p/.config/hookline", folders.Config);
        Assert.Equal("/home/p/.local/state/hookline", folders.State);
    }

    [Fact]
    public void AnOverrideFolderHoldsEverything()
    {
        // An override is used as it stands, with no "hookline" folder added.
        var folders = DataFolders.Under("/tmp/run-1");
        Assert.Equal(new[] { "/tmp/run-1", "/tmp/run-1", "/tmp/run-1" }, new[] { folders.Data, folders.Config, folders.State });
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, "fr")]
    [InlineData(null, null, "de_DE", "de")]
    [InlineData(null, "pt_BR.utf8", "en_US", "pt")]
    [InlineData("C", null, "fr_FR", "en")]
    [InlineData(null, null, null, "en")]
    public void DeviceLanguageReadsTheLocaleVariablesInOrder(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The first variable that is set decides, in the order LC_ALL, LC_MESSAGES, LANG. So "C"
        // gives "en" even with a French LANG, and "pt_BR.utf8" gives "pt".
        Assert.Equal(expected, DeviceLanguage.Code(k => env.GetValueOrDefault(k)));
    }
}
