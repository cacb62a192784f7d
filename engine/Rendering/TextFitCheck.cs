using System.Globalization;
using System.Text.RegularExpressions;

namespace Hookline.Engine.Rendering;

/// <summary>
/// Looks at one frame's drawn UI for text that does not fit: a line wider than its box, more lines than
/// the box holds, text outside the screen, text shrunk below a readable size, or, within one layer (between
/// full-screen backdrops), two texts drawn over each other or a text running partly under a box drawn in the
/// same layer (a pill, a button). For tests and the gallery.
/// </summary>
public static partial class TextFitCheck
{
    /// <summary>Smallest text size, in screen pixels, that still reads.</summary>
    public const float MinReadablePixels = 11f;

    public static List<string> Problems(UiDrawList list, ITextMeasurer measurer, int screenWidth, int screenHeight)
    {
        var problems = new List<string>();
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        var texts = new List<(string Text, Rect Drawn)>();
        var boxes = new List<Rect>();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind == UiCommandKind.Image && c.Color.A > 0f)
            {
                if (IsBackdrop(c, screen))
                {
                    CheckLayer(texts, boxes, problems);
                    texts.Clear();
                    boxes.Clear();
                }
                else boxes.Add(c.Rect);
            }
            if (c.Kind != UiCommandKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A <= 0f) continue;
            string text = Tags().Replace(c.Text, "");
            var (lines, widest) = TextLayout.Measure(text, c.FontSize, c.Wrap, c.Rect.Width, measurer);
            float tall = lines * measurer.LineHeight(c.FontSize);
            var drawn = Drawn(c, widest, tall);
            string where = "\"" + text + "\" at " + c.FontSize.ToString("0.#", CultureInfo.InvariantCulture) + " px";
            if (widest > c.Rect.Width + 0.5f || tall > c.Rect.Height + 0.5f)
                problems.Add(where + " is " + Size(widest, tall) + ", its box " + Size(c.Rect.Width, c.Rect.Height));
            if (drawn.X < screen.X - 0.5f || drawn.Y < screen.Y - 0.5f || drawn.XMax > screen.XMax + 0.5f || drawn.YMax > screen.YMax + 0.5f)
                problems.Add(where + " leaves the screen");
            if (c.FontSize < MinReadablePixels) problems.Add(where + " is too small to read");
            texts.Add((where, drawn));
        }
        CheckLayer(texts, boxes, problems);
        return problems;
    }

    private static void CheckLayer(List<(string Text, Rect Drawn)> texts, List<Rect> boxes, List<string> problems)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var (text, drawn) = texts[i];
            for (int j = 0; j < i; j++)
                if (Overlap(drawn, texts[j].Drawn)) problems.Add(text + " is drawn over " + texts[j].Text);
            foreach (var box in boxes)
                if (Overlap(drawn, box) && !Inside(drawn, box)) problems.Add(text + " runs into a box at " + Size(box.X, box.Y));
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool IsBackdrop(in UiCommand c, Rect screen) =>
        c.Color.A >= 0.5f && c.Rect.X <= screen.X + 1f && c.Rect.Y <= screen.Y + 1f && c.Rect.XMax >= screen.XMax - 1f && c.Rect.YMax >= screen.YMax - 1f;

    // The box the text's glyphs take inside its rectangle, by its alignment (screen pixels, y up).
    private static Rect Drawn(in UiCommand c, float width, float height)
    {
        float x = c.AlignH switch
        {
            TextAlignH.Left => c.Rect.X,
            TextAlignH.Right => c.Rect.XMax - width,
            _ => c.Rect.Center.X - width * 0.5f,
        };
        float y = c.AlignV switch
        {
            TextAlignV.Top => c.Rect.YMax - height,
            TextAlignV.Bottom => c.Rect.Y,
            _ => c.Rect.Center.Y - height * 0.5f,
        };
        return new Rect(x, y, width, height);
    }

    // Line boxes include the leading above and below the glyphs, so boxes that only touch do not count.
    private static bool Overlap(Rect a, Rect b)
    {
        const float slack = 2f;
        return a.X + slack < b.XMax && b.X + slack < a.XMax && a.Y + slack < b.YMax && b.Y + slack < a.YMax;
    }

    private static string Size(float w, float h) => w.ToString("0", CultureInfo.InvariantCulture) + "x" + h.ToString("0", CultureInfo.InvariantCulture);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
