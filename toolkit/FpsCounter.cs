using System.Globalization;
using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Shows frames per second, measured over windows of <see cref="refreshRate"/> unscaled seconds.</summary>
public sealed class FpsCounter : Component
{
    private static readonly string[] s_numbers = new string[1000];

    public float refreshRate = 1f;
    public TextWrapper? targetText;
    public bool startVisible;
    [NotCopied] public int frameCount;
    [NotCopied] public float accum;
    [NotCopied] public string lastFpsValueStr = "";

    protected override void OnFirstFrame()
    {
        frameCount = 0;
        accum = 0f;
        if (!startVisible) SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        frameCount++;
        accum += Scene!.Clock.UnscaledDeltaTime;
        if (!(accum > refreshRate)) return;
        lastFpsValueStr = Whole(frameCount / accum);
        frameCount = 0;
        accum = 0f;
        if (targetText is not null) targetText.text = lastFpsValueStr;
    }

    public void ToggleVisibility() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    // Rounded to a whole number; the texts of common values are made once, so counting allocates nothing.
    private static string Whole(float value)
    {
        int rounded = (int)float.Round(value, MidpointRounding.AwayFromZero);
        if ((uint)rounded >= s_numbers.Length) return value.ToString("0", CultureInfo.InvariantCulture);
        return s_numbers[rounded] ??= rounded.ToString(CultureInfo.InvariantCulture);
    }
}
