/// <summary>What a player's clicks threw: a grab throw, a no-grab throw, or nothing at all.</summary>
public record struct ClickCounts(int Plugged, int NoGrab, int Nothing)
{
    public readonly int Total => Plugged + NoGrab + Nothing;
}
