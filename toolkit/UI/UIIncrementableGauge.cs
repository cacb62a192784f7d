using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// A fill gauge whose value moves toward its target at a set speed and which wraps through levels:
/// a rise past the top fills to full and restarts empty, at most one level per frame.
/// </summary>
public class UIIncrementableGauge : Component
{
    /// <summary>Gauge fractions per second while rising toward the target.</summary>
    public float incSpeed = 1f;
    /// <summary>Gauge fractions per second while falling toward (or resting on) the target.</summary>
    public float decSpeed = 1f;
    /// <summary>Gauge fractions per second of a smooth level wrap.</summary>
    public float levelincSpeed = 1f;
    /// <summary>Its maximum anchor is driven on the axes chosen by <see cref="x"/> and <see cref="y"/>.</summary>
    public RectTransform? gaugeRect;
    public Image? gaugeImage;
    /// <summary>Fill amount drawn for a full gauge.</summary>
    public float imageMaxFillRatio = 1f;
    public bool x;
    public bool y;
    public bool smoothLevelUp;
    public bool smoothLevelDown;
    public int currentLevel;
    public int targetLevel;
    /// <summary>Value to reach within the target level, 0 to 1.</summary>
    public float targetValue;

    /// <summary>The value shown, not clamped. Setting it only stores it; <see cref="SetRawValue"/> also draws it.</summary>
    public float CurrentValue { get; set; }

    protected override void OnCreate()
    {
        currentLevel = 0;
        CurrentValue = 0f;
        targetValue = 0f;
        SetRawValue(0f);
    }

    protected override void OnFrame()
    {
        if (currentLevel != targetLevel)
        {
            if (targetLevel > currentLevel) LevelTransition(smoothLevelUp, 1, 1f, 0f);
            else LevelTransition(smoothLevelDown, -1, 0f, 1f);
            return;
        }
        IncValueToTarget(targetValue, targetValue > CurrentValue ? incSpeed : decSpeed);
    }

    /// <summary>Shows <paramref name="value"/> at once (clamped for drawing); the target is left alone.</summary>
    public void SetRawValue(float value)
    {
        CurrentValue = value;
        float c = Math.Clamp(value, 0f, 1f);
        if (gaugeRect is not null)
        {
            var max = gaugeRect.AnchorMax;
            gaugeRect.AnchorMax = new Vector2(x ? c : max.X, y ? c : max.Y);
        }
        if (gaugeImage is not null) gaugeImage.FillAmount = c * imageMaxFillRatio;
    }

    public void SetTargetValue(float value, int level)
    {
        if (value == targetValue && level == targetLevel) return;
        targetValue = Math.Clamp(value, 0f, 1f);
        targetLevel = level;
    }

    /// <summary>Jumps to <paramref name="value"/> (unclamped) at <paramref name="level"/> without animation.</summary>
    public void QuickResetToLevel(int level, float value)
    {
        targetValue = value;
        currentLevel = level;
        targetLevel = level;
        SetRawValue(value);
    }

    /// <summary>One frame's step toward <paramref name="target"/> on scaled time; true when this step reached it.</summary>
    public bool IncValueToTarget(float target, float speed)
    {
        // A gauge already on its target counts as rising, so it re-applies the target.
        float sign = target - CurrentValue >= 0f ? 1f : -1f;
        float step = Scene?.Clock.DeltaTime ?? 0f;
        float next = CurrentValue + sign * step * speed;
        bool reached = sign > 0f ? next >= target : next <= target;
        SetRawValue(reached ? target : next);
        return reached;
    }

    /// <summary>One frame of a level wrap toward <paramref name="target"/>, landing on <paramref name="afterValue"/> in the next level.</summary>
    public void LevelTransition(bool smooth, int deltaLevel, float target, float afterValue)
    {
        if (smooth)
        {
            if (!IncValueToTarget(target, levelincSpeed)) return;
            currentLevel += deltaLevel;
            SetRawValue(afterValue);
            return;
        }
        currentLevel += deltaLevel;
        SetRawValue(targetValue);
    }
}
