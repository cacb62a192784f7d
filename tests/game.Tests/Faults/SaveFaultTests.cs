/*
 * Runs the saving code against a real tmpfs that a test can fill, free or remount read-only. Mount
 * creates the disk and points PlatformStorage at it, so it has to come before the controller or
 * game that should save there. A test typically makes a good save and keeps its bytes, breaks the
 * disk, plays on, then repairs the disk and saves again. The bytes on disk, the folder's file list
 * and the log show what happened in each phase.
 */
using Hookline.Engine;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.App;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// Saves on a real full or read-only file system (a small tmpfs): play goes on with the record in
/// memory, the file on disk stays exactly the last good save, and once the disk can take writes again
/// the next save lands and leaves nothing else behind.
/// </summary>
public sealed class SaveFaultTests : TempStorage
{
    private readonly List<TmpfsMount> _mounts = new();

    public override void Dispose()
    {
        // Mount adds each disk to this list, so a test that fails halfway still has its disks
        // released.
        foreach (var mount in _mounts) mount.Dispose();
        base.Dispose();
    }

    private TmpfsMount Mount()
    {
        var mount = new TmpfsMount(pages: 16);
        _mounts.Add(mount);
        // Redirects storage for the controllers created from here on; a second call in the same
        // test moves it to the newer disk.
        PlatformStorage.Use(DataFolders.Under(mount.Path));
        return mount;
    }

    /// <summary>
    /// The name is only the object's: two controllers made here share save.json, which is how a
    /// test plays a second launch.
    /// </summary>
    private SavedDataController NewController(string name) => Create<SavedDataController>(name, c => c.dataPath = "save.json");

