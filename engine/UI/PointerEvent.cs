using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>One pointer's state as the event system hands it to handlers. Positions are screen pixels, bottom-left origin.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that received the press (the first one up from the hit graphic with a down or click handler).</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>The object a release must land on for a click.</summary>
    public SceneObject? ClickTarget { get; set; }
}
