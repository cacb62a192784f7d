/*
 * Guards against garbage made on each frame by the toolkit's components. The single test puts them
 * in one scene, keeps them all busy, runs a warm-up and then compares the thread's allocated bytes
 * before and after 120 more frames. A component added to the toolkit with per-frame work belongs
 * in this scene, set up so that it stays active throughout.
 */
using Hookline.Engine.Animation;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Ads;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Toolkit.Tests.Components;

public sealed class FrameAllocationTests : SceneFixture
{
    [Fact]
    public void The_toolkits_every_frame_components_allocate_nothing()
    {
        var loop = AudioClip.Synthesize("loop", 30f, 8000, t => float.Sin(t * 600f));
        Create("Pools").AddComponent<PoolsManager>();
        var camera = Create("Camera");
        camera.AddComponent<Camera>();
        var shaker = camera.AddComponent<FXCamAnimator>();
        shaker.animator = camera.AddComponent<Animator>();
        shaker.animator.Controller = FXCamAnimator.CreateShakeController();
        Create("Label").AddComponent<FacingCamera>();
        // The delay, like the fade, countdown and ad length of 100 s, far outlasts the 240 frames
        // (4 s) run here, so no component finishes and drops out of the measurement.
        Create("Timer").AddComponent<DelayedDestroy>().delay = 100f;

        var sound = new SFX { clip = loop }.Play(null)!;
        sound.audioSource!.Loop = true;
        var audio = Create("Audio").AddComponent<AudioManager>();
        var a = Create("A").AddComponent<AudioSource>();
        var b = Create("B").AddComponent<AudioSource>();
        a.Clip = b.Clip = loop;
        audio.PlayMusic(a);
        audio.CrossFadeMusic(b, 100f);

        var fps = Create("Fps");
        fps.AddComponent<TextLabel>();
        var counter = fps.AddComponent<FpsCounter>();
        counter.startVisible = true;
        // A short interval makes the counter refresh several times within the measured 2 s, so
        // writing its text is measured too.
        counter.refreshRate = 0.2f;
        counter.targetText = fps.AddComponent<TextWrapper>();

        var pause = Create("Pause").AddComponent<PauseController>();
        pause.resumingCountdown = 100;
        pause.StartGame();
        pause.Pause();
        pause.Resume();

        var canvas = Create("Canvas").AddComponent<Canvas>();
        FakeVideoAdScreen.Create(canvas.Transform, "Ad", 100f, canSkip: true).Show(_ => { });

        Host.RunFrames(120); // warm up: lazy caches, pools, the shown frame rates
        // Counts allocations of this thread alone, so the runtime's other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the zero was earned by working components: the sound still plays, the
        // countdown still runs and the counter has shown a value.
        Assert.True(sound.audioSource.IsPlaying && pause.Resuming && counter.lastFpsValueStr == "60");
    }
}
