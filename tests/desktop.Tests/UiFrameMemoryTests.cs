/*
 * Draws small menus into a UiDrawList and asks UiFrameMemory whether each equals the one before.
 * Repeats both answers and remembers: the list it is given becomes the one the next call compares
 * with, so the tests call it once per frame, in order. After a differing frame, Changed holds the
 * area the difference is confined to, or null when there is no such area.
 */
using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Rendering;

namespace Hookline.Desktop.Tests;

/// <summary>A menu frame is left undrawn only when its UI would draw exactly what the window shows.</summary>
public sealed class UiFrameMemoryTests
{
    /// <summary>
    /// Shared by the menus, so its pixels must stay as they are; the test that rewrites a texture
    /// makes its own.
    /// </summary>
    private static readonly Texture Icon = new(2, 2, "icon");

    // The frame before: a panel, a clipped label and an icon.
    private static void Menu(UiDrawList ui, string label = "Play", Color? panel = null, float iconSize = 40f)
    {
        // The same list is reused for each frame, so without this the commands of earlier frames
        // would pile up.
        ui.Clear();
        ui.FillRoundedRect(new Rect(10, 10, 200, 80), 12f, panel ?? new Color(0.2f, 0.3f, 0.5f));
        ui.PushClip(new Rect(10, 10, 200, 80));
        ui.Text(new Rect(20, 20, 180, 60), label, 32f, new Color(1f, 1f, 1f), TextAlignH.Center, TextAlignV.Middle);
        ui.PopClip();
        ui.Image(new Rect(220, 20, iconSize, iconSize), Icon, new Color(1f, 1f, 1f));
    }

    /// <summary>
    /// Each case departs from the default menu drawn before it. The last two test the length: one
    /// list starts with the whole remembered menu, the other is only its first command, so
    /// comparing just the commands both have would call either a repeat.
    /// </summary>
    public static TheoryData<string, Action<UiDrawList>> Changes => new()
    {
        { "another label", ui => Menu(ui, label: "Continue") },
        { "another colour", ui => Menu(ui, panel: new Color(0.2f, 0.3f, 0.6f)) },
        { "a pulsing icon", ui => Menu(ui, iconSize: 41f) },
        { "one command more", ui => { Menu(ui); ui.FillRect(new Rect(0, 0, 1, 1), new Color(0f, 0f, 0f)); } },
        { "one command less", ui => { ui.Clear(); ui.FillRoundedRect(new Rect(10, 10, 200, 80), 12f, new Color(0.2f, 0.3f, 0.5f)); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_draws_anything_else_counts_as_new_and_the_next_repeat_as_a_repeat(string change, Action<UiDrawList> draw)
    {
        var memory = new UiFrameMemory();
        var ui = new UiDrawList();
        Menu(ui);
        Assert.False(memory.Repeats(ui), "the first frame is always new");
        Menu(ui);
        Assert.True(memory.Repeats(ui), "the same menu again");

        draw(ui);
        Assert.False(memory.Repeats(ui), change);
        // The changed frame is now the remembered one, so drawing it a second time has to count as
        // a repeat.
        draw(ui);
        Assert.True(memory.Repeats(ui), change + ", again");
    }

    [Fact]
    public void A_changed_shape_or_image_is_confined_to_where_it_was_and_is_and_a_changed_text_is_not()
    {
        var memory = new UiFrameMemory();
        var ui = new UiDrawList();
        Menu(ui);
        // Called only to remember the first frame; its answer does not matter here.
        memory.Repeats(ui);

        Menu(ui, iconSize: 44f);
        Assert.False(memory.Repeats(ui));
        var area = Assert.NotNull(memory.Changed);
        // The icon at 40 and at 44 pixels, both inside; the panel and the label outside.
        Assert.True(area.X <= 220f && area.Y <= 20f && area.XMax >= 264f && area.YMax >= 64f, area.ToString());
        // The panel ends at 10 + 200 = 210 and the icon starts at 220, so the area may have a
        // margin of under 10 pixels but must not reach the panel.
        Assert.True(area.X > 210f, area.ToString());

        Menu(ui, iconSize: 44f, panel: new Color(0.3f, 0.3f, 0.5f));
        Assert.False(memory.Repeats(ui));
        area = Assert.NotNull(memory.Changed);
        Assert.True(area.X <= 10f && area.XMax >= 210f, "the panel joins the area: " + area);

        // Panel and icon go back to their defaults here too, yet the changed text alone makes the
        // area null.
        Menu(ui, label: "Continue");
        Assert.False(memory.Repeats(ui));
        Assert.Null(memory.Changed);
    }

    [Fact]
    public void A_texture_rewritten_in_place_counts_as_new()
    {
        var memory = new UiFrameMemory();
        var ui = new UiDrawList();
        var icon = new Texture(2, 2, "icon");
        ui.Image(new Rect(0, 0, 40, 40), icon, new Color(1f, 1f, 1f));
        memory.Repeats(ui);
        // The list is not rebuilt: commands and texture object are the same, so only a check of
        // the texture's content or version can notice this.
        icon.SetPixel(0, 0, new Color(1f, 0f, 0f));
        Assert.False(memory.Repeats(ui));
        Assert.True(memory.Repeats(ui));
    }

    [Fact]
    public void After_forgetting_even_the_same_frame_counts_as_new()
    {
        var memory = new UiFrameMemory();
        var ui = new UiDrawList();
        Menu(ui);
        memory.Repeats(ui);
        // The list stays unchanged, so without this call the next answer would be true.
        memory.Forget();
        Assert.False(memory.Repeats(ui));
        Assert.True(memory.Repeats(ui));
    }

    [Fact]
    public void A_long_list_is_remembered_whole()
    {
        var memory = new UiFrameMemory();
        var ui = new UiDrawList();
        void Fill(float lastX)
        {
            ui.Clear();
            // Only the last of 600 rectangles depends on lastX, so a memory that stopped short of
            // the end would take Fill(700) for a repeat.
            for (int i = 0; i < 600; i++) ui.FillRect(new Rect(i == 599 ? lastX : i, 0, 1, 1), new Color(1f, 1f, 1f));
        }
        Fill(599);
        memory.Repeats(ui);
        Fill(599);
        Assert.True(memory.Repeats(ui));
        Fill(700);
        Assert.False(memory.Repeats(ui));
    }
}
