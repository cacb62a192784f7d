/*
 * Measures what a large UI costs per frame without a window. Run builds the widgets, queues the
 * taps and adds the ray-casting component, then drives one host through two warm-up stretches and
 * a measured one on the same scene, so work done only on first use falls before the counters are
 * read. Build makes the hierarchy through Element, while RaycastEveryFrame acts from inside the
 * frames the host runs. The exit code is the verdict: 0 needs a measured stretch without one byte
 * allocated on this thread.
 */
using System.Diagnostics;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Bench;

/// <summary>
/// A busy UI, headless: five screens of buttons with styled labels, filled gauges and animated
/// markers, taps on them, and one UI ray cast per frame as the input router makes.
/// </summary>
public sealed class UiFrameMode : IBenchMode
{
    public string Name => "ui";

    public string Description => "250 widgets, 50 animators, taps and a ray cast per frame for 10 000 frames: ns per frame, bytes per frame";

    public int Run(string[] args)
    {
        const int warmup = 3000, frames = 10_000;
        var scene = new Scene();
        var input = new ScriptedInput();
        var host = new HeadlessHost(scene, 1f / 60f) { Input = input };
        int built = Build(scene);
        // Queued up front for all 16 000 frames, so that queueing adds nothing to the measured
        // stretch. The height climbs from 100 and wraps below 900: f = 795 taps at y 895, f = 810
        // at y 110.
        for (int f = 0; f < warmup * 2 + frames; f += 15) input.Tap(f + 1, new Vector2(270f, 100f + f % 800), 4);
        scene.CreateObject("router").AddComponent<RaycastEveryFrame>();

        host.RunFrames(warmup);
        // Hot methods are recompiled in the background; the pause gives that time to finish, and
        // the second stretch runs the result before timing starts.
        Thread.Sleep(500);
        host.RunFrames(warmup);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        // The clock stops before the allocation counter is read, and printing comes after both, so
        // its strings count in neither.
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"widgets              {built}");
        Console.WriteLine($"frames               {frames}");
        Console.WriteLine($"draw commands        {scene.Ui.Count}");
        Console.WriteLine($"ns per frame         {elapsed.TotalNanoseconds / frames:0}");
        Console.WriteLine($"allocated bytes per frame {(double)allocated / frames:0.###}");
        return allocated == 0 ? 0 : 1;
    }

    private static int Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var pulse = new AnimationClip("pulse", 0.6f, loop: true).Add(ClipProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 1.1f));
        var controller = new AnimatorController().AddParameter("Current", AnimatorParameterKind.Bool);
        var idle = controller.AddState("Idle", null);
        var current = controller.AddState("Current", pulse);
        controller.AddTransition(idle, current, null, new AnimatorCondition("Current", ConditionMode.If));
        int widgets = 0;
        for (int s = 0; s < 5; s++)
        {
            var screen = Element("screen" + s, canvasObject.Transform);
            screen.Stretch();
            screen.SceneObject.AddComponent<CanvasGroup>();
            for (int i = 0; i < 10; i++)
            {
                var button = Element("button" + i, screen);
                button.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f + i * 170f), new Vector2(800f, 150f));
                button.SceneObject.AddComponent<Image>();
                button.SceneObject.AddComponent<Button>();
                var label = Element("label", button);
                label.Stretch();
                label.SceneObject.AddComponent<StyledText>().Text = "Button <color=#FFD700>" + i + "</color>";
                var gauge = Element("gauge", button);
                var image = gauge.SceneObject.AddComponent<Image>();
                image.FillMethod = ImageFillMethod.Radial;
                image.FillAmount = i / 10f;
                var marker = Element("marker", button);
                marker.SceneObject.AddComponent<Image>();
                var animator = marker.SceneObject.AddComponent<Animator>();
                animator.Controller = controller;
                // The controller is assigned first because it declares this parameter. Even
                // buttons leave Idle for the pulse and odd ones stay, so 25 of the 50 animators
                // play a clip.
                animator.SetBool("Current", i % 2 == 0);
                var caption = Element("caption", button);
                caption.SceneObject.AddComponent<TextLabel>().Text = "Level " + i;
                // Button, label, gauge, marker and caption: 5 screens × 10 buttons × 5 gives the
                // 250 that Description states.
                widgets += 5;
            }
        }
        return widgets;
    }

    private static RectTransform Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    private sealed class RaycastEveryFrame : Component
    {
        /// <summary>
        /// Kept across frames, since a new list per frame would allocate and make Run return 1.
        /// </summary>
        private readonly List<UIHit> _hits = new();

        protected override void OnFrame() => EventSystem.Current!.RaycastAll(Scene!.Input.PointerPosition, _hits);
    }
}
