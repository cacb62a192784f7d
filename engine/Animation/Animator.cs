using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameter values, the current state and
/// its clip's time. After every frame's updates it takes at most one transition (consuming the
/// triggers it tested), advances the clip, raises the clip events passed and applies the tracks.
/// Each time the animator becomes enabled it starts over in the default state with default values.
/// </summary>
public sealed class Animator : Component
{
    private static readonly IReadOnlyList<AnimatorParameter> NoParameters = Array.Empty<AnimatorParameter>();

    [NotCopied] private float[] _values = Array.Empty<float>();
    [NotCopied] private int _state = -1;
    [NotCopied] private float _time;
    [NotCopied] private bool _entered;
    [NotCopied] private Transform?[] _targets = Array.Empty<Transform?>();
    [NotCopied] private Dictionary<Transform, Vector2>? _restPositions;

    /// <summary>Raised with the event's name when the clip's time passes one of its events.</summary>
    public event Action<string>? EventRaised;

    private AnimatorController? _controller;

    /// <summary>The controller to run; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (SceneObject is not null) Restart();
        }
    }

    /// <summary>Run on unscaled time (keeps animating while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The controller's parameters in their order; empty without a controller.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => Controller?.Parameters ?? NoParameters;

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds since the current state was entered, scaled by its speed.</summary>
    public float CurrentStateTime => _time;

    /// <summary>The same 32-bit hash for the same name on every run (FNV-1a of the UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return unchecked((int)hash);
    }

    /// <summary>
    /// The hash of the parameter called <paramref name="name"/> (ordinal match, first in list order),
    /// or null when there is none — also while the animator's object has its own active flag off, as
    /// an animator that is not running exposes no parameters.
    /// </summary>
    public int? FindParameter(string name)
    {
        if (!SceneObject.ActiveSelf) return null;
        var parameters = Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (string.Equals(parameters[i].Name, name, StringComparison.Ordinal)) return parameters[i].NameHash;
        return null;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterKind.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterKind.Trigger);
    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, AnimatorParameterKind.Bool);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterKind.Bool);
    public void SetFloat(string name, float value) => Set(StringToHash(name), value, AnimatorParameterKind.Float);
    public void SetInteger(string name, int value) => Set(StringToHash(name), value, AnimatorParameterKind.Int);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;
    public float GetFloat(string name) => Get(StringToHash(name));
    public int GetInteger(string name) => (int)Get(StringToHash(name));

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name)) != 0f;

    private AnimatorState? CurrentState => Controller is { } c && _state >= 0 && _state < c.States.Count ? c.States[_state] : null;

    protected internal override void OnEnabled() => Restart();

    protected internal override void OnAfterFrame()
    {
        var controller = Controller;
        if (controller is null) return;
        if (_values.Length != controller.Parameters.Count) Restart();
        float dt = UseUnscaledTime ? Scene!.Clock.UnscaledDeltaTime : Scene!.Clock.FrameDelta;
        if (TryTransition(controller))
        {
            ApplyEntered();
            return;
        }
        if (!_entered)
        {
            ApplyEntered();
            return;
        }
        var state = CurrentState;
        var clip = state?.Clip;
        if (clip is null) return;
        float previous = _time;
        _time += dt * state!.Speed;
        RaiseEvents(clip, previous, _time);
        Apply(clip, ClipTime(clip, _time));
    }

    private void Restart()
    {
        var controller = Controller;
        int count = controller?.Parameters.Count ?? 0;
        if (_values.Length != count) _values = new float[count];
        for (int i = 0; i < count; i++) _values[i] = controller!.Parameters[i].DefaultValue;
        Enter(controller?.DefaultState);
    }

    private void Enter(AnimatorState? state)
    {
        _state = state is null || Controller is null ? -1 : Controller.IndexOf(state);
        _time = 0f;
        _entered = false;
        int tracks = state?.Clip?.Tracks.Count ?? 0;
        if (_targets.Length < tracks) _targets = new Transform?[tracks];
        for (int i = 0; i < tracks; i++)
        {
            var path = state!.Clip!.Tracks[i].Path;
            _targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (_targets[i] is null) Log.Warning($"Animation clip \"{state.Clip.Name}\" has no target at \"{path}\" under {SceneObject.Name}", this);
        }
    }

    // The first frame in a state shows the clip's start and raises the events at time 0.
    private void ApplyEntered()
    {
        _entered = true;
        if (CurrentState?.Clip is not { } clip) return;
        RaiseRange(clip, float.NegativeInfinity, 0f);
        Apply(clip, 0f);
    }

    private bool TryTransition(AnimatorController controller)
    {
        var current = CurrentState;
        // Any-state transitions first, then the current state's own.
        var transitions = controller.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < transitions.Count; k++)
            {
                var t = transitions[k];
                if (pass == 0 ? t.From is not null || t.To == current : t.From != current || current is null) continue;
                if (t.ExitTime is { } exit && NormalizedTime(current) < exit) continue;
                if (!ConditionsHold(controller, t)) continue;
                for (int j = 0; j < t.Conditions.Count; j++)
                {
                    int i = controller.IndexOf(StringToHash(t.Conditions[j].Parameter));
                    if (controller.Parameters[i].Kind == AnimatorParameterKind.Trigger) _values[i] = 0f;
                }
                Enter(t.To);
                return true;
            }
        }
        return false;
    }

    private bool ConditionsHold(AnimatorController controller, AnimatorTransition t)
    {
        for (int j = 0; j < t.Conditions.Count; j++)
        {
            var c = t.Conditions[j];
            float v = _values[controller.IndexOf(StringToHash(c.Parameter))];
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equal => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private float NormalizedTime(AnimatorState? state)
    {
        var clip = state?.Clip;
        if (clip is null || clip.Length <= 0f) return 1f;
        return _time / clip.Length;
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f) return 0f;
        if (!clip.Loop) return Math.Min(time, clip.Length);
        float t = time % clip.Length;
        return t < 0f ? t + clip.Length : t;
    }

    // Raises events in (from, to] of clip time: once up to the end of a one-shot clip, lap by lap for a loop.
    private void RaiseEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0 || to <= from) return;
        float len = clip.Length;
        if (!clip.Loop || len <= 0f)
        {
            if (from < len) RaiseRange(clip, from, Math.Min(to, len));
            return;
        }
        float lap = float.Floor(from / len) * len;
        float a = from - lap, b = to - lap;
        while (true)
        {
            RaiseRange(clip, a, Math.Min(b, len));
            b -= len;
            if (b < 0f) break;
            a = -1f; // a new lap: its events at time 0 count
        }
    }

    private void RaiseRange(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Time > from && events[i].Time <= to) EventRaised?.Invoke(events[i].Name);
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target is null || !EngineObject.IsAlive(target)) continue;
            var track = tracks[i];
            float v = track.Curve.Evaluate(time);
            switch (track.Property)
            {
                case ClipProperty.Scale: target.LocalScale = new Vector3(v, v, target.LocalScale.Z); break;
                case ClipProperty.PositionOffsetX: Offset(target, new Vector2(v, float.NaN)); break;
                case ClipProperty.PositionOffsetY: Offset(target, new Vector2(float.NaN, v)); break;
                case ClipProperty.RotationZ: target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * (float.Pi / 180f)); break;
                case ClipProperty.Alpha: SetAlpha(target.SceneObject, v); break;
                case ClipProperty.ColorR: SetColor(target.SceneObject, v, 0); break;
                case ClipProperty.ColorG: SetColor(target.SceneObject, v, 1); break;
                case ClipProperty.ColorB: SetColor(target.SceneObject, v, 2); break;
                case ClipProperty.Active: target.SceneObject.SetActive(v >= 0.5f); break;
            }
        }
    }

    // NaN leaves that axis as it is.
    private void Offset(Transform target, Vector2 offset)
    {
        _restPositions ??= new Dictionary<Transform, Vector2>();
        var rect = target as RectTransform;
        var current = rect?.AnchoredPosition ?? new Vector2(target.LocalPosition.X, target.LocalPosition.Y);
        if (!_restPositions.TryGetValue(target, out var rest)) _restPositions[target] = rest = current;
        var p = new Vector2(float.IsNaN(offset.X) ? current.X : rest.X + offset.X, float.IsNaN(offset.Y) ? current.Y : rest.Y + offset.Y);
        if (rect is not null) rect.AnchoredPosition = p;
        else target.LocalPosition = new Vector3(p, target.LocalPosition.Z);
    }

    private static void SetAlpha(SceneObject obj, float alpha)
    {
        if (obj.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (obj.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    private static void SetColor(SceneObject obj, float value, int channel)
    {
        if (obj.GetComponent<Graphic>() is not { } graphic) return;
        var c = graphic.Color;
        graphic.Color = channel switch { 0 => c with { R = value }, 1 => c with { G = value }, _ => c with { B = value } };
    }

    private void Set(int hash, float value, AnimatorParameterKind kind)
    {
        int i = Controller?.IndexOf(hash) ?? -1;
        if (i < 0 || Controller!.Parameters[i].Kind != kind)
        {
            Log.Warning($"Animator on {SceneObject.Name} has no {kind} parameter with hash {hash}", this);
            return;
        }
        if (_values.Length != Controller.Parameters.Count) Restart();
        _values[i] = value;
    }

    private float Get(int hash)
    {
        int i = Controller?.IndexOf(hash) ?? -1;
        return i >= 0 && i < _values.Length ? _values[i] : 0f;
    }
}
