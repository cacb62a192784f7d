/*
 * Turns a list of 2D commands into raylib calls, one pass from first to last, so later commands
 * cover earlier ones. Draw stores the window height and the optional bound first, because the
 * helpers it dispatches to read them from fields: the height flips y, and the bound is the
 * outermost clip. Push and pop commands keep a stack that narrows the scissor for the commands
 * between them. Images get their GPU copy from the texture cache, and text is broken into lines by
 * TextLayout and drawn by the font atlases. Render state is changed on entry and put back on exit.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame's <see cref="UiDrawList"/> over the 3D picture, in command order, with alpha blending
/// and scissor clipping. Commands are in bottom-left, y-up pixels; raylib's 2D space is top-left, y-down.
/// </summary>
internal sealed class UiRenderer
{
    private const int RadialSegmentsPerTurn = 64;

    private readonly TextureCache _textures;
    private readonly FontAtlases _font;
    /// <summary>
    /// Clips as applied, already cut by the ones beneath them, so a pop only has to reapply the
    /// entry below.
    /// </summary>
    private readonly Rect[] _clips = new Rect[32];
    private int _clipDepth;
    /// <summary>
    /// Window height of the draw in progress; a y-up value y becomes _height - y in raylib's space.
    /// </summary>
    private float _height;
    private Rect _bound;
    /// <summary>
    /// Whether the caller gave a bound, in which case the scissor must stay on even at clip depth
    /// zero.
    /// </summary>
    private bool _bounded;

    public UiRenderer(TextureCache textures, FontAtlases font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Draws <paramref name="list"/>; with <paramref name="bound"/> (bottom-left pixels) nothing outside it is touched.</summary>
    public void Draw(UiDrawList list, int width, int height, Rect? bound = null)
    {
        _height = height;
        // A list that ended with clips still pushed must not affect this one.
        _clipDepth = 0;
        _bounded = bound is not null;
        _bound = bound?.Intersect(new Rect(0, 0, width, height)) ?? new Rect(0, 0, width, height);
        // Flushes what is already batched, since batched geometry is drawn with the state in force
        // at the flush, not when it was queued.
        Rlgl.DrawRenderBatchActive();
        // Radial fans wind one way or the other depending on their fill direction, so culling
        // would drop some of them.
        Rlgl.DisableBackfaceCulling();
        if (_bounded) ApplyClip(_bound);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case UiCommandKind.FillRect:
                    DrawRectangleRec(c.Rect.ToWindow(_height), c.Color.ToRl());
                    break;
                case UiCommandKind.FillRoundedRect:
                    FillRounded(c.Rect, c.Radius, c.Color);
                    break;
                case UiCommandKind.Image:
                    DrawImage(c);
                    break;
                case UiCommandKind.Text:
                    DrawText(c);
                    break;
                case UiCommandKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case UiCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }
        // Covers clips left open by the list as well as the bound; without either, the last pop
        // has already ended the scissor.
        if (_clipDepth > 0 || _bounded) EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Radii beyond half the shorter side are capped at a full round end: for 100 × 40, radius 10
    /// gives 20 / 40 = 0.5, and 20 or more gives 1.
    /// </summary>
    private void FillRounded(Rect rect, float radius, Color color)
    {
        float shorter = float.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            DrawRectangleRec(rect.ToWindow(_height), color.ToRl());
            return;
        }
        // raylib's roundness is the corner radius as a fraction of half the shorter side.
        DrawRectangleRounded(rect.ToWindow(_height), float.Min(1f, 2f * radius / shorter), 8, color.ToRl());
    }

    private void DrawImage(in UiCommand c)
    {
        // An image command must carry a texture. Asking the cache also marks the copy as used this
        // frame, which keeps it from being freed.
        var tex = _textures.Get(c.Texture!);
        var tint = c.Color.ToRl();
        float tw = tex.Width, th = tex.Height;
        // A border takes precedence: nine-patch images ignore the fill settings.
        if (!c.Border.IsNone)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, tw, th),
                Left = (int)c.Border.Left, Top = (int)c.Border.Top, Right = (int)c.Border.Right, Bottom = (int)c.Border.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            DrawTextureNPatch(tex, patch, c.Rect.ToWindow(_height), Vector2.Zero, 0f, tint);
            return;
        }
        var r = c.Rect;
        float a = Math.Clamp(c.Fill.Amount, 0f, 1f);
        switch (c.Fill.Method)
        {
            case ImageFillMethod.Horizontal:
            {
                // Destination and source are cut by the same share, so the picture is revealed
                // rather than squeezed. At 0.25 from the right, a 200 wide rectangle draws its
                // last 50 pixels from the last quarter of the texture.
                bool fromRight = c.Fill.Origin == 1;
                var dest = new Rect(fromRight ? r.XMax - r.Width * a : r.X, r.Y, r.Width * a, r.Height);
                var src = new Rectangle(fromRight ? tw * (1f - a) : 0f, 0f, tw * a, th);
                DrawTexturePro(tex, src, dest.ToWindow(_height), Vector2.Zero, 0f, tint);
                break;
            }
            case ImageFillMethod.Vertical:
            {
                bool fromTop = c.Fill.Origin == 1;
                var dest = new Rect(r.X, fromTop ? r.YMax - r.Height * a : r.Y, r.Width, r.Height * a);
                // Texture rows run top first: the bottom part of the image is the end of the rows.
                var src = new Rectangle(0f, fromTop ? 0f : th * (1f - a), tw, th * a);
                DrawTexturePro(tex, src, dest.ToWindow(_height), Vector2.Zero, 0f, tint);
                break;
            }
            case ImageFillMethod.Radial:
                DrawRadial(tex, r, a, c.Fill.Origin, c.Fill.Clockwise, tint);
                break;
            default:
                DrawTexturePro(tex, new Rectangle(0, 0, tw, th), r.ToWindow(_height), Vector2.Zero, 0f, tint);
                break;
        }
    }

    /// <summary>A pie of the image: a fan from the centre to the rectangle's edge, starting at the origin side.</summary>
    private void DrawRadial(Texture2D tex, Rect r, float amount, int origin, bool clockwise, RlColor tint)
    {
        if (amount <= 0f) return;
        // Start angles in y-up degrees: bottom, left, top, right.
        float start = (origin & 3) switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f } * float.Pi / 180f;
        // Angles grow counter-clockwise with y up, so a clockwise sweep is negative.
        float sweep = amount * float.Tau * (clockwise ? -1f : 1f);
        // Rounded up so a small slice still gets a triangle: 0.25 gives 16 segments, 0.3 gives 20
        // slightly narrower ones.
        int segments = Math.Max(1, (int)float.Ceiling(RadialSegmentsPerTurn * amount));
        var centre = r.Center;
        // Begin may open a new draw call with the default texture, so bind the texture after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = EdgePoint(r, centre, start);
        for (int s = 1; s <= segments; s++)
        {
            var next = EdgePoint(r, centre, start + sweep * s / segments);
            RadialVertex(r, centre);
            RadialVertex(r, prev);
            RadialVertex(r, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows the angle until it meets the nearer of the vertical and horizontal sides. In a 100 ×
    /// 50 rectangle, 45° reaches the side at 70.7 and the top at 35.4, so the point is (25, 25)
    /// from the centre. A near-zero sine or cosine means that pair of sides is never met.
    /// </summary>
    private static Vector2 EdgePoint(Rect r, Vector2 centre, float angle)
    {
        var (sin, cos) = float.SinCos(angle);
        float tx = float.Abs(cos) > 1e-6f ? r.Width * 0.5f / float.Abs(cos) : float.MaxValue;
        float ty = float.Abs(sin) > 1e-6f ? r.Height * 0.5f / float.Abs(sin) : float.MaxValue;
        float t = float.Min(tx, ty);
        return centre + new Vector2(cos, sin) * t;
    }

    private void RadialVertex(Rect r, Vector2 p)
    {
        // Texture coordinates come from the y-up position, with v = 0 at the top edge to match the
        // stored row order.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, 1f - (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void DrawText(in UiCommand c)
    {
        var text = c.Text.AsSpan();
        if (text.IsEmpty || c.FontSize <= 0f) return;
        float size = c.FontSize, lineHeight = _font.LineHeight(size);
        // Must use the same wrap and width as NextLine below, or the block would be aligned for a
        // different number of lines.
        var (lines, _) = TextLayout.Measure(text, size, c.Wrap, c.Rect.Width, _font);
        float blockHeight = lines * lineHeight;
        // Top edge of the whole block, still y-up. Centred, a 40 high block in a rectangle from
        // 100 to 160 starts at 130 + 20 = 150.
        float topUp = c.AlignV switch
        {
            TextAlignV.Top => c.Rect.YMax,
            TextAlignV.Bottom => c.Rect.Y + blockHeight,
            _ => c.Rect.Center.Y + blockHeight * 0.5f,
        };
        // At least one whole pixel, so small text keeps its outline or shadow; size 40 gives 2.
        float offset = float.Max(1f, float.Round(size * 0.06f));
        var color = c.Color.ToRl();
        var styleColor = c.StyleColor.ToRl();
        int start = 0, line = 0;
        do
        {
            int next = TextLayout.NextLine(text, start, size, c.Wrap, c.Rect.Width, _font, out int end);
            var span = text[start..end];
            float w = _font.MeasureWidth(span, size);
            float x = c.AlignH switch
            {
                TextAlignH.Left => c.Rect.X,
                TextAlignH.Right => c.Rect.XMax - w,
                _ => c.Rect.Center.X - w * 0.5f,
            };
            float top = _height - topUp + line * lineHeight;
            switch (c.Style)
            {
                // Eight shifted copies go down first, and the line itself is drawn over them after
                // the switch.
                case TextStyle.Outline:
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            if (dx != 0 || dy != 0) _font.DrawLine(span, x + dx * offset, top + dy * offset, size, styleColor);
                    break;
                case TextStyle.Shadow:
                    _font.DrawLine(span, x + offset, top + offset, size, styleColor);
                    break;
            }
            _font.DrawLine(span, x, top, size, color);
            start = next;
            line++;
        }
        while (start < text.Length);
    }

    private void PushClip(Rect rect)
    {
        // Cutting by the enclosing clip keeps a nested one from drawing outside its parent.
        var clip = _clipDepth == 0 ? rect.Intersect(_bound) : rect.Intersect(_clips[_clipDepth - 1]);
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = clip;
        _clipDepth++;
        ApplyClip(clip);
    }

    private void PopClip()
    {
        // A pop without a matching push is ignored.
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0)
        {
            if (_bounded) ApplyClip(_bound);
            else EndScissorMode();
        }
        else ApplyClip(_clips[Math.Min(_clipDepth, _clips.Length) - 1]);
    }

    /// <summary>
    /// The new scissor replaces the current one instead of combining with it, so callers pass a
    /// rectangle already intersected with its parents.
    /// </summary>
    private void ApplyClip(Rect clip)
    {
        var w = clip.ToWindow(_height);
        BeginScissorMode((int)float.Floor(w.X), (int)float.Floor(w.Y), (int)float.Ceiling(w.Width), (int)float.Ceiling(w.Height));
    }
}
