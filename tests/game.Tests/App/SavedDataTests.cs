/*
 * Exercises SavedDataController against real files in the test's own folder: first launch, round
 * trips, unreadable content, refused paths, failed writes and reset. Nothing is loaded until a
 * test first reads SavedData, so each one prepares the file or the path before that read.
 * Afterwards it changes the loaded record, calls SaveData and compares the text on disk and the
 * captured log. Several expectations are whole JSON strings, so member order and spacing count as
 * part of the format.
 */
using Hookline.Engine;

namespace Hookline.Game.Tests.App;

public sealed class SavedDataTests : TempStorage
{
    /// <summary>
    /// Keys and values pair by position: type 0 is CURRENCY with 57, type 11 LEVEL_IDX with 4, type
    /// 10 BEST_SCORE_DEFAULT with 12. The keys are deliberately unsorted here, so a save that
    /// reordered them would fail the byte comparison.
    /// </summary>
    private const string Example =
        """{"inventory":{"keys":[{"type":0,"id":""},{"type":11,"id":""},{"type":10,"id":""}],"values":[57,4,12]},"vibrationEnabled":true,"audioEnabled":false}""";

    /// <summary>
    /// Returns a controller that has not loaded yet, in a scene separate from the base class's
    /// Scene. A test may still replace dataPath or set writeInBackground before its first read of
    /// SavedData.
    /// </summary>
    private static SavedDataController NewController()
    {
        var scene = new Scene();
        var controller = new SceneObject("saved", scene).AddComponent<SavedDataController>();
        controller.dataPath = "save.json";
        return controller;
    }

