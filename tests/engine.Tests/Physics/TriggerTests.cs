/*
 * Checks when trigger events are raised, to whom, and how a pair ends. Most tests call Build to
 * get a volume at the origin and a mover crossing it, attach a TriggerRecorder to one or both,
 * step the scene and then read the recorded events. Recorders go on before the first step, so that
 * the enter is not missed. With 0.02 s steps, the 5 m/s mover advances 0.1 m per step.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Order matters: Build treats Dynamic2DThroughStatic2DTrigger and every value after it as 2D,
    /// so 3D setups must stay ahead of it.
    /// </summary>
    public enum Setup
    {
        DynamicThroughStaticTrigger,
        KinematicTriggerThroughDynamicBody,
        DynamicTriggerThroughStaticCollider,
        Dynamic2DThroughStatic2DTrigger,
        Kinematic2DTriggerThrough2DBody,
    }

    /// <summary>Builds a volume at the origin and a mover that crosses it along x at 5 m/s; returns (volume, mover).</summary>
    private (SceneObject Volume, SceneObject Mover) Build(Setup setup)
    {
        bool twoD = setup >= Setup.Dynamic2DThroughStatic2DTrigger;
        // Exactly one of the two colliders is a trigger. The volume takes the opposite of this
        // flag, so the pair overlaps without a solid contact pushing the mover.
        bool moverIsTrigger = setup is Setup.KinematicTriggerThroughDynamicBody or Setup.DynamicTriggerThroughStaticCollider or Setup.Kinematic2DTriggerThrough2DBody;
        bool moverKinematic = setup is Setup.KinematicTriggerThroughDynamicBody or Setup.Kinematic2DTriggerThrough2DBody;
        bool volumeHasBody = setup is Setup.KinematicTriggerThroughDynamicBody or Setup.Kinematic2DTriggerThrough2DBody;

        var volume = _p.Object("volume", Vector3.Zero);
        var mover = _p.Object("mover", new Vector3(-3, 0, 0));
        if (twoD)
        {
            volume.AddComponent<BoxCollider2D>().IsTrigger = !moverIsTrigger;
            mover.AddComponent<CircleCollider2D>().IsTrigger = moverIsTrigger;
            var body = mover.AddComponent<RigidBody2D>();
            body.UseGravity = false;
            body.IsKinematic = moverKinematic;
            body.Velocity = new Vector2(5, 0);
            // Without gravity the volume's dynamic body stays at the origin, which keeps the
            // crossing times the same as for a static volume.
            if (volumeHasBody) volume.AddComponent<RigidBody2D>().UseGravity = false;
        }
        else
        {
            volume.AddComponent<BoxCollider>().IsTrigger = !moverIsTrigger;
            mover.AddComponent<SphereCollider>().IsTrigger = moverIsTrigger;
            var body = mover.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.IsKinematic = moverKinematic;
            body.Velocity = new Vector3(5, 0, 0);
            if (volumeHasBody) volume.AddComponent<RigidBody>().UseGravity = false;
        }
        return (volume, mover);
    }

    [Theory]
    [InlineData(Setup.DynamicThroughStaticTrigger)]
    [InlineData(Setup.KinematicTriggerThroughDynamicBody)]
    [InlineData(Setup.DynamicTriggerThroughStaticCollider)]
    [InlineData(Setup.Dynamic2DThroughStatic2DTrigger)]
    [InlineData(Setup.Kinematic2DTriggerThrough2DBody)]
    public void Crossing_gives_one_enter_a_stay_every_step_inside_and_one_exit_on_both_sides(Setup setup)
    {
        var (volume, mover) = Build(setup);
        var onVolume = volume.AddComponent<TriggerRecorder>();
        var onMover = mover.AddComponent<TriggerRecorder>();

        _p.Steps(70); // 1.4 s: from x = −3 to x = +4, through a volume 1 wide with a mover 1 wide

        // Both sides must record the same sequence, each naming the other object.
        foreach (var (recorder, other) in new[] { (onVolume, "mover"), (onMover, "volume") })
        {
            var events = recorder.Events;
            Assert.All(events, e => Assert.Equal(other, e.Other));
            Assert.Equal(1, recorder.Count("enter"));
            Assert.Equal(1, recorder.Count("exit"));
            Assert.Equal("enter", events[0].Phase);
            Assert.Equal("exit", events[^1].Phase);
            // With one enter first and one exit last, everything between is a stay. Steps rising
            // by exactly one prove that no step was skipped or reported twice.
            for (int i = 1; i < events.Count; i++) Assert.Equal(events[i - 1].Step + 1, events[i].Step);
            // Overlap while the centre is within 1 m of the origin: 0.4 s = 20 steps.
            Assert.InRange(events.Count - 1, 19, 21);
        }
        Assert.Equal(4f, mover.Transform.Position.X, 0.05f); // triggers do not slow the mover
    }

    public enum Ending { DeactivateMover, DestroyMover, DisableVolumeCollider, DestroyVolume }

    [Theory]
    [InlineData(Ending.DeactivateMover, false)]
    [InlineData(Ending.DestroyMover, false)]
    [InlineData(Ending.DisableVolumeCollider, false)]
    [InlineData(Ending.DestroyVolume, false)]
    [InlineData(Ending.DeactivateMover, true)]
    [InlineData(Ending.DestroyVolume, true)]
    public void Ending_a_collider_inside_ends_its_pair_with_an_exit(Ending ending, bool twoD)
    {
        var (volume, mover) = Build(twoD ? Setup.Dynamic2DThroughStatic2DTrigger : Setup.DynamicThroughStaticTrigger);
        // The recorder must sit on the object that outlives the ending, or it could not receive
        // the exit.
        var watcher = ending is Ending.DisableVolumeCollider or Ending.DestroyVolume
            ? mover.AddComponent<TriggerRecorder>()
            : volume.AddComponent<TriggerRecorder>();
        _p.Steps(40); // mover centre at x = −1 + 0.2 s of overlap
        // Makes sure the pair is open before it is ended; otherwise a later exit would prove
        // nothing.
        Assert.Equal(1, watcher.Count("enter"));
        Assert.Equal(0, watcher.Count("exit"));

        switch (ending)
        {
            case Ending.DeactivateMover: mover.SetActive(false); break;
            case Ending.DestroyMover: EngineObject.Destroy(mover); break;
            // Asking for the base collider type finds the volume's box in either world.
            case Ending.DisableVolumeCollider: volume.GetComponent<PhysicsCollider>()!.Enabled = false; break;
            case Ending.DestroyVolume: EngineObject.Destroy(volume); break;
        }
        // Counted after the ending, so an exit raised inside SetActive, Destroy or the Enabled
        // setter would be skipped here and fail the test. It has to arrive during the following
        // steps.
        int before = watcher.Events.Count;
        _p.Steps(5);

        var after = watcher.Events.Skip(before).ToList();
        // One event over five steps rules out both a leftover stay and a repeated exit.
        Assert.Single(after);
        Assert.Equal("exit", after[0].Phase);
    }

    [Fact]
    public void A_resting_body_inside_a_trigger_keeps_getting_stay_while_asleep()
    {
        // The ground's top is at y = 0 and the zone spans y = 0 to 2, so the ball of radius 0.5
        // starts at rest on the ground and inside the zone.
        _p.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var zone = _p.StaticBox("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var recorder = zone.AddComponent<TriggerRecorder>();
        var ball = _p.Sphere("ball", new Vector3(0, 0.5f, 0));

        _p.Steps(200);

        Assert.True(ball.IsSleeping);
        Assert.Equal(1, recorder.Count("enter"));
        // Of the 200 steps the first gives the enter and the other 199 a stay each, including
        // those after the ball fell asleep.
        Assert.Equal(199, recorder.Count("stay"));
    }

    [Fact]
    public void Layers_the_matrix_separates_do_not_trigger()
    {
        var (volume, mover) = Build(Setup.DynamicThroughStaticTrigger);
        volume.Layer = 3;
        // The mover keeps its default layer, 0, so this switches off just the pair under test.
        _p.World.Matrix.SetCollides(3, 0, false);
        var recorder = volume.AddComponent<TriggerRecorder>();

        _p.Steps(70);

        Assert.Empty(recorder.Events);
        // Shows that the mover did cross the volume, so the empty log is not due to it stopping
        // short. Unhindered it reaches x = −3 + 70 × 0.1 = 4.
        Assert.True(mover.Transform.Position.X > 3f);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_its_body_object()
    {
        var zone = _p.StaticBox("zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        var avatar = _p.Sphere("avatar", new Vector3(-3, 0, 0), gravity: false);
        avatar.Velocity = new Vector3(5, 0, 0);
        // The sensor has a trigger collider but no body of its own, so it moves with the avatar's
        // body. The zone is solid, which leaves the sensor as the only trigger in the scene.
        var sensor = new SceneObject("sensor", avatar.Transform);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var onSensor = sensor.AddComponent<TriggerRecorder>();
        var onAvatar = avatar.SceneObject.AddComponent<TriggerRecorder>();
        var onZone = zone.AddComponent<TriggerRecorder>();

        _p.Steps(20);

        Assert.Equal(("enter", "zone"), (onSensor.Events[0].Phase, onSensor.Events[0].Other));
        // Compares phase, other name and step of each event in order, so the body's object must
        // hear exactly what the child hears.
        Assert.Equal(onSensor.Events, onAvatar.Events);
        // The zone is told of the collider's own object, the child, and not of the object that
        // holds the body.
        Assert.Equal("sensor", onZone.Events[0].Other);
    }
}
