using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

/// <summary>
/// F4 in development mode shows or hides the physics view. While it shows, adds what only the game
/// knows to the scene's debug list: the avatar's last aim (the touch ray, then the obstacle test and
/// the probes) and the point the camera frames. The physics worlds describe themselves.
/// </summary>
public sealed class PhysicsViewToggle : Component
{
    public static readonly Color TouchRayColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Color ProbeHitColor = new(1f, 0.6f, 0.1f);
    public static readonly Color ProbeMissColor = new(0.6f, 0.6f, 0.6f, 0.7f);
    public static readonly Color FramingColor = new(1f, 1f, 0.3f);

    /// <summary>How far a probe that met nothing is drawn: its full reach is often a thousand units.</summary>
    public const float MissLength = 40f;

    public CoreController? core;
    public CamController? cam;

    protected override void OnFrame()
    {
        if (DevelopmentMode.Enabled && Scene is { } scene && scene.Input.GetKeyDown(Key.F4))
            scene.DebugDraw.Enabled = !scene.DebugDraw.Enabled;
    }

    protected override void OnAfterFrame()
    {
        var list = Scene?.DebugDraw;
        if (list is null || !list.Enabled) return;
        if (core?.CurrentPlayer is Player player && IsAlive(player)) DescribeAim(list, player.lastAim);
        if (cam is not null && cam.followTarget is not null) DescribeFraming(list, cam);
    }

    private static void DescribeAim(DebugDrawList list, AimTrace aim)
    {
        var casts = aim.Casts;
        for (int i = 0; i < casts.Length; i++)
        {
            ref readonly var cast = ref casts[i];
            var color = i == 0 ? TouchRayColor : cast.Hit ? ProbeHitColor : ProbeMissColor;
            var end = cast.Hit ? cast.Point : cast.Origin + cast.Direction * MathF.Min(cast.Length, MissLength);
            list.Line(cast.Origin, end, color);
            if (cast.Hit) list.Dot(cast.Point, i == 0 ? 10f : 7f, color);
        }
    }

    private static void DescribeFraming(DebugDrawList list, CamController cam)
    {
        var target = cam.FramingTarget;
        list.Line(cam.Transform.Position, target, FramingColor);
        list.Circle(target, 0.6f, Vector3.UnitX, Vector3.UnitY, FramingColor);
        list.Cross(target, 1.6f, FramingColor);
    }
}
