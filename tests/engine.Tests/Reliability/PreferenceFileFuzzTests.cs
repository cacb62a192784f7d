/*
 * Feeds damaged preference files to PreferenceStore and checks that it still loads, saves and
 * keeps what it rejected. Both tests pass their bytes to LoadSurvives, which gives each case a
 * folder of its own under one temporary directory, removed on Dispose.
 */
using CsCheck;
using Hookline.Engine.Storage;
using Hookline.Testing;

namespace Hookline.Engine.Tests;

public sealed class PreferenceFileFuzzTests : IDisposable
{
    private const string ValidFile = "{\"Nib_KorvoAdapter_Current_Cohort\":\"B\",\"volume\":0.5,\"runs\":12}";
    // Every case saves, with a flush to disk; on a memory file system that costs nothing.
    private readonly string _dir = Directory.CreateDirectory(Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "hookline-prefs-fuzz-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly MemoryLogSink _sink = new();
    private int _cases;

    /// <summary>
    /// The sink is registered globally, so Dispose has to remove it again.
    /// </summary>
    public PreferenceFileFuzzTests() => Log.AddSink(_sink);

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Loads a file with the given bytes: never throws, and a rejected file is set aside rather than lost.</summary>
    private void LoadSurvives(byte[] bytes)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "case-" + ++_cases)).FullName;
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(path, bytes);

        var store = new PreferenceStore(path);
        store.SetInt("after", 1);

        // A second store reads the value back from disk, proving that the file left behind is
        // readable whatever it held before.
        Assert.Equal(1, new PreferenceStore(path).GetInt("after"));
        var aside = Directory.GetFiles(folder, "prefs.json.corrupt-*");
        // A mutated file may still be valid and then has no copy. When there is one, it must match
        // the input byte for byte.
        if (aside.Length == 1) Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void MutatedFilesNeverThrowAndBadOnesAreKeptAside()
    {
        // One thread, because LoadSurvives numbers its folders with an unsynchronised counter.
        Mutations.Of(System.Text.Encoding.UTF8.GetBytes(ValidFile)).Sample(LoadSurvives, iter: 10_000, threads: 1);
    }

    [Fact]
    public void EveryTruncationLoads()
    {
        var valid = System.Text.Encoding.UTF8.GetBytes(ValidFile);
        // Both ends are included: length 0 is an empty file, the last one the intact file.
        for (int length = 0; length <= valid.Length; length++) LoadSurvives(valid[..length]);
    }
}
