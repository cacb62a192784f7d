using Hookline.Engine;
using Hookline.Engine.Storage;

// Usage: Hookline.SaveLoop <data folder>. Loads the saved record from the folder (failing loudly if it
// is unreadable) and prints "loaded <count>"; then sets the coin count to 1, 2, 3… above the loaded one,
// saving after each step, until it is killed. Each save is bracketed by "saving <count>" before it
// starts and "saved <count>" once it has returned, so the parent can kill inside a save and tell
// afterwards whether it did.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Hookline.SaveLoop <data folder>");
    return 2;
}
var errors = new MemoryLogSink();
Log.SetSinks(errors);
PlatformStorage.Use(DataFolders.Under(args[0]));

var controller = new SceneObject("saved", new Scene()).AddComponent<SavedDataController>();
controller.dataPath = "save.json";
var data = controller.SavedData;
if (errors.Entries.Any(e => e.Level >= LogLevel.Warning))
{
    Console.Error.WriteLine("load reported: " + string.Join(" | ", errors.Entries.Select(e => e.Message)));
    return 1;
}
errors.Clear();

var count = data.inventory.GetCount(SavedDataTUType.CURRENCY);
Console.Out.WriteLine("loaded " + count);
Console.Out.Flush();
while (true)
{
    count++;
    data.inventory.SetCount(SavedDataTUType.CURRENCY, count);
    data.inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, count * 3);
    data.audioEnabled = count % 2 == 1;
    Console.Out.WriteLine("saving " + count);
    Console.Out.Flush();
    controller.SaveData();
    if (errors.Entries.Count > 0)
    {
        Console.Error.WriteLine("save reported: " + errors.Entries[0].Message);
        return 1;
    }
    Console.Out.WriteLine("saved " + count);
    Console.Out.Flush();
}
