using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using NIB.LoomToolkit;

/// <summary>
/// Teaches by playing, without a wall of text. On the first level of a fresh save a pulsing marker, and a
/// hand tapping toward it, sit on the first hold until the player's first grab throw; the first time the
/// avatar comes near red, a red ring and a short word say that it hurts, until the red it rings scrolls
/// off. Each shows once: the preferences remember it (a data reset forgets).
/// </summary>
public sealed class UIPlayHints : Component
{
    public const string HoldHintDoneKey = "HintHoldDone";
    public const string HazardHintDoneKey = "HintHazardDone";

    /// <summary>World units between the avatar and red at which red is "near".</summary>
    public const float HazardNear = 5f;

    /// <summary>Unscaled seconds the red warning stays.</summary>
    public const float HazardSeconds = 2.5f;

    // Where to look for the hold to teach: a little ahead of the avatar, so the marker sits where a
    // click starts a swing forward, and toward the camera, so it sits on the hold's front face.
    private static readonly Vector3 Ahead = new(4f, 0f, -10f);

    public AppController? appController;
    public RectTransform? holdMarker;
    public Image? holdRing;

    /// <summary>A hand under the marker that taps toward it.</summary>
    public RectTransform? holdHand;
    public RectTransform? hazardMarker;

    /// <summary>The warning's word under its ring; it slides sideways to stay on screen when red is near an edge.</summary>
    public RectTransform? hazardLabel;

    [NotCopied] private readonly List<BoxCollider> _boxes = new();
    [NotCopied] private readonly List<DeadZone> _deadZones = new();
    [NotCopied] private readonly List<TargetHook> _holds = new();
    [NotCopied] private Player? _player;
    [NotCopied] private Vector3 _holdPoint;
    [NotCopied] private bool _holdHint;
    [NotCopied] private bool _hazardWatch;
    [NotCopied] private Vector3 _hazardPoint;
    [NotCopied] private float _hazardShownAt = float.NegativeInfinity;

    /// <summary>The hold marker is up: first level, fresh save, no grab throw yet.</summary>
    public bool HoldHintShown => holdMarker is { SceneObject.ActiveSelf: true };

    /// <summary>The point of the first hold the marker sits on.</summary>
    public Vector3 HoldPoint => _holdPoint;

    public bool HazardHintShown => hazardMarker is { SceneObject.ActiveSelf: true };

    private CoreController? Core => appController?.coreGame;

    protected override void OnCreate()
    {
        if (Core is { } core) core.onWarmup += Prepare;
        Hide();
    }

    private void Prepare()
    {
        Hide();
        if (_player is not null) _player.onThrow -= Thrown;
        _player = Core?.CurrentPlayer as Player;
        if (_player is null || appController is null) return;
        _player.onThrow += Thrown;
        var prefs = PlatformStorage.Preferences;
        _holdHint = appController.GetPlayerLevel() == 0 && !prefs.HasKey(HoldHintDoneKey) && FindFirstHold(out _holdPoint);
        _hazardWatch = !prefs.HasKey(HazardHintDoneKey);
        _deadZones.Clear();
        if (_hazardWatch && Core?.dynamicCont is { } level) level.SceneObject.GetComponentsInDescendants(_deadZones);
    }

    private bool FindFirstHold(out Vector3 point)
    {
        point = default;
        if (_player is null || Core?.dynamicCont is not { } level) return false;
        var from = _player.Transform.Position + Ahead;
        float best = float.MaxValue;
        level.SceneObject.GetComponentsInDescendants(_holds);
        foreach (var hold in _holds)
        {
            _boxes.Clear();
            hold.SceneObject.GetComponentsInDescendants(_boxes);
            // The drawn surface, not the larger hit area around it.
            for (int i = _boxes.Count - 1; i >= 0; i--)
                if (_boxes[i].SceneObject.TryGetComponent<HitArea>(out _)) _boxes.RemoveAt(i);
            var p = SurfacePoint.Closest(_boxes, from, hold.Transform.Position);
            float d = Vector3.Distance(p, from);
            if (d < best) (best, point) = (d, p);
        }
        _holds.Clear();
        return best < float.MaxValue;
    }

