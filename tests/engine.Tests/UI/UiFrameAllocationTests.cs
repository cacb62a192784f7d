/*
 * Runs a busy UI headlessly, with buttons, styled labels, a toggle, a looping animation and a
 * debug overlay, and checks that its frames allocate no managed memory once warm. The taps are all
 * scripted before the first frame, so input keeps arriving through warm-up and measurement alike.
 * Warm-up frames and a pause come first, so one-time allocations fall before the first counter
 * reading.
 */
using System.Numerics;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class UiFrameAllocationTests
{
    [Fact]
    public void BusyUiFramesAllocateNothingOnceWarm()
    {
        var ui = new UiScene();
        int clicks = 0;
        for (int i = 0; i < 20; i++)
        {
            var image = ui.Add<Image>("button" + i, position: new Vector2(0f, i * 90f - 900f), size: new Vector2(600f, 80f));
            image.FillMethod = ImageFillMethod.Horizontal;
            image.FillAmount = i / 20f;
            image.SceneObject.AddComponent<Button>().Clicked += () => clicks++;
            ui.Add<StyledText>("label", image.Transform).Text = "Button <color=#FFD700>" + i + "</color>";
        }
        ui.Add<Image>("toggle", position: new Vector2(400f, 0f)).SceneObject.AddComponent<Toggle>();
        var pulse = new AnimationClip("pulse", 0.5f, loop: true).Add(ClipProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, 0.5f, 1.2f)).AddEvent(0.1f, "Beat");
        var controller = new AnimatorController().AddParameter("On", AnimatorParameterKind.Bool);
        var idle = controller.AddState("Idle", null);
        var pulsing = controller.AddState("Pulse", pulse);
        controller.AddTransition(idle, pulsing, null, new AnimatorCondition("On", ConditionMode.If));
        var animator = ui.Element("animated").SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetBool("On", true);
        ui.Ui.Overlay.Drawing += o =>
        {
            o.BeginHorizontal(OverlayStyle.Box);
            o.Label("Debug");
            o.Button("Action", Color.Green);
            o.EndHorizontal();
        };
        // Aims one tap at a button each 10 frames: f = 0 gives y = -900, f = 10 gives -810, and f
        // = 200 wraps to the first button, matching the 90-unit spacing above.
        for (int f = 0; f < 560; f += 10) ui.Input.Tap(f + 1, ui.Screen(new Vector2(0f, (f % 200) * 9f - 900f)), 3);
        ui.Host.RunFrames(100);
        Thread.Sleep(200); // let the JIT's tier-up settle: its call counting allocates on this thread
        ui.Host.RunFrames(50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without a registered click the zero above could come from taps that missed, so it would
        // say nothing about click handling.
        Assert.True(clicks > 0);
    }
}
