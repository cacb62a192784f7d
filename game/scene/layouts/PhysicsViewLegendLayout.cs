using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>
/// The physics view's key, low on the screen while the view shows: every colour it draws in, named in
/// that colour, in three columns (surfaces, bodies and joints, the aim and the camera) on a dark strip
/// that takes no clicks. Development only, so not translated.
/// </summary>
public static class PhysicsViewLegendLayout
{
    private const float RowHeight = 38f;
    private const int Columns = 3;
    private const float Width = 1040f;

    private static readonly (string Text, Color Color)[] Rows =
    [
        ("grabbable", SurfacePalette.Grabbable),
        ("wall", SurfacePalette.Wall),
        ("deadly", SurfacePalette.Deadly),
        ("target", SurfacePalette.Target),
        ("win zone", SurfacePalette.Win),
        ("- - - hit area", SurfacePalette.Grabbable),
        ("- - - trigger", SurfacePalette.Trigger),
        ("avatar, rope", SurfacePalette.Avatar),
        ("--> velocity, 0.25 s", PhysicsView.VelocityColor),
        ("rope min length", PhysicsView.MinRangeColor),
        ("rope max length", PhysicsView.MaxRangeColor),
        ("contact", PhysicsView.ContactColor),
        ("- - - touch ray", PhysicsViewToggle.TouchRayColor),
        ("probe hit", PhysicsViewToggle.ProbeHitColor),
        ("probe miss", PhysicsViewToggle.ProbeMissColor),
        ("camera target", PhysicsViewToggle.FramingColor),
        ("F4 hides the view", UiStyle.Muted),
    ];

    public static SceneObject Build(Transform parent)
    {
        int perColumn = (Rows.Length + Columns - 1) / Columns;
        float columnWidth = (Width - 40f) / Columns;
        var strip = UiKit.Node("Physics View Key", parent, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(Width, perColumn * RowHeight + 20f));
        var group = strip.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiKit.Image(strip, Color.Black.WithAlpha(0.7f), UiStyle.Rounded(strip.SizeDelta, 18f));
        for (int i = 0; i < Rows.Length; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            var at = new Vector2(20f + column * columnWidth, -10f - row * RowHeight);
            var cell = UiKit.Node(Rows[i].Text, strip, new Vector2(0f, 1f), at, new Vector2(columnWidth, RowHeight));
            UiKit.Text(cell, UiStyle.TextSmall * 0.8f, Rows[i].Color, align: TextAlignH.Left).text = Rows[i].Text;
        }
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }
}
