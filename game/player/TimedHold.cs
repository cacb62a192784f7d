using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Rendering;

/// <summary>
/// A hold that is grabbable only while lit: lit for <see cref="onTime"/> seconds, then dark for
/// <see cref="offTime"/>, round and round, <see cref="phase"/> seconds into the cycle when the level
/// starts. Its clock counts physics steps from the level's start, so every replay lights it alike. A rope
/// plugged in it lets go when it goes dark; for the last <see cref="cue"/> seconds before either switch
/// it flickers to its coming state.
/// </summary>
public sealed class TimedHold : CoreBehaviour, IGrabGate, IContentChecked
{
    public float onTime = 2f;
    public float offTime = 1.5f;
    public float phase;

    /// <summary>Seconds of flicker before a switch.</summary>
    public float cue = 0.45f;

    /// <summary>Seconds of one flicker: the coming state shows for its first third.</summary>
    private const float FlickerSeconds = 0.15f;

    [NotCopied] private float _time;
    [NotCopied] private Material? _lit;
    [NotCopied] private Material? _unlit;
    [NotCopied] private MeshRenderer? _renderer;

    /// <summary>Whether a hold lit for <paramref name="on"/> and dark for <paramref name="off"/> seconds, <paramref name="phase"/> seconds in at 0, is lit at <paramref name="time"/>.</summary>
    public static bool LitAt(float time, float on, float off, float phase) => Into(time, on, off, phase) < on;

    /// <summary>Seconds after <paramref name="time"/> until the next switch, on or off.</summary>
    public static float UntilSwitch(float time, float on, float off, float phase)
    {
        float into = Into(time, on, off, phase);
        return into < on ? on - into : on + off - into;
    }

    /// <summary>Seconds since the level started, counted in physics steps.</summary>
    public float Time => _time;

    public bool Grabbable => LitAt(_time, onTime, offTime, phase);

    public void Bitten() { }

    public float ReleaseIn(float plugIn)
    {
        float at = _time + plugIn;
        return LitAt(at, onTime, offTime, phase) ? plugIn + UntilSwitch(at, onTime, offTime, phase) : plugIn;
    }

    /// <summary>Whether it shows lit now: its state, but the coming one during the flicker before a switch.</summary>
    public bool ShowsLit
    {
        get
        {
            bool lit = Grabbable;
            float until = UntilSwitch(_time, onTime, offTime, phase);
            if (until > cue) return lit;
            float intoFlicker = (cue - until) % FlickerSeconds;
            return intoFlicker < FlickerSeconds / 3f ? !lit : lit;
        }
    }

    /// <summary>The theme's looks for its two states; set when the level is dressed.</summary>
    public void Dress(Material lit, Material unlit)
    {
        _lit = lit;
        _unlit = unlit;
        Show();
    }

    public (string Field, string Problem)? Problem()
    {
        if (!(onTime > 0f) || !float.IsFinite(onTime)) return ("onTime", "must be a number of seconds above 0, found " + onTime);
        if (!(offTime > 0f) || !float.IsFinite(offTime)) return ("offTime", "must be a number of seconds above 0, found " + offTime);
        if (!float.IsFinite(phase)) return ("phase", "must be a number of seconds, found " + phase);
        if (!(cue >= 0f) || cue > float.Min(onTime, offTime)) return ("cue", "must be 0 to the shorter of onTime and offTime, found " + cue);
        return null;
    }

    protected override void OnCreate() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnPhysicsStep() => _time += Scene!.Clock.PhysicsStep;

    protected override void OnFrame() => Show();

    private void Show()
    {
        var look = ShowsLit ? _lit : _unlit;
        if (look is not null && _renderer is not null && !ReferenceEquals(_renderer.Material, look)) _renderer.Material = look;
    }

    private static float Into(float time, float on, float off, float phase)
    {
        float cycle = on + off;
        float into = (time + phase) % cycle;
        return into < 0f ? into + cycle : into;
    }
}
