namespace Hookline.Engine.Sdk;

/// <summary>Where a progression event stands: begun, completed or failed.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
