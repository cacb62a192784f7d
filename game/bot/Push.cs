using System.Numerics;

/// <summary>
/// A piece that pushes the avatar, as the bot sees it: its volume in the play plane and either the
/// acceleration inside (wind) or the launch speed along <see cref="Up"/> on entry (a bounce pad).
/// </summary>
public readonly record struct Push(Hazard Area, Vector3 Wind, Vector3 Up, float LaunchSpeed);
