using System.Collections;
using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.UI;

/// <summary>
/// The victory multiplier: a sweeping cursor selects a multiplier; a tap freezes it and, after a short
/// pause, raises <see cref="OnStop"/>. Its counters follow the sweep.
/// </summary>
public class UIValueForGaugeMultiply : Component
{
    [NotCopied] public UIValueForGaugeMultiplyEvent OnStop = new();
    /// <summary>Real seconds between the tap and <see cref="OnStop"/>.</summary>
    public float delayStayMultiply = 0.4f;
    public UIGaugeMultiply? gaugeMultiply;
    public UIIncrementableCounter? multiplier;
    public UIIncrementableCounter? counter;
    public Button? button;
    /// <summary>The coins before multiplying.</summary>
    public long initialValue;

    protected override void OnCreate()
    {
        if (button is not null) button.Clicked += ButtonTapped;
    }

    public void Setup(long value)
    {
        initialValue = value;
        gaugeMultiply?.Setup();
        multiplier?.SetTargetValue(Multiplier());
        if (button is not null) button.Interactable = true;
    }

    public void StartGauge()
    {
        if (gaugeMultiply is not null) gaugeMultiply.Started = true;
        if (button is not null) button.Interactable = true;
    }

    public long GetCurrentValue() => initialValue * Multiplier();

    public void ButtonTapped()
    {
        if (gaugeMultiply is not null) gaugeMultiply.Started = false;
        if (button is not null) button.Interactable = false;
        StartRoutine(RaiseStopAfterPause());
    }

    protected override void OnFrame()
    {
        counter?.SetTargetValue(GetCurrentValue());
        multiplier?.SetTargetValue(Multiplier());
    }

    private IEnumerator RaiseStopAfterPause()
    {
        yield return new WaitUnscaledSeconds(delayStayMultiply);
        OnStop.Invoke(this);
    }

    private long Multiplier() => (long)(gaugeMultiply?.MultiplierValue ?? 0f);

    /// <summary>Raised with the gauge itself.</summary>
    public sealed class UIValueForGaugeMultiplyEvent : ToolkitEvent<UIValueForGaugeMultiply>;
}