    [Fact]
    public void First_launch_creates_the_file_with_the_fresh_record_and_logs_its_path()
    {
        var controller = NewController();

        var data = controller.SavedData;

        Assert.Equal(0, data.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.True(LogSink.Contains(LogLevel.Info, "Loading " + SavePath));
        Assert.Equal("""{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_saved_file_loads_and_saves_back_byte_identical_and_new_keys_go_last()
    {
        File.WriteAllText(SavePath, Example);
        var controller = NewController();

        var inventory = controller.SavedData.inventory;
        Assert.Equal((57L, 4L, 12L), (inventory.GetCount(SavedDataTUType.CURRENCY), inventory.GetCount(SavedDataTUType.LEVEL_IDX), inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT)));
        controller.SaveData();
        Assert.Equal(Example, File.ReadAllText(SavePath));

        inventory.AddReward(new SavedDataTUType(SavedDataTUCategory.SKIN, "red"), 1);
        // CURRENCY already has an entry, so its value grows in place from 57 to 60, while the
        // skin, though added first, lands after the three loaded keys.
        inventory.AddReward(SavedDataTUType.CURRENCY, 3);
        controller.SaveData();
        Assert.Equal(
            """{"inventory":{"keys":[{"type":0,"id":""},{"type":11,"id":""},{"type":10,"id":""},{"type":1,"id":"red"}],"values":[60,4,12,1]},"vibrationEnabled":true,"audioEnabled":false}""",
            File.ReadAllText(SavePath));
    }

    [Fact]
    public void Readers_accept_whitespace_and_any_member_order()
    {
        File.WriteAllText(SavePath, """
            { "audioEnabled": true,
              "inventory": { "values": [ 9 ], "keys": [ { "id": "", "type": 11 } ] },
              "vibrationEnabled": false }
            """);

        var data = NewController().SavedData;

        Assert.Equal((9L, false, true), (data.inventory.GetCount(SavedDataTUType.LEVEL_IDX), data.vibrationEnabled, data.audioEnabled));
    }

    /// <summary>
    /// Each row pairs a file's content with a fragment the logged error must contain. The range
    /// rows hold numbers that fit a long and are refused by value; the last row's number exceeds
    /// long.MaxValue, so it cannot be read as a count at all.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { """{"inventory":{"keys":[{"type":0,"id":""},{"type":11,"id":""},{"type":10,"id":""}],"values":[57,4]},"vibrationEnabled":true,"audioEnabled":true}""",
          "there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable." },
        { """{"inventory":{"keys":[{"type":11,"id":""},{"type":11,"id":""}],"values":[3,4]},"vibrationEnabled":true,"audioEnabled":true}""",
          "same key" },
        { """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":tr""", "" },
        { "null", "null" },
        { """{"inventory":null,"vibrationEnabled":false}""", "\"inventory\" is null" },
        { """{"inventory":{"keys":[{"type":"CURRENCY","id":""}],"values":[1]}}""", "" },
        { """{"inventory":{"keys":[{"type":11,"id":""}],"values":[-1]}}""", "the level -1 is outside 0 to 2147483646" },
        { """{"inventory":{"keys":[{"type":11,"id":""}],"values":[9223372036854775807]}}""", "the level 9223372036854775807 is outside" },
        { """{"inventory":{"keys":[{"type":0,"id":""}],"values":[9223372036854775807]}}""", "the coin count 9223372036854775807 is outside" },
        { """{"inventory":{"keys":[{"type":0,"id":""}],"values":[-9223372036854775808]}}""", "the coin count -9223372036854775808 is outside" },
        { """{"inventory":{"keys":[{"type":10,"id":""}],"values":[-3]}}""", "the best score -3 is outside" },
        { """{"inventory":{"keys":[{"type":0,"id":""}],"values":[99999999999999999999]}}""", "" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_logged_set_aside_and_replaced_by_a_fresh_record(string content, string reason)
    {
        File.WriteAllText(SavePath, content);

        // This single read has to do everything checked below: log the error, move the bad file
        // aside and write a fresh record.
        var data = NewController().SavedData;

        Assert.Equal(0, data.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        // The first two rows carry audioEnabled true and a nonzero level, so these two checks
        // would catch a record kept from a partly read file.
        Assert.False(data.audioEnabled);
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("Saved data " + SavePath + " could not be read: ") && m.Contains(reason));
        // Single returns the one match, which must hold the rejected text unchanged so that the
        // player's data can still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(Folder, "save.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("""{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""", File.ReadAllText(SavePath));
    }

    [Theory]
    [InlineData("../save.json")]
    [InlineData("/tmp/save.json")]
    [InlineData("a/../../save.json")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    public void A_data_path_leaving_the_data_folder_is_refused_at_load(string dataPath)
    {
        // Setting a bad path is accepted; the refusal comes at the first read. In
        // a/../../save.json the path enters a, returns to the data folder and then climbs out of
        // it, so looking only at how the path begins would miss it.
        var controller = NewController();
        controller.dataPath = dataPath;

        var error = Assert.Throws<ArgumentException>(() => controller.SavedData);

        Assert.Contains("\"" + dataPath + "\"", error.Message);
        // The refusal must come before any file or folder is created here.
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_the_record_and_the_next_save_retries()
    {
        var controller = NewController();
        var data = controller.SavedData;
        // A folder in the file's place makes every write fail the same way.
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);

        data.inventory.AddReward(SavedDataTUType.CURRENCY, 5);
        controller.SaveData();
        controller.SaveData();

        Assert.Single(LogSink.Messages(LogLevel.Error), m => m.StartsWith("Saved data not written"));
        // The 5 coins never reached the disk, yet they stay in memory, which is what lets the
        // later save write them.
        Assert.Equal(5, controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));

        Directory.Delete(SavePath);
        controller.SaveData();
        Assert.Contains("\"values\":[5]", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Written_in_the_background_a_failure_is_told_at_a_frame_and_a_quit_waits_for_the_last_save()
    {
        var controller = NewController();
        controller.writeInBackground = true;
        var scene = controller.Scene!;
        var data = controller.SavedData;
        int told = 0;
        controller.onSaveFailed += () => told++;
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);

        data.inventory.AddReward(SavedDataTUType.CURRENCY, 5);
        controller.SaveData();
        controller.SaveData();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The write runs apart from this thread and its failure is reported at a frame, so the
        // loop keeps running frames until the flag shows. The ten-second limit turns a report that
        // never comes into a failed assertion instead of a hang.
        while (!controller.LastSaveFailed && waited.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(1);
            scene.RunFrame(1.0 / 60);
        }
        Assert.True(controller.LastSaveFailed);
        // Two saves were requested against the blocked path, but the event is raised once.
        Assert.Equal(1, told);

        Directory.Delete(SavePath);
        data.inventory.AddReward(SavedDataTUType.CURRENCY, 3);
        controller.SaveData();
        // No frame runs between this save and the checks, so the quit call itself must wait for
        // the write and settle LastSaveFailed. The file then holds 5 + 3 = 8, including the coins
        // whose earlier saves failed.
        scene.NotifyApplicationQuit();
        Assert.Contains("\"values\":[8]", File.ReadAllText(SavePath));
        Assert.False(controller.LastSaveFailed);
        Assert.Single(LogSink.Messages(LogLevel.Error), m => m.StartsWith("Saved data not written"));
    }

    [Fact]
    public void A_throwing_save_listener_is_logged_and_the_save_still_happens()
    {
        var controller = NewController();
        controller.SavedData.audioEnabled = true;
        var calls = 0;
        // The throwing listener is subscribed first, so a count of 1 from the second shows that
        // one listener's exception does not stop those after it.
        controller.onStoredPlayerDataUpdated += () => throw new InvalidOperationException("listener broke");
        controller.onStoredPlayerDataUpdated += () => calls++;

        controller.SaveData();

        Assert.Equal(1, calls);
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("listener broke"));
        // A fresh record has audioEnabled false, so true at the end of the file proves that the
        // save went through after the exception.
        Assert.EndsWith("\"audioEnabled\":true}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void ResetData_writes_the_fresh_record()
    {
        File.WriteAllText(SavePath, Example);
        var controller = NewController();
        _ = controller.SavedData;

        // The example's two flags already equal the fresh ones, so the comparison below turns on
        // the inventory being emptied on disk.
        controller.ResetData();

        Assert.Equal("""{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""", File.ReadAllText(SavePath));
    }
}
