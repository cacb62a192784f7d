namespace Hookline.Engine.Animation;

/// <summary>One animated property: <see cref="Curve"/> over clip time drives <see cref="Property"/> of the object at <see cref="Path"/> below the animator ("" for its own object).</summary>
public sealed record ClipTrack(string Path, ClipProperty Property, AnimationCurve Curve);
