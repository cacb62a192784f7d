using CsCheck;
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

public sealed class PreferenceFileFuzzTests : IDisposable
{
    private const string ValidFile = "{\"Nib_KorvoAdapter_Current_Cohort\":\"B\",\"volume\":0.5,\"runs\":12}";
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-prefs-fuzz-").FullName;
    private readonly MemoryLogSink _sink = new();
    private int _cases;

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

        Assert.Equal(1, new PreferenceStore(path).GetInt("after"));
        var aside = Directory.GetFiles(folder, "prefs.json.corrupt-*");
        if (aside.Length == 1) Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void MutatedFilesNeverThrowAndBadOnesAreKeptAside()
    {
        var valid = System.Text.Encoding.UTF8.GetBytes(ValidFile);
        var mutation = Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte, Gen.Int[0, 2], (at, value, kind) => (at, value, kind));
        mutation.Array[1, 4].Sample(edits =>
        {
            var bytes = (byte[])valid.Clone();
            foreach (var (edit, value, kind) in edits)
            {
                if (bytes.Length == 0) break;
                int at = Math.Min(edit, bytes.Length - 1);
                if (kind == 0) bytes[at] = value;
                else if (kind == 1) bytes = bytes[..at];
                else bytes = [.. bytes[..at], value, .. bytes[at..]];
            }
            LoadSurvives(bytes);
        }, iter: 10_000, threads: 1);
    }

    [Fact]
    public void EveryTruncationLoads()
    {
        var valid = System.Text.Encoding.UTF8.GetBytes(ValidFile);
        for (int length = 0; length <= valid.Length; length++) LoadSurvives(valid[..length]);
    }
}
