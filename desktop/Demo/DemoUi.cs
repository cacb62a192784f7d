/*
 * Draws directly into the scene's UI list after each frame, with no widgets or layout objects.
 * Positions are recomputed from the current screen size, so a resize needs no handling; the ring
 * texture is made once per instance and reused.
 */
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Desktop.Demo;

/// <summary>The demo's UI: a title, a rounded panel with accented text, and a filling ring, laid out from the top of the window.</summary>
public sealed class DemoUi : ISceneSystem
{
    public static readonly Color TitleColor = Color.White;
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.8f);

    private readonly Texture _ring = RingTexture();

    /// <summary>Where the title is drawn in a window of the given height (bottom-left origin).</summary>
    public static Rect TitleRect(float width, float height) => new(0f, height - 130f, width, 90f);

    /// <summary>
    /// Tied to the bottom edge: it spans y 40 to 210 whatever the window's height.
    /// </summary>
    public static Rect PanelRect(float width) => new(30f, 40f, width - 60f, 170f);

    public void AfterFrame(Scene scene)
    {
        float w = scene.Screen.Width, h = scene.Screen.Height;
        var ui = scene.Ui;
        ui.Text(TitleRect(w, h), "Hookline", 72f, TitleColor, TextAlignH.Center, TextAlignV.Middle,
            style: TextStyle.Outline, styleColor: new Color(0.1f, 0.15f, 0.3f));
        var panel = PanelRect(w);
        ui.FillRoundedRect(panel, 24f, PanelColor);
        ui.PushClip(panel);
        // The text ends 126 before the panel's right edge and the ring starts at 110, which leaves
        // a gap of 16.
        ui.Text(new Rect(panel.X + 24f, panel.Y + 20f, panel.Width - 150f, panel.Height - 40f),
            "Élan, café, Größe — ¿Qué tal? Ça va très bien, merci !", 26f, Color.White, wrap: true,
            style: TextStyle.Shadow, styleColor: Color.Black.WithAlpha(0.6f));
        // One turn takes 4 seconds, then restarts: at 10 s, 2.5 % 1 gives 0.5.
        float fill = scene.Clock.UnscaledTime * 0.25f % 1f;
        ui.Image(new Rect(panel.XMax - 110f, panel.Y + 45f, 80f, 80f), _ring, new Color(1f, 0.8f, 0.2f),
            new ImageFill(ImageFillMethod.Radial, fill, 2));
        ui.PopClip();
    }

    private static Texture RingTexture()
    {
        var tex = new Texture(64, 64, "ring");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float dx = x - 31.5f, dy = y - 31.5f, r = float.Sqrt(dx * dx + dy * dy);
                // Opaque for radii from 20.5 to 30.5, with a one-pixel ramp on each side: r = 20
                // gives alpha 0.5.
                float a = Math.Clamp(31.5f - r, 0f, 1f) * Math.Clamp(r - 19.5f, 0f, 1f);
                tex.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        return tex;
    }
}
