namespace NIB.LoomToolkit;

/// <summary>How a saved record came to be in memory.</summary>
public enum SavedDataLoad
{
    /// <summary>Read from its file.</summary>
    Loaded,

    /// <summary>Neither the file nor its backup was there: a first start.</summary>
    Missing,

    /// <summary>The file was missing or unreadable and its backup was read instead.</summary>
    RestoredFromBackup,

    /// <summary>The file was unreadable, set aside, and no good backup was there: a fresh record.</summary>
    SetAside,
}
