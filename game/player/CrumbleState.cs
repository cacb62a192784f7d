/// <summary>Where a crumbling hold is in its life: whole, shaking after a bite, falling, gone (until it comes back).</summary>
public enum CrumbleState
{
    Whole,
    Crumbling,
    Falling,
    Gone,
}
