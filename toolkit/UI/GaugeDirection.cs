namespace NIB.LoomToolkit.UI;

/// <summary>A gauge's axis, for authoring; <see cref="UIIncrementableGauge"/> picks its axes with its x and y flags.</summary>
public enum GaugeDirection
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
