/*
 * Drives ParticleSystem through a headless host with fixed steps of 0.1 s, so ages and counts can
 * be worked out by hand. Make configures an emitter on an object without a scene, then
 * instantiates it and hands back the live copy. The tests run frames and read particle counts,
 * positions and the play state.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (Scene, HeadlessHost, ParticleSystem) Make(Action<ParticleSystem> setup)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 0.1f);
        var obj = new SceneObject("Sparks", (Scene?)null);
        var ps = obj.AddComponent<ParticleSystem>();
        // Settings go in before the copy comes to life, because the burst is emitted on
        // activation: the first test counts it before any frame has run.
        setup(ps);
        var live = EngineObject.Instantiate(obj);
        return (scene, host, live.GetComponent<ParticleSystem>()!);
    }

    [Fact]
    public void Burst_then_rate_then_particles_die_after_their_lifetime()
    {
        var (_, host, ps) = Make(p => { p.BurstCount = 5; p.Rate = 10; p.Duration = 0.5f; p.LifetimeMin = p.LifetimeMax = 0.35f; });
        Assert.Equal(5, ps.ParticleCount);

        host.RunFrames(2);      // 0.2 s: burst alive, two emitted by rate
        Assert.Equal(7, ps.ParticleCount);
        host.RunFrames(3);      // 0.5 s: the burst died at 0.35 s; emission ended
        Assert.False(ps.IsPlaying);
        // Rate 10 over 0.5 s emits at most 5 particles, and some of the late ones are still within
        // their 0.35 s.
        Assert.InRange(ps.ParticleCount, 1, 5);
        // Now at 0.9 s: even a particle emitted at 0.5 s died by 0.85 s.
        host.RunFrames(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void Gravity_bends_paths_and_size_and_colour_follow_life()
    {
        var (_, host, ps) = Make(p =>
        {
            p.BurstCount = 1; p.Rate = 0; p.SpreadAngle = 0; p.SpeedMin = p.SpeedMax = 5; p.GravityScale = 1;
            p.LifetimeMin = p.LifetimeMax = 2; p.SizeMin = p.SizeMax = 1; p.EndSizeScale = 0;
            p.StartColor = Color.White; p.EndColor = Color.Black;
        });
        host.RunFrames(10);     // 1 s
        var particle = ps.GetParticle(0);

        // Speed 5 for 1 s carries it about 5 units along Z, since a spread of 0 leaves no sideways
        // motion.
        Assert.True(particle.Position.Z > 4.5f, "moves along forward");
        Assert.True(particle.Position.Y < -4f, "falls under gravity");
        // Age 1 s of a 2 s life is halfway, so size 1 to 0 and white to black both read 0.5.
        Assert.Equal(0.5f, ps.SizeOf(particle), 2);
        Assert.Equal(0.5f, ps.ColorOf(particle).R, 2);
    }

    [Fact]
    public void Reactivating_a_pooled_emitter_restarts_it_cleanly()
    {
        var (_, host, ps) = Make(p => { p.BurstCount = 3; p.Rate = 0; p.LifetimeMin = p.LifetimeMax = 5; });
        host.RunFrames(2);
        var first = ps.GetParticle(0).Velocity;

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);

        Assert.Equal(3, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.Equal(first, ps.GetParticle(0).Velocity);   // same seed, same particles
    }

    [Fact]
    public void Emission_stops_at_the_cap()
    {
        var (_, host, ps) = Make(p => { p.MaxParticles = 8; p.BurstCount = 20; p.Looping = true; p.Rate = 100; p.LifetimeMin = p.LifetimeMax = 10; });
        // The burst of 20 alone exceeds the cap, and 0.3 s at rate 100 asks for about 30 more;
        // with 10 s lifetimes none dies to make room.
        host.RunFrames(3);
        Assert.Equal(8, ps.ParticleCount);
    }
}
