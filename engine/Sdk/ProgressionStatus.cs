namespace Hookline.Engine.Sdk;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
