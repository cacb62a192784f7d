#pragma warning disable CS8981 // the input mode keeps its authored lower-case name

/// <summary>How a touch drives the rope.</summary>
public enum control
{
    /// <summary>A tap throws the rope; it stays until the next tap replaces it.</summary>
    Tap = 0,

    /// <summary>The rope exists only while the finger is down.</summary>
    Hold_Release = 1,

    /// <summary>A tap throws the rope; it lets go once the avatar is within <c>minDistRopeRelease</c> of the anchor.</summary>
    Tap_Auto_Release = 2,
}
