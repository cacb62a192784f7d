using Hookline.Engine.Physics;

/// <summary>
/// The game's physics layers. Sections put hookable surfaces on <see cref="Hook"/> and walls and loose
/// objects the hook cannot hold on <see cref="NoGrab"/> (the "layer" of an object in a section file).
/// </summary>
public static class GameLayers
{
    public const int Hook = 8;
    public const int NoGrab = 9;
    public const int Avatar = 10;

    /// <summary>The forgiving hit areas around grabbable surfaces: ray casts meet them, nothing collides with them.</summary>
    public const int HookArea = 11;

    public static void Name()
    {
        PhysicsLayers.SetName(Hook, "Hook");
        PhysicsLayers.SetName(NoGrab, "NoGrab");
        PhysicsLayers.SetName(Avatar, "Avatar");
        PhysicsLayers.SetName(HookArea, "HookArea");
    }
}
