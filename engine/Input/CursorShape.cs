namespace Hookline.Engine.Input;

/// <summary>How the desktop pointer looks; a window without a mouse ignores it.</summary>
public enum CursorShape
{
    Default,
    /// <summary>A pointing hand: what is under the pointer answers a click.</summary>
    PointingHand,
    Crosshair,
}
