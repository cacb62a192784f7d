using CsCheck;
using Hookline.Engine;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.App;
using Hookline.Testing;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// Whatever the saved file holds, a launch never fails: it loads the record, or it sets the file aside
/// byte for byte and starts from a fresh record that it writes in its place.
/// </summary>
public sealed class SaveFileFuzzTests : TempStorage
{
    // A real save, as the game writes it after some play: three keys the game uses and one it does not.
    private static readonly byte[] s_real =
        """{"inventory":{"keys":[{"type":0,"id":""},{"type":11,"id":""},{"type":10,"id":""},{"type":1,"id":"red"}],"values":[57,4,12,1]},"vibrationEnabled":false,"audioEnabled":true}"""u8.ToArray();

    private const string Fresh = """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""";

    // Every bad case writes a fresh file, with a flush to disk; on a memory file system that costs nothing.
    private readonly string _data = Directory.CreateDirectory(Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "hookline-save-fuzz-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly SavedDataController _controller;

    public SaveFileFuzzTests()
    {
        PlatformStorage.Use(DataFolders.Under(_data));
        _controller = Create<SavedDataController>("saved", c => c.dataPath = "save.json");
    }

    public override void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        base.Dispose();
    }

    /// <summary>Launches on a file of these bytes; true when it was loaded rather than set aside.</summary>
    private bool Launch(byte[] bytes)
    {
        foreach (var file in Directory.GetFiles(_data)) File.Delete(file);
        var path = Path.Combine(_data, "save.json");
        File.WriteAllBytes(path, bytes);
        LogSink.Clear();
        _controller.savedData = null;

        var record = _controller.SavedData;

        var aside = Directory.GetFiles(_data, "save.json" + SafeFile.CorruptMarker + "*");
        if (aside.Length == 0)
        {
            Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Error);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            return true;
        }
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
        Assert.Equal(Fresh, JsonFormat.Serialize(record));
        Assert.Equal(Fresh, File.ReadAllText(path));
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be read"));
        return false;
    }

    [Fact]
    public void Mutated_save_files_load_or_are_set_aside_for_a_fresh_record()
    {
        int loaded = 0, setAside = 0;
        Mutations.Of(s_real).Sample(bytes =>
        {
            if (Launch(bytes)) loaded++;
            else setAside++;
        }, iter: 10_000, threads: 1);
        // Both outcomes must have been reached, or the mutations test one path only.
        Assert.True(loaded > 100 && setAside > 100, $"{loaded} loaded, {setAside} set aside");
    }

    [Fact]
    public void A_save_file_cut_at_any_byte_is_set_aside_and_the_whole_one_loads()
    {
        for (int length = 0; length < s_real.Length; length++)
            Assert.False(Launch(s_real[..length]), $"cut at {length} loaded");
        Assert.True(Launch(s_real));
        Assert.Equal(57, _controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
    }
}
