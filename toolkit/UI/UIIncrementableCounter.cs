using System.Globalization;
using Hookline.Engine;
using Hookline.Engine.Animation;
using NIB.LoomToolkit.Localization;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// An integer display that ramps from the value it shows to a new target after a delay, on unscaled
/// time (so it counts on while the game is frozen), and fires "Increment" or "Decrement".
/// </summary>
public class UIIncrementableCounter : Component
{
    private const string IncrementTrigger = "Increment";
    private const string DecrementTrigger = "Decrement";

    /// <summary>Seconds between a target change and the start of the ramp.</summary>
    public float delay;
    /// <summary>Seconds the ramp lasts.</summary>
    public float incDuration = 0.1f;
    public Animator? animator;
    public TextWrapper? text;
    /// <summary><see cref="strFormat"/> is a localization key whose translation is the format.</summary>
    public bool localized;
    /// <summary>Composite format receiving the value as "{0}"; empty shows the plain decimal value.</summary>
    public string? strFormat;
    /// <summary>Show counts of 10 000 and more in their short form (<see cref="CompactNumber"/>), for small displays.</summary>
    public bool abbreviate;
    public long targetValue;
    /// <summary>Unscaled time of the last target change.</summary>
    public float lastTargetChangeTime;
    /// <summary>The value shown at the last target change: where the ramp starts.</summary>
    public long lastTargetChangeValue;

    /// <summary>The value shown. Setting it only stores it; <see cref="SetCurrentValue"/> also writes the text.</summary>
    public long currentValue { get; set; }

    /// <summary>Shows <paramref name="value"/> at once and makes it the target, without trigger or ramp.</summary>
    public void Init(long value)
    {
        SetCurrentValue(value);
        targetValue = value;
    }

    public void SetCurrentValue(long value)
    {
        currentValue = value;
        if (text is not null) text.text = Format(value);
    }

    public void SetTargetValue(long value)
    {
        if (value == targetValue) return;
        if (animator is not null && animator.SceneObject.ActiveSelf)
        {
            // Compared with the old target, not with the value shown mid-ramp.
            bool up = value > targetValue;
            animator.ResetTrigger(up ? DecrementTrigger : IncrementTrigger);
            animator.SetTrigger(up ? IncrementTrigger : DecrementTrigger);
        }
        targetValue = value;
        lastTargetChangeTime = UnscaledNow();
        lastTargetChangeValue = currentValue;
        // A ramp of no length lands at once, rather than a frame late.
        if (delay <= 0f && incDuration <= 0f) SetCurrentValue(value);
    }

    protected override void OnFrame()
    {
        if (currentValue == targetValue) return;
        float t = UnscaledNow() - lastTargetChangeTime;
        if (t >= delay + incDuration) SetCurrentValue(targetValue);
        else if (t >= delay)
        {
            float fraction = Math.Clamp((t - delay) / incDuration, 0f, 1f);
            float v = lastTargetChangeValue + (targetValue - (float)lastTargetChangeValue) * fraction;
            SetCurrentValue((long)v);
        }
    }

    // The ramp rewrites the text every frame; a string is built only when the value or format changed.
    private string Format(long value)
    {
        string format = string.IsNullOrEmpty(strFormat) ? ""
            : localized ? LocalizationUtils.Localize(LocalizationManager.Instance?.CurrentLocale, strFormat) : strFormat;
        if (_formatted is not null && value == _formattedValue && ReferenceEquals(format, _formattedWith)) return _formatted;
        _formattedValue = value;
        _formattedWith = format;
        _formatted = format.Length == 0 ? Number(value)
            : abbreviate ? FormatValue(format, CompactNumber.Format(value)) : FormatValue(format, value);
        return _formatted;
    }

    // A format that is not a valid composite format (a broken translation) shows as it is rather than throwing.
    private string Number(long value) => abbreviate ? CompactNumber.Format(value) : value.ToString(CultureInfo.InvariantCulture);

    private static string FormatValue(string format, object value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }

    private string? _formatted;
    private string? _formattedWith;
    private long _formattedValue;

    private float UnscaledNow() => Scene?.Clock.UnscaledTime ?? 0f;
}
