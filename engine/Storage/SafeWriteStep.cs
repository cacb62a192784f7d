namespace Hookline.Engine.Storage;

/// <summary>The steps of a crash-safe write, in order; a fault can be injected before each one in tests.</summary>
public enum SafeWriteStep
{
    WriteTemporary,
    FlushTemporary,
    WriteBackup,
    ReplaceTarget,
}
