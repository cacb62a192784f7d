using Hookline.Engine.Rendering;

/// <summary>
/// The readability rules every theme keeps: grabbable stays teal, walls violet, the deadly red and
/// targets gold, pushers blue, a dark timed hold a dim teal; the six (and loose objects) stay apart from each other, from the ground and from the
/// sky and the scenery, with full colour vision and as protanopes and deuteranopes see them. Hazards also differ from
/// grabbables by their stripes, which no colour rule can check.
/// </summary>
public static class ThemeReadability
{
    /// <summary>Smallest Oklab distance between two surface kinds with full colour vision.</summary>
    public const float MinDistance = 0.15f;

    /// <summary>Smallest distance as a protanope or deuteranope sees them (the patterns carry the rest).</summary>
    public const float MinDistanceColourBlind = 0.07f;

    /// <summary>Smallest distance of a surface from either end of the sky and from the ground.</summary>
    public const float MinBackgroundDistance = 0.1f;

    private static readonly Vision[] Visions = { Vision.Normal, Vision.Protanopia, Vision.Deuteranopia };

    /// <summary>The first rule <paramref name="theme"/> breaks, as (field, problem); null when it keeps them all.</summary>
    public static (string Field, string Problem)? Check(ThemeDef theme)
    {
        if (HueOutside(theme.grabbable, 150f, 200f)) return ("grabbable", "must stay teal (hue 150–200°), found " + HueText(theme.grabbable));
        if (HueOutside(theme.unlit, 150f, 200f)) return ("unlit", "must stay a teal (hue 150–200°), found " + HueText(theme.unlit));
        if (HueOutside(theme.wall, 235f, 300f)) return ("wall", "must stay violet (hue 235–300°), found " + HueText(theme.wall));
        if (HueOutside(theme.loose, 235f, 300f)) return ("loose", "must stay violet (hue 235–300°), found " + HueText(theme.loose));
        if (HueOutside(theme.hazard, 345f, 15f)) return ("hazard", "must stay red (hue 345–15°), found " + HueText(theme.hazard));
        if (HueOutside(theme.target, 35f, 60f)) return ("target", "must stay gold (hue 35–60°), found " + HueText(theme.target));
        if (HueOutside(theme.push, 205f, 232f)) return ("push", "must stay blue (hue 205–232°), found " + HueText(theme.push));

        Span<(string Name, Color Colour)> surfaces =
        [
            ("grabbable", theme.grabbable), ("wall", theme.wall), ("hazard", theme.hazard), ("target", theme.target), ("loose", theme.loose),
            ("push", theme.push), ("unlit", theme.unlit),
        ];
        for (int i = 0; i < surfaces.Length; i++)
        {
            for (int j = i + 1; j < surfaces.Length; j++)
            {
                // Walls and loose objects are one family on purpose: neither holds the hook.
                if (surfaces[i].Name == "wall" && surfaces[j].Name == "loose") continue;
                if (TooClose(surfaces[i].Colour, surfaces[j].Colour, MinDistance, MinDistanceColourBlind) is { } vision)
                    return (surfaces[j].Name, $"too close to {surfaces[i].Name} {Seen(vision)}");
            }
            Span<(string Name, Color Colour)> backgrounds =
            [
                ("skyTop", theme.skyTop), ("skyBottom", theme.skyBottom), ("ground", theme.ground),
                ("scenery.near", theme.scenery.near), ("scenery.far", theme.scenery.far),
                // A theme without clouds checks its sky's top again in their place.
                ("scenery.cloud", theme.scenery.cloud.A > 0f ? theme.scenery.cloud : theme.skyTop),
            ];
            foreach (var (name, colour) in backgrounds)
            {
                // Scenery must never pass for something to hook, dodge or collect; a wall looking like a far hill harms no one.
                bool scenery = name.StartsWith("scenery", StringComparison.Ordinal);
                if (scenery && surfaces[i].Name is "wall" or "loose") continue;
                if (TooClose(surfaces[i].Colour, colour, MinBackgroundDistance, MinBackgroundDistance) is { } vision)
                    return (surfaces[i].Name, $"too close to {name} {Seen(vision)}");
            }
        }
        return null;
    }

    private static Vision? TooClose(Color a, Color b, float normal, float colourBlind)
    {
        foreach (var vision in Visions)
            if (ColourVision.Distance(a, b, vision) < (vision == Vision.Normal ? normal : colourBlind)) return vision;
        return null;
    }

    private static string Seen(Vision vision) => vision == Vision.Normal ? "to tell them apart" : "as seen with " + vision.ToString().ToLowerInvariant();

    private static bool HueOutside(Color c, float from, float to)
    {
        float h = ColourVision.Hue(c);
        return from <= to ? h < from || h > to : h < from && h > to;
    }

    private static string HueText(Color c) => ColourVision.Hue(c).ToString("0") + "°";
}
