using System.Numerics;

namespace Hookline.Engine.Input;

/// <summary>
/// One touch point this frame. Positions are screen pixels with the origin at the bottom-left corner
/// and y up; the camera's screen rays use the same convention.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
