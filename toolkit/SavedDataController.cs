using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>
/// Keeps one record in memory, loads it on first use and rewrites its whole file on every save. The
/// record in memory is the truth: a failed write is logged and retried at the next save.
/// </summary>
public abstract class SavedDataController<DataType> : Component where DataType : class, new()
{
    /// <summary>Raised at the start of every save.</summary>
    public event Action? onStoredPlayerDataUpdated;

    /// <summary>File name relative to the persistent data folder.</summary>
    public string dataPath = "";

    [NotCopied] public DataType? savedData;

    /// <summary>The record, loaded (or created) on first read; writing replaces it in memory only.</summary>
    public DataType SavedData
    {
        get => savedData ??= LoadData();
        set => savedData = value;
    }

    public DataType LoadData()
    {
        if (PersitantDataUtils.LoadData<DataType>(dataPath, out var data)) return data!;
        savedData = GetInitialData();
        // Missing, or unreadable and set aside: write the fresh record now. If setting aside failed the
        // old file stays until the next save, as with any unreadable file.
        if (!File.Exists(PersitantDataUtils.GetFullPersitantPath(dataPath))) SaveData();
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

    public void SaveData()
    {
        if (onStoredPlayerDataUpdated is { } listeners)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try { ((Action)listener)(); }
                catch (Exception e) { Log.Exception(e, this); }
            }
        }
        PersitantDataUtils.SaveData(dataPath, SavedData);
    }

    public void ResetData()
    {
        savedData = GetInitialData();
        SaveData();
    }
}
