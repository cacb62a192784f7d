using System.Text.Json.Serialization.Metadata;
using Hookline.Engine;

/// <summary>
/// The game's owner of <see cref="SavedData"/>; a new record starts empty. A second game on the same
/// folder is refused at start, but should one have saved a higher level meanwhile, a save never lowers it.
/// </summary>
public sealed class SavedDataController : NIB.LoomToolkit.SavedDataController<SavedData>
{
    protected override JsonTypeInfo<SavedData> JsonType => SavedJson.Game.SavedData;

    protected override void KeepFromOtherWriter(SavedData onDisk)
    {
        var level = SavedDataTUType.LEVEL_IDX;
        long theirs = onDisk.inventory.GetCount(level), ours = SavedData.inventory.GetCount(level);
        if (theirs <= ours) return;
        Log.Warning($"The saved file reached level {theirs} from another writer; keeping it rather than level {ours}");
        SavedData.inventory.SetCount(level, theirs);
    }
}
