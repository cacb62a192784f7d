/*
 * Checks that PreferenceStore keeps its values in a JSON file and survives damaged ones. Each test
 * works in its own temporary folder and reads back through a new store on the same path, or looks
 * at the files beside it. A file that cannot be parsed is renamed, not deleted, and the store goes
 * on empty.
 */
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-prefs-").FullName;
    private string PrefPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesSurviveAReload()
    {
        var store = new PreferenceStore(PrefPath);
        store.SetString("cohort", "B");
        store.SetInt("count", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        // No save call comes before this, so the setters and DeleteKey must have reached the file
        // by themselves.
        var reloaded = new PreferenceStore(PrefPath);
        Assert.Equal("B", reloaded.GetString("cohort"));
        Assert.Equal(7, reloaded.GetInt("count"));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("fallback", reloaded.GetString("missing", "fallback"));
        // "cohort" holds text, so reading it as a number gives the default 0 and does not throw.
        Assert.Equal(0, reloaded.GetInt("cohort"));

        reloaded.DeleteAll();
        Assert.False(new PreferenceStore(PrefPath).HasKey("cohort"));
    }

    [Fact]
    public void ACorruptFileIsSetAsideAndTheStoreStartsEmpty()
    {
        File.WriteAllText(PrefPath, "{ not json");
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var store = new PreferenceStore(PrefPath);
            Assert.False(store.HasKey("anything"));
            Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("set aside"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void ARepeatedKeyKeepsItsLastValue()
    {
        File.WriteAllText(PrefPath, """{"cohort":"A","runs":1,"cohort":"B"}""");
        var store = new PreferenceStore(PrefPath);
        Assert.Equal(("B", 1), (store.GetString("cohort"), store.GetInt("runs")));
        // A repeated key is not treated as corruption, so nothing is set aside.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void TwoCorruptFilesInOneMomentAreBothKeptAside()
    {
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(PrefPath, "{ torn " + i);
            // The constructor sets the torn file aside and SetInt writes a good one, which the
            // next round tears again. Both rounds can fall in the same moment, so the names must
            // not collide.
            new PreferenceStore(PrefPath).SetInt("after", i);
        }
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ torn 0", "{ torn 1"], aside);
    }
}
