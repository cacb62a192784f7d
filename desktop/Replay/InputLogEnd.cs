namespace Hookline.Desktop.Replay;

/// <summary>Last line of an input log: how many frames the run had and the hash of the state it ended in.</summary>
public sealed class InputLogEnd
{
    public long end;
    public string hash = "";
}
