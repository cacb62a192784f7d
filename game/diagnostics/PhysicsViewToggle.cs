using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

/// <summary>
/// F4 in development mode shows or hides the physics view. While it shows, adds what only the game
/// knows to the scene's debug list: the avatar's last aim (the touch ray, then the obstacle test and
/// the probes; fading once it is a few seconds old) and the point the camera frames, and shows the colour key. The physics worlds describe themselves.
/// </summary>
public sealed class PhysicsViewToggle : Component
{
    public static readonly Color TouchRayColor = Color.White;
    public static readonly Color ProbeHitColor = Color.FromHex("#FF6A00");
    public static readonly Color ProbeMissColor = Color.FromHex("#A0A4ABCC");
    public static readonly Color FramingColor = Color.FromHex("#F0FF3D");

    /// <summary>How far a probe that met nothing is drawn: its full reach is often a thousand units.</summary>
    public const float MissLength = 40f;

    /// <summary>Seconds after an aim its trace starts to fade, and seconds the fade takes.</summary>
    public const float AimFresh = 1.5f;
    public const float AimFade = 1.5f;

    /// <summary>How much of its opacity an old aim's trace keeps, so it is still there to read but does not crowd the new.</summary>
    public const float AimFadedAlpha = 0.35f;

    public CoreController? core;
    public CamController? cam;

    /// <summary>The colour key, shown with the view.</summary>
    public SceneObject? legend;

    protected override void OnFrame()
    {
        if (Scene is not { } scene) return;
        var list = scene.DebugDraw;
        if (DevelopmentMode.Enabled && scene.Input.GetKeyDown(Key.F4)) list.Enabled = !list.Enabled;
        if (legend is not null && legend.ActiveSelf != list.Enabled) legend.SetActive(list.Enabled);
    }

    protected override void OnAfterFrame()
    {
        var list = Scene?.DebugDraw;
        if (list is null || !list.Enabled) return;
        if (core?.CurrentPlayer is Player player && IsAlive(player)) DescribeAim(list, player.lastAim, Scene!.Clock.Time);
        if (cam is not null && cam.followTarget is not null) DescribeFraming(list, cam);
    }

    private static void DescribeAim(DebugDrawList list, AimTrace aim, float now)
    {
        float age = now - aim.Time;
        float fade = 1f - (1f - AimFadedAlpha) * float.Clamp((age - AimFresh) / AimFade, 0f, 1f);
        var casts = aim.Casts;
        for (int i = 0; i < casts.Length; i++)
        {
            ref readonly var cast = ref casts[i];
            var color = i == 0 ? TouchRayColor : cast.Hit ? ProbeHitColor : ProbeMissColor;
            color = color.WithAlpha(color.A * fade);
            var end = cast.Hit ? cast.Point : cast.Origin + cast.Direction * float.Min(cast.Length, MissLength);
            // The touch ray is dashed: the rope drawn from the avatar is a solid line of the same white.
            list.Line(cast.Origin, end, color, dashed: i == 0);
            if (cast.Hit) list.Dot(cast.Point, i == 0 ? 10f : 7f, color);
        }
    }

    private static void DescribeFraming(DebugDrawList list, CamController cam)
    {
        var target = cam.FramingTarget;
        list.Line(cam.Transform.Position, target, FramingColor);
        list.PlaneCircle(target, 0.6f, FramingColor);
        list.Cross(target, 1.6f, FramingColor);
    }
}