    private void Thrown(Vector3 point, bool noGrab)
    {
        if (noGrab || !_holdHint) return;
        _holdHint = false;
        PlatformStorage.Preferences.SetInt(HoldHintDoneKey, 1);
    }

    protected override void OnFrame()
    {
        if (Scene is not { } scene || Core is not { } core) return;
        bool playing = core.GameStateMachine.CurrentState == core.GS_STARTED && _player is { isAlive: true };
        float now = scene.Clock.UnscaledTime;
        if (playing && _hazardWatch) WatchHazards(now);
        Place(holdMarker, playing && _holdHint, _holdPoint);
        if (holdRing is not null && HoldHintShown)
        {
            // A ring that grows and fades from the marker once a second: "tap here".
            float phase = now % 1f;
            holdRing.Transform.LocalScale = new Vector3(0.6f + phase);
            holdRing.Color = holdRing.Color.WithAlpha(1f - phase);
            // The fingertip comes up to the marker as the ring leaves it, then draws back.
            if (holdHand is not null) holdHand.LocalPosition = new Vector3(20f, -70f - 40f * phase, 0f);
        }
        // The warning leaves with its red: once the spot it rings has scrolled off, the word would point at nothing.
        if (HazardHintShown && !OnScreen(_hazardPoint)) _hazardShownAt = float.NegativeInfinity;
        Place(hazardMarker, playing && now - _hazardShownAt < HazardSeconds, _hazardPoint);
        if (HazardHintShown) KeepLabelOnScreen();
    }

    private void KeepLabelOnScreen()
    {
        if (hazardMarker is null || hazardLabel is null || hazardMarker.GetComponentInAncestors<Canvas>() is not { } canvas) return;
        float half = canvas.RectTransform.Size.X / 2f;
        float labelHalf = hazardLabel.Size.X / 2f;
        float x = hazardMarker.LocalPosition.X;
        // The label's centre, relative to the ring, that keeps both of its ends inside the canvas.
        float shift = half > labelHalf ? Math.Clamp(0f, -half + labelHalf - x, half - labelHalf - x) : -x;
        var at = hazardLabel.AnchoredPosition;
        if (at.X != shift) hazardLabel.AnchoredPosition = new Vector2(shift, at.Y);
    }

    private void WatchHazards(float now)
    {
        if (_player is null) return;
        var at = _player.Transform.Position;
        foreach (var zone in _deadZones)
        {
            if (!IsAlive(zone) || !zone.SceneObject.ActiveInHierarchy) continue;
            _boxes.Clear();
            zone.SceneObject.GetComponentsInDescendants(_boxes);
            var p = SurfacePoint.Closest(_boxes, at, zone.Transform.Position);
            if (Vector3.Distance(p, at) > HazardNear) continue;
            _hazardPoint = p;
            _hazardShownAt = now;
            _hazardWatch = false;
            PlatformStorage.Preferences.SetInt(HazardHintDoneKey, 1);
            return;
        }
    }

    private static bool OnScreen(Vector3 world)
    {
        if (Camera.Main is not { } cam) return false;
        var v = cam.WorldToViewportPoint(world);
        return v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    private static void Place(RectTransform? marker, bool show, Vector3 world)
    {
        if (marker is null) return;
        if (marker.SceneObject.ActiveSelf != show) marker.SceneObject.SetActive(show);
        if (show) UIUtils.AlignToWorldPosition(world, marker);
    }

    private void Hide()
    {
        holdMarker?.SceneObject.SetActive(false);
        hazardMarker?.SceneObject.SetActive(false);
        _hazardShownAt = float.NegativeInfinity;
    }
}
