/*
 * Checks which notice keys a SaveNotices component raises for the way a save was found and for
 * saves that fail. Start builds controller and notices on the test's folder and runs one frame,
 * while _said gathers the keys in order. Files arranged before Start decide the load result; a
 * path blocked after it makes saves fail.
 */
using Hookline.Engine.Hosting;

namespace Hookline.Game.Tests.App;

public sealed class SaveNoticesTests : TempStorage
{
    private readonly List<string> _said = new();

    private SavedDataController Start()
    {
        var saved = Create<SavedDataController>("saved", c => c.dataPath = "save.json");
        // The first read loads the file, so its outcome is settled before the notices component
        // exists.
        _ = saved.SavedData;
        var notices = Create<SaveNotices>("notices", n => n.savedDataController = saved);
        notices.onNotice += (key, _) => _said.Add(key);
        new HeadlessHost(Scene).RunFrames(1);
        return saved;
    }

    [Fact]
    public void A_failing_save_is_said_once_a_run_however_often_it_fails_and_recovers()
    {
        var saved = Start();
        Assert.Empty(_said);
        File.Delete(SavePath);
        // A folder at the save path makes the write fail; three rounds of failure and recovery
        // must still add one key.
        Directory.CreateDirectory(SavePath);
        for (int i = 0; i < 3; i++)
        {
            saved.SaveData();
            Assert.True(saved.LastSaveFailed);
            Directory.Delete(SavePath);
            saved.SaveData();
            Assert.False(saved.LastSaveFailed);
            File.Delete(SavePath);
            Directory.CreateDirectory(SavePath);
        }
        Assert.Equal([SaveNotices.SaveFailedKey], _said);
    }

    [Theory]
    [InlineData("torn", "good", SaveNotices.RestoredKey)]
    [InlineData(null, "good", SaveNotices.RestoredKey)]
    [InlineData("torn", null, SaveNotices.SetAsideKey)]
    [InlineData(null, null, null)]
    public void How_the_save_was_found_is_said_at_the_first_frame(string? save, string? backup, string? said)
    {
        const string good = """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":false,"audioEnabled":false}""";
        if (save is not null) File.WriteAllText(SavePath, save);
        // backup only tells whether a .bak exists; its content is the constant above, whereas save
        // is written as given.
        if (backup is not null) File.WriteAllText(SavePath + ".bak", good);
        Start();
        Assert.Equal(said is null ? [] : [said], _said);
    }
}
