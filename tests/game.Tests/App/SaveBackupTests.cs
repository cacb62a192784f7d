/*
 * Covers how SavedDataController recovers from a bad save and when it replaces the backup or keeps
 * another writer's progress. The tests put hand-written texts at the save and backup paths, create
 * one or two controllers on them, and then compare the files and LoadOutcome. The files must be in
 * place before SavedData is first read, and the order of saves matters, because a save can move
 * the previous record into the backup.
 */
using System.Diagnostics;
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.App;

/// <summary>The backup beside the save: read when the save cannot be, and only ever replaced by a record worth keeping.</summary>
public sealed class SaveBackupTests : TempStorage
{
    /// <summary>
    /// A valid record at level 4. Its audio switch differs from the fresh record's, so a restored
    /// record cannot be mistaken for a default one.
    /// </summary>
    private const string Level4 = """{"inventory":{"keys":[{"type":11,"id":""}],"values":[4]},"vibrationEnabled":true,"audioEnabled":true}""";
    private const string Fresh = """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""";

    private string BackupPath => SavePath + ".bak";

    /// <summary>
    /// The name lets two controllers share one scene and the same save file, acting as separate
    /// writers.
    /// </summary>
    private SavedDataController NewController(string name = "saved") => Create<SavedDataController>(name, c => c.dataPath = "save.json");

    private static long Level(string text) => JsonFormat.Deserialize<SavedData>(text)!.inventory.GetCount(SavedDataTUType.LEVEL_IDX);

    /// <summary>
    /// "missing" has no case in the switch below, so no save is created for it.
    /// </summary>
    public static TheoryData<string> BrokenSaves => new() { "missing", "torn", "folder", "fifo" };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void A_save_that_cannot_be_read_gives_way_to_a_good_backup(string broken)
    {
        File.WriteAllText(BackupPath, Level4);
        switch (broken)
        {
            // The first 30 characters end right after the first "type":, which is not valid JSON.
            case "torn": File.WriteAllText(SavePath, Level4[..30]); break;
            case "folder": Directory.CreateDirectory(SavePath); break;
            // A named pipe exists as a path, but opening it to read blocks until a writer appears,
            // so the load has to recognise it without waiting for data.
            case "fifo": Process.Start("mkfifo", SavePath).WaitForExit(); break;
        }

        var controller = NewController();

        Assert.Equal(4, controller.SavedData.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.True(controller.SavedData.audioEnabled);
        Assert.Equal(SavedDataLoad.RestoredFromBackup, controller.LoadOutcome);
        Assert.Contains("Saved data restored from the backup " + BackupPath, LogSink.Messages(LogLevel.Warning));
        // An unreadable save is kept under a new name rather than deleted, and the backup's
        // content takes its place.
        if (broken is "torn" or "fifo") Assert.Single(Directory.GetFiles(Folder, "save.json.corrupt-*"));
        // Left out for the folder, because ReadAllText cannot read a directory.
        if (broken != "folder") Assert.Equal(Level4, File.ReadAllText(SavePath));
        Assert.Equal(Level4, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_fresh_record_never_replaces_the_backup_and_the_first_earned_one_does_only_after_it_is_on_disk()
    {
        // Cut off in the middle, so the backup cannot be loaded either and the controller must
        // fall back to a fresh record.
        const string oldBackup = "{\"inventory\":{\"keys\":[{\"type\":11,\"id\":\"\"}],\"val";
        File.WriteAllText(SavePath, "torn");
        File.WriteAllText(BackupPath, oldBackup);

        var controller = NewController();
        // The value is discarded; the read makes sure the record is loaded before the outcome is
        // checked.
        _ = controller.SavedData;
        Assert.Equal(SavedDataLoad.SetAside, controller.LoadOutcome);
        Assert.Equal(Fresh, File.ReadAllText(SavePath));
        controller.ResetData();
        Assert.Equal(oldBackup, File.ReadAllText(BackupPath));

        controller.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 1);
        controller.SaveData();
        // The file that this save replaced held the fresh record, which is not worth keeping, so
        // the old backup stays.
        Assert.Equal(oldBackup, File.ReadAllText(BackupPath));
        controller.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 2);
        controller.SaveData();
        // The second save finds level 1 on disk and moves that into the backup, which therefore
        // trails the save by one record.
        Assert.Equal(1, Level(File.ReadAllText(BackupPath)));
    }

    [Fact]
    public void A_save_never_lowers_a_level_another_writer_saved_but_lowers_its_own()
    {
        File.WriteAllText(SavePath, Level4);
        var stale = NewController("stale");
        var other = NewController("other");
        // Also makes this controller load level 4 before the other one writes 9, which is what
        // leaves it stale.
        Assert.Equal(4, stale.SavedData.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        other.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 9);
        other.SaveData();

        // Changes only the currency, so the level 4 it still holds is no deliberate lowering and
        // the 9 on disk wins.
        stale.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 3);
        stale.SaveData();
        Assert.Equal(9, Level(File.ReadAllText(SavePath)));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("reached level 9 from another writer"));

        // Its own lowering (a reset, --level) is no other writer's progress.
        stale.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 2);
        stale.SaveData();
        Assert.Equal(2, Level(File.ReadAllText(SavePath)));
    }
}
