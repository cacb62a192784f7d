namespace Hookline.Engine.Rendering;

/// <summary>Text metrics of the font the renderer draws with, for layout.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance in pixels between the baselines of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