    /// <summary>Plays a while on a disk that refuses writes: a coin saved each time, no exception, one error line.</summary>
    private void PlayWhileRefused(SavedDataController controller, string folder, byte[] lastGood)
    {
        // Start with an empty log, so that the single error found below comes from this stretch.
        LogSink.Clear();
        // Fifty coins go into the record in memory, so a test that began with 7 expects 57 once a
        // save gets through.
        for (var coin = 0; coin < 50; coin++)
        {
            controller.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 1);
            controller.SaveData();
        }
        Assert.Equal(lastGood, File.ReadAllBytes(Path.Combine(folder, "save.json")));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(SafeFile.TemporaryMarker));
        // Fifty refused saves must leave one entry of warning level or higher, not fifty.
        var error = Assert.Single(LogSink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("Saved data not written", error.Message);
    }

    private static void AssertSavedCleanly(string folder, long coins)
    {
        var record = JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(folder, "save.json")))!;
        Assert.Equal(coins, record.inventory.GetCount(SavedDataTUType.CURRENCY));
        // The exact list of names also proves that no temporary or set-aside file was left in the
        // folder.
        Assert.Equal(["save.json", "save.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [MountFact]
    public void A_full_disk_keeps_the_last_save_and_the_next_save_after_space_returns_lands()
    {
        var mount = Mount();
        var controller = NewController("saved");
        controller.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, 7);
        controller.SaveData();
        // The second save finds a file already there and backs it up, so both save.json and its
        // backup exist before the disk fills.
        controller.SaveData();
        var lastGood = File.ReadAllBytes(Path.Combine(mount.Path, "save.json"));

        mount.Fill(freePages: 0);
        PlayWhileRefused(controller, mount.Path, lastGood);

        mount.FreeAll();
        // One save is enough to bring the disk up to date, because the record in memory kept
        // counting: 7 + 50 = 57.
        controller.SaveData();
        AssertSavedCleanly(mount.Path, 57);
    }

    [MountFact]
    public void A_backup_with_no_room_left_does_not_stop_the_save_and_is_reported_once()
    {
        var mount = Mount();
        var controller = NewController("saved");
        controller.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, 7);
        controller.SaveData();
        controller.SaveData();
        var backup = File.ReadAllBytes(Path.Combine(mount.Path, "save.json.bak"));

        // One page left: the new file fits, a copy of the old one for the backup does not.
        mount.Fill(freePages: 1);
        LogSink.Clear();
        for (var coin = 0; coin < 5; coin++)
        {
            controller.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 1);
            controller.SaveData();
            var saved = JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(mount.Path, "save.json")))!;
            // The coin is added before the save, so the five rounds read back 8, 9, 10, 11 and 12.
            Assert.Equal(8 + coin, saved.inventory.GetCount(SavedDataTUType.CURRENCY));
        }
        // A failed backup alone does not count as a failed save.
        Assert.False(controller.LastSaveFailed);
        Assert.StartsWith("Backup ", Assert.Single(LogSink.Entries, e => e.Level >= LogLevel.Warning).Message);
        // The older backup must survive byte for byte, not be cut short by the copy that found no
        // room.
        Assert.Equal(backup, File.ReadAllBytes(Path.Combine(mount.Path, "save.json.bak")));
    }

    [MountFact]
    public void A_read_only_disk_keeps_the_last_save_loads_it_and_takes_the_next_save_once_writable()
    {
        var mount = Mount();
        var controller = NewController("saved");
        controller.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, 7);
        // Saved once only, so there is no backup yet; the save after the disk becomes writable
        // makes the one that AssertSavedCleanly expects.
        controller.SaveData();
        var lastGood = File.ReadAllBytes(Path.Combine(mount.Path, "save.json"));

        mount.Remount(readOnly: true);
        PlayWhileRefused(controller, mount.Path, lastGood);
        // A new launch on the read-only disk still reads the last good save.
        Assert.Equal(7, NewController("relaunched").SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));

        mount.Remount(readOnly: false);
        controller.SaveData();
        AssertSavedCleanly(mount.Path, 57);
    }

    [MountFact]
    public void An_unreadable_save_on_a_read_only_disk_is_set_aside_before_any_save_replaces_it()
    {
        var mount = Mount();
        // The text breaks off inside a key, so it cannot be parsed as JSON.
        var torn = "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"}],\"val"u8.ToArray();
        File.WriteAllBytes(Path.Combine(mount.Path, "save.json"), torn);
        // Remounted before the controller loads, so the torn file cannot be moved aside at that
        // time.
        mount.Remount(readOnly: true);

        var controller = NewController("saved");
        // The unreadable save gives an empty record instead of an exception.
        Assert.Equal(0, controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
        controller.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, 3);
        controller.SaveData();
        // The save was refused, and the torn file is still in place with its bytes unchanged.
        Assert.Equal(torn, File.ReadAllBytes(Path.Combine(mount.Path, "save.json")));

        mount.Remount(readOnly: false);
        // With the disk writable, this one call must both set the torn file aside and write the
        // new record.
        controller.SaveData();
        // The pattern allows for more text after the marker, and Single makes sure the file was
        // set aside just once.
        var aside = Assert.Single(Directory.GetFiles(mount.Path, "save.json" + SafeFile.CorruptMarker + "*"));
        Assert.Equal(torn, File.ReadAllBytes(aside));
        Assert.Equal(3, JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(mount.Path, "save.json")))!.inventory.GetCount(SavedDataTUType.CURRENCY));
    }

    [MountFact]
    public void The_whole_game_plays_on_over_a_full_or_read_only_disk_and_goes_on_from_the_last_good_save()
    {
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
        foreach (var readOnly in new[] { false, true })
        {
            var mount = Mount();
            // A one-level run on the healthy disk leaves the save that the later phases are
            // compared with.
            SoakRun.Run(content, levels: 1, seed: 3);
            var lastGood = File.ReadAllBytes(Path.Combine(mount.Path, "save.json"));

            if (readOnly) mount.Remount(readOnly: true);
            else mount.Fill(freePages: 0);
            var refused = SoakRun.Run(content, levels: 3, seed: 3);
            // All three levels are played to a result although none of their progress can be
            // written.
            Assert.Equal(3, refused.Levels.Length);
            // The save is refused once, however often play asks; a hint's preference refused on the same disk is said too.
            Assert.Single(refused.Errors, e => e.StartsWith("Saved data not written", StringComparison.Ordinal));
            Assert.All(refused.Errors, e => Assert.True(
                e.StartsWith("Saved data not written", StringComparison.Ordinal) || e.StartsWith("Preferences not saved", StringComparison.Ordinal), e));
            Assert.Equal(lastGood, File.ReadAllBytes(Path.Combine(mount.Path, "save.json")));
            Assert.DoesNotContain(Directory.GetFiles(mount.Path), f => f.Contains(SafeFile.TemporaryMarker));

            // Nothing of those three levels reached the disk: the next launch goes on from the last good save.
            if (readOnly) mount.Remount(readOnly: false);
            else mount.FreeAll();
            var after = SoakRun.Run(content, levels: 1, seed: 3);
            Assert.Empty(after.Errors);
            // The next launch must begin at the level index stored in the last good save, not at
            // one reached while the disk refused writes.
            Assert.Equal(JsonFormat.Deserialize<SavedData>(System.Text.Encoding.UTF8.GetString(lastGood))!.inventory.GetCount(SavedDataTUType.LEVEL_IDX), after.Levels[0].LevelIndex);
            // The stored index moves on only after a win: a run that starts at level 4 leaves 5 if
            // won and 4 if lost.
            Assert.Equal(after.Levels[0].LevelIndex + (after.Levels[0].Won ? 1 : 0),
                JsonFormat.Deserialize<SavedData>(File.ReadAllText(Path.Combine(mount.Path, "save.json")))!.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
            Assert.DoesNotContain(Directory.GetFiles(mount.Path), f => f.Contains(SafeFile.TemporaryMarker));
        }
    }
}
