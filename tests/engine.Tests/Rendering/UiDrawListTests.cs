/*
 * Checks UiDrawList as a recorder of drawing commands: order, stored arguments, clip balance and
 * reuse of its storage. FillSample writes a fixed set of six commands that the order and
 * allocation tests share. The last test runs a scene with a system that draws one rectangle per
 * frame, to show when the list is emptied.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class UiDrawListTests
{
    private static readonly Texture Dot = new(4, 4, "dot");

    /// <summary>
    /// Records one command of each of six kinds and closes the clip it opens, so repeated calls
    /// leave the clip depth at 0. Tests read commands by index, so a change of order here must be
    /// matched there.
    /// </summary>
    private static void FillSample(UiDrawList list, string label)
    {
        list.FillRect(new Rect(0, 0, 540, 960), Color.Black);
        list.PushClip(new Rect(10, 10, 100, 50));
        list.FillRoundedRect(new Rect(10, 10, 100, 50), 8, Color.White);
        list.Image(new Rect(20, 20, 16, 16), Dot, Color.Red, new ImageFill(ImageFillMethod.Radial, 0.25f, 2), new NineSlice(1, 1, 1, 1));
        list.Text(new Rect(10, 10, 100, 50), label, 24, Color.Blue, TextAlignH.Center, TextAlignV.Middle, true, TextStyle.Outline, Color.Black);
        list.PopClip();
    }

    [Fact]
    public void Commands_keep_draw_order_and_their_arguments()
    {
        var list = new UiDrawList();
        FillSample(list, "Jouer");

        Assert.Equal(6, list.Count);
        UiCommandKind[] kinds = [UiCommandKind.FillRect, UiCommandKind.PushClip, UiCommandKind.FillRoundedRect, UiCommandKind.Image, UiCommandKind.Text, UiCommandKind.PopClip];
        for (int i = 0; i < kinds.Length; i++) Assert.Equal(kinds[i], list[i].Kind);
        Assert.Equal(8f, list[2].Radius);
        Assert.Same(Dot, list[3].Texture);
        Assert.Equal(new ImageFill(ImageFillMethod.Radial, 0.25f, 2), list[3].Fill);
        Assert.Equal(new NineSlice(1, 1, 1, 1), list[3].Border);
        var text = list[4];
        Assert.Equal(("Jouer", 24f, TextAlignH.Center, TextAlignV.Middle, true, TextStyle.Outline, Color.Black),
            (text.Text, text.FontSize, text.AlignH, text.AlignV, text.Wrap, text.Style, text.StyleColor));
        Assert.Equal(0, list.ClipDepth);
    }

    [Fact]
    public void Unbalanced_pop_is_an_error()
    {
        var list = new UiDrawList();
        // Nothing was pushed, so the pop has no clip to close and must throw.
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }

    [Fact]
    public void Refilling_after_warm_up_allocates_nothing()
    {
        var list = new UiDrawList();
        // 100 samples make 600 commands, the same load as each measured frame, so the list has
        // reached its full size before counting starts.
        for (int i = 0; i < 100; i++) FillSample(list, "warm");
        list.Clear();
        for (int i = 0; i < 100; i++) FillSample(list, "warm");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            list.Clear();
            for (int i = 0; i < 100; i++) FillSample(list, "label");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Scene_starts_every_frame_with_an_empty_list()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        // -1 can't be a real count, so the check below also proves that Draw ran.
        int seenAtDraw = -1;
        scene.Systems.Add(new EmitOneRect());
        scene.Draw = s => seenAtDraw = s.Ui.Count;

        host.RunFrames(3);

        // Three frames emit three rectangles in all; a count of 1 means the list was emptied
        // between frames, and that AfterFrame systems run before Draw.
        Assert.Equal(1, seenAtDraw);
        // The last frame's commands stay readable after the run, as clearing belongs to the start
        // of the next frame.
        Assert.Equal(1, scene.Ui.Count);
    }

    private sealed class EmitOneRect : ISceneSystem
    {
        public void AfterFrame(Scene scene) => scene.Ui.FillRect(new Rect(0, 0, 1, 1), Color.White);
    }
}
