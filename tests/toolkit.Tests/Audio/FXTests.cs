/*
 * Plays an effect made of an animator, particles and a sound, and checks where its pooled copy
 * lands and what it starts. The constructor builds one template outside the scene; each play takes
 * a copy from the pool, places it by spawner and parent, then triggers the parts. Releasing a copy
 * makes it available to the next play, and its sound does not survive the release. A camera
 * trigger also reaches the shaker on the main camera, whose motion is followed frame by frame.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class FXTests : SceneFixture
{
    private static readonly AudioClip s_pop = AudioClip.Synthesize("pop", 0.2f, 8000, t => float.Sin(t * 2000f));

    private readonly FX _template;

    public FXTests()
    {
        // Copies come from the pool and go back to it, so the manager is in the scene before a
        // test plays the template.
        Create("Pools").AddComponent<PoolsManager>();
        // A null scene keeps the template out of the running scene, so what the tests observe
        // there comes from copies.
        var root = new SceneObject("Spark", (Scene?)null);
        root.AddComponent<PooledObject>();
        _template = root.AddComponent<FX>();
        _template.animator = root.AddComponent<Animator>();
        _template.animator.Controller = new AnimatorController().AddParameter("Play", AnimatorParameterKind.Trigger);
        _template.particles = Particles(root.Transform, "Main");
        _template.particles.BurstCount = 3;
        _template.particlesArray = new[] { Particles(root.Transform, "A"), Particles(root.Transform, "B") };
        _template.soundFx = new SFX { clip = s_pop };
    }

    private static ParticleSystem Particles(Transform parent, string name)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        // Without this the particles could start merely by being enabled, and the IsPlaying checks
        // would not show that the effect started them.
        system.PlayOnEnable = false;
        return system;
    }

    [Fact]
    public void Playing_takes_a_pooled_copy_under_the_parent_at_the_spawners_pose_and_starts_everything()
    {
        var parent = Create("Level");
        var spawner = Create("Hook");
        // Position and rotation both differ from the defaults and from the parent's pose, so a
        // copy left where the pool or the parent put it fails the checks below.
        spawner.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.7f));

        var copy = _template.PlayInstance(spawner.Transform, parent.Transform);

        Assert.NotSame(_template, copy);
        Assert.Equal("Spark_0", copy.Name);
        Assert.True(copy.GetComponent<PooledObject>()!.Used);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(spawner.Transform.Position, copy.Transform.Position);
        Assert.Equal(spawner.Transform.Rotation, copy.Transform.Rotation);
        Assert.True(copy.animator!.IsTriggerSet("Play"));
        Assert.True(copy.particles!.IsPlaying && copy.particlesArray!.All(p => p.IsPlaying));
        // The burst leaves from the spawner, not from where the pool put the copy.
        Assert.Equal(spawner.Transform.Position, copy.particles.GetParticle(0).Position);
        Assert.Same(copy.Transform, copy.SfxInstance!.Transform.Parent);
        Assert.Equal("SFX_pop", copy.SfxInstance.Name);

        copy.StopParticles();
        Assert.False(copy.particles.IsPlaying || copy.particlesArray!.Any(p => p.IsPlaying));
    }

    [Fact]
    public void Without_parent_the_spawner_is_the_parent_and_the_default_container_the_spawner()
    {
        var container = Create("Effects");
        container.Transform.Position = new Vector3(1, 0, 0);
        // PlayNow is given no spawner or parent, so this container serves as both: the copy hangs
        // under it and takes its position.
        _template.defaultSpawningCont = container.Transform;

        var copy = _template.PlayNow();

        Assert.Same(container.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void With_neither_spawner_nor_parent_the_copy_keeps_the_pools_placement()
    {
        var first = _template.PlayNow();
        PoolsManager.ReleaseObject(first.SceneObject);
        // The sound object is destroyed as frames advance rather than inside the release call, so
        // one frame runs before the check.
        Host.RunFrames(1);
        Assert.True(first.SfxInstance!.IsDestroyed); // the sound died with the released copy

        var again = _template.PlayNow();

        // The pool hands back the released object itself, so state from its first use must not
        // show: it has no parent and sits at the origin.
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        // With no effect to play the call must simply return; an exception here would fail the
        // test.
        FX.TryPlayInstance(null, null, null);
    }

    [Fact]
    public void A_camera_trigger_shakes_the_main_camera_and_it_comes_back_to_rest()
    {
        var rig = Create("Rig");
        var cameraObj = Create("Camera", rig.Transform);
        cameraObj.Transform.LocalPosition = new Vector3(0, 2, -10);
        cameraObj.AddComponent<Camera>();
        var shaker = cameraObj.AddComponent<FXCamAnimator>();
        shaker.animator = cameraObj.AddComponent<Animator>();
        shaker.animator.Controller = FXCamAnimator.CreateShakeController("Shake", amplitude: 0.2f, duration: 0.3f);
        _template.cameraTrigger = "Shake";
        Host.RunFrames(1);

        _template.PlayNow();
        float largest = 0f;
        // 18 frames of 1/60 s cover the 0.3 s shake. The largest offset is kept because a single
        // frame may fall where the swing passes through rest.
        for (int i = 0; i < 18; i++)
        {
            Host.RunFrames(1);
            largest = Math.Max(largest, Vector3.Distance(cameraObj.Transform.LocalPosition, new Vector3(0, 2, -10)));
        }
        // Half a second more lets the animator leave the shake and settle; the position must then
        // equal the rest position exactly, with no drift.
        Host.RunFrames(30);

        // Both axes at their limits give sqrt(0.2² + 0.12²), about 0.233, which is under the upper
        // bound; the lower bound proves that the camera moved at all.
        Assert.InRange(largest, 0.05f, 0.25f); // x up to 0.2 and y up to 0.12 together
        Assert.Equal(new Vector3(0, 2, -10), cameraObj.Transform.LocalPosition);
        Assert.Equal("Rest", shaker.animator.CurrentStateName);
    }
}
