using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;

/// <summary>
/// Aiming with a pad during play: the left stick moves an aim cursor over the screen, which holds on the
/// nearest point near it where the hook would plug into a grabbable surface in reach; A throws there (and,
/// as a click does, the next A takes the rope back and throws again). The cursor starts above and ahead of
/// the avatar at each run and shows once the pad is used.
/// </summary>
public sealed class GamepadAim : Component
{
    public CoreController? core;

    /// <summary>Screen heights per second the cursor moves at full tilt.</summary>
    public float speed = 0.8f;

    /// <summary>Stick tilt below which the stick counts as centred.</summary>
    public float deadZone = 0.2f;

    /// <summary>How far around the cursor, in screen heights, a grabbable point is looked for.</summary>
    public float snapRadius = 0.1f;

    private const int SnapRings = 4;
    private const int SnapDirections = 12;

    /// <summary>The cursor in screen pixels (bottom-left origin), where the stick has moved it.</summary>
    [NotCopied] public Vector2 cursor;

    /// <summary>Where a throw goes: the cursor, or the grabbable point it holds on.</summary>
    public Vector2 Target { get; private set; }

    /// <summary>The target is a point the hook would plug into.</summary>
    public bool OnGrabbable { get; private set; }

    /// <summary>The pad aims in this run: it was moved or pressed since the run started.</summary>
    public bool InUse { get; private set; }

    [NotCopied] private bool _held;
    [NotCopied] private bool _wasPlaying;

    protected override void OnFrame()
    {
        if (Scene is not { } scene || core is null) return;
        var input = scene.Input;
        bool playing = core.GameStateMachine.CurrentState == core.GS_STARTED && core.CurrentPlayer is Player { isAlive: true };
        if (!playing)
        {
            Release();
            _wasPlaying = InUse = false;
            return;
        }
        var screen = new Vector2(scene.Screen.Width, scene.Screen.Height);
        if (!_wasPlaying)
        {
            _wasPlaying = true;
            // Ahead of the avatar and a quarter of the window above it, wherever the camera's tilt puts it.
            float above = Camera.Main is { } cam ? cam.WorldToViewportPoint(core.CurrentPlayer!.Transform.Position).Y + 0.27f : 0.7f;
            cursor = screen * new Vector2(0.62f, float.Clamp(above, 0f, 1f));
        }
        if (!input.GamepadConnected) return;

        var stick = input.GamepadStick;
        if (stick.LengthSquared() > deadZone * deadZone)
        {
            InUse = true;
            cursor = Vector2.Clamp(cursor + stick * (speed * screen.Y * scene.Clock.UnscaledDeltaTime), Vector2.Zero, screen);
        }
        if (input.GetKeyDown(Key.GamepadSouth)) InUse = true;
        if (!InUse) return;

        Aim(core.CurrentPlayer as Player, screen.Y);
        if (input.GetKeyDown(Key.GamepadSouth))
        {
            _held = true;
            core.GetCurrentInputsListener()?.InputDown(new Vector3(Target, 0f));
        }
        else if (_held && !input.GetKey(Key.GamepadSouth)) Release();
    }

    private void Release()
    {
        if (!_held) return;
        _held = false;
        core?.GetCurrentInputsListener()?.InputUp();
    }

    // The cursor itself when the hook would bite there, else the nearest such point on rings around it.
    private void Aim(Player? player, float screenHeight)
    {
        Target = cursor;
        OnGrabbable = player is not null && player.WouldGrab(cursor);
        if (OnGrabbable || player is null) return;
        float step = snapRadius * screenHeight / SnapRings;
        for (int ring = 1; ring <= SnapRings; ring++)
            for (int d = 0; d < SnapDirections; d++)
            {
                float angle = d * float.Tau / SnapDirections;
                var point = cursor + new Vector2(float.Cos(angle), float.Sin(angle)) * (ring * step);
                if (!player.WouldGrab(point)) continue;
                Target = point;
                OnGrabbable = true;
                return;
            }
    }
}
