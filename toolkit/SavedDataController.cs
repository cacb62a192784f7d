using System.Text.Json.Serialization.Metadata;
using Hookline.Engine;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit;

/// <summary>
/// Keeps one record in memory, loads it on first use and rewrites its whole file on every save, on a
/// worker when <see cref="writeInBackground"/> is set (a quit waits for it). The record in memory is the
/// truth: a failed write is logged and retried at the next save. The backup is
/// only ever replaced by a record that was loaded or earned, never by a fresh one; and when another
/// writer changed the file since this controller last read or wrote it, <see cref="KeepFromOtherWriter"/>
/// takes what must not be lost from it before the save replaces it.
/// </summary>
public abstract class SavedDataController<DataType> : Component where DataType : class, new()
{
    /// <summary>Raised at the start of every save.</summary>
    public event Action? onStoredPlayerDataUpdated;

    /// <summary>File name relative to the persistent data folder.</summary>
    public string dataPath = "";

    /// <summary>
    /// Saves hand the record to a worker and return: the disk's flush costs the frame nothing. Failures
    /// are then known a frame later.
    /// </summary>
    public bool writeInBackground;

    [NotCopied] public DataType? savedData;

    [NotCopied] private BackgroundFileWriter? _writer;

    /// <summary>How the record is written and read: a source-generated context's type, made on <see cref="JsonFormat.NewOptions"/>.</summary>
    protected abstract JsonTypeInfo<DataType> JsonType { get; }

    /// <summary>The file the record is saved in.</summary>
    public string FullPath => PersitantDataUtils.GetFullPersitantPath(dataPath);

    /// <summary>How the record was found at load; null until it was loaded.</summary>
    public SavedDataLoad? LoadOutcome { get; private set; }

    /// <summary>The last save could not be written (the record is kept in memory and written at the next save).</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Raised when a save fails after the one before it succeeded (or at the first failure of the run).</summary>
    public event Action? onSaveFailed;

    /// <summary>The record, loaded (or created) on first read; writing replaces it in memory only.</summary>
    public DataType SavedData
    {
        get => savedData ??= LoadData();
        set => savedData = value;
    }

    public DataType LoadData()
    {
        FinishWrites();
        var outcome = PersitantDataUtils.Load(dataPath, JsonType, out var data);
        LoadOutcome = outcome;
        // A record loaded from the file may go to the backup at the next save; a fresh one never does.
        Writer.Known(outcome == SavedDataLoad.Loaded ? PersitantDataUtils.Stamp(dataPath) : null, keepable: outcome == SavedDataLoad.Loaded);
        if (outcome == SavedDataLoad.Loaded) return data!;
        // Restored from the backup: write it back under the file's own name at once. Missing, or
        // unreadable and set aside: write the fresh record now. If setting aside failed the old file stays
        // until the next save, as with any unreadable file.
        savedData = data ?? GetInitialData();
        if (!File.Exists(PersitantDataUtils.GetFullPersitantPath(dataPath))) Write(kept: outcome == SavedDataLoad.RestoredFromBackup);
        return savedData;
    }

    public DataType GetInitialData()
    {
        var initialData = new DataType();
        FillInitialData(initialData);
        return initialData;
    }

    /// <summary>Seeds a new record; the base adds nothing.</summary>
    protected virtual void FillInitialData(DataType initialData) { }

    /// <summary>
    /// Called before a save when the file was changed by another writer since this controller last read or
    /// wrote it, with the record that writer left; the base keeps nothing of it.
    /// </summary>
    protected virtual void KeepFromOtherWriter(DataType onDisk) { }

    public void SaveData()
    {
        RaiseUpdated();
        Write(kept: true);
    }

    /// <summary>Starts over from a fresh record; like any fresh record it does not replace the backup.</summary>
    public void ResetData()
    {
        savedData = GetInitialData();
        RaiseUpdated();
        Write(kept: false);
    }

    private void RaiseUpdated()
    {
        if (onStoredPlayerDataUpdated is { } listeners)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Exception(e, this); }
            }
        }
    }

    /// <summary>Waits for the writes under way and takes their outcomes; a quit does, so no save is left unwritten.</summary>
    public void FinishWrites()
    {
        _writer?.Finish();
        TakeOutcomes();
    }

    protected override void OnFrame() => TakeOutcomes();

    protected override void OnApplicationQuit() => FinishWrites();

    protected override void OnDestruction() => FinishWrites();

    private BackgroundFileWriter Writer
    {
        get
        {
            var path = FullPath;
            if (_writer is { } writer && writer.Path == Path.GetFullPath(path) && writer.Background == writeInBackground) return writer;
            // Another folder or mode: what was handed to the old writer lands first.
            FinishWrites();
            return _writer = new BackgroundFileWriter(path, writeInBackground);
        }
    }

    private void Write(bool kept)
    {
        var writer = Writer;
        TakeOutcomes();
        if (!writer.HoldsOwnWrite() && PersitantDataUtils.TryReadData(dataPath, JsonType, out var onDisk))
            KeepFromOtherWriter(onDisk!);
        if (!PersitantDataUtils.MayReplace(dataPath))
        {
            Failed();
            return;
        }
        writer.Write(JsonFormat.SerializeToUtf8(SavedData, JsonType), kept);
        TakeOutcomes();
    }

    private void TakeOutcomes()
    {
        while (_writer is { } writer && writer.TryTakeOutcome(out var failure))
        {
            PersitantDataUtils.ReportWrite(failure);
            if (failure is null) LastSaveFailed = false;
            else Failed();
        }
    }

    private void Failed()
    {
        bool failedBefore = LastSaveFailed;
        LastSaveFailed = true;
        if (!failedBefore) onSaveFailed?.Invoke();
    }
}
