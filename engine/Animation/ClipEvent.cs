namespace Hookline.Engine.Animation;

/// <summary>A named event raised by the animator when its clip's time passes <see cref="Time"/> (seconds).</summary>
public readonly record struct ClipEvent(float Time, string Name);
