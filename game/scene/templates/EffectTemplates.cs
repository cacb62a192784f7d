using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

/// <summary>
/// The game's effects, authored in code: each a burst of particles in the colour of what happened, a
/// synthesised sound, and for the plug and the death a small camera shake.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The camera animator's trigger the shaking effects fire.</summary>
    public const string Shake = "Shake";

    /// <summary>The hook bites: teal sparks, the plug sound, a shake.</summary>
    public static FX Plug() => Build("fx-plug", new Color(0.55f, 1f, 0.9f), 14, 4f, 0.35f, SynthesizedSounds.Plug, Shake);

    /// <summary>The hook glances off a surface it cannot hold: violet dust and a bounce.</summary>
    public static FX NoPlug() => Build("fx-noplug", new Color(0.7f, 0.6f, 1f), 10, 2.5f, 0.3f, SynthesizedSounds.Bounce, "");

    /// <summary>The hook comes home from a wall: a puff of grey chips.</summary>
    public static FX OnWall() => Build("fx-onwall", new Color(0.8f, 0.85f, 0.9f), 6, 1.5f, 0.25f, SynthesizedSounds.Click, "");

    /// <summary>A target collected: a golden ring of sparkles and a coin.</summary>
    public static FX Collect() => Build("fx-collect", new Color(1f, 0.85f, 0.25f), 18, 3.5f, 0.5f, SynthesizedSounds.Coin, "");

    /// <summary>A hit that leaves a life: a red flash and a bounce.</summary>
    public static FX Hit() => Build("fx-hit", new Color(1f, 0.3f, 0.25f), 12, 3f, 0.35f, SynthesizedSounds.Bounce, Shake);

    /// <summary>Death: the ball bursts in red and orange, with the losing sound and a shake.</summary>
    public static FX Death() => Build("fx-death", new Color(1f, 0.25f, 0.15f), 40, 6f, 0.8f, SynthesizedSounds.Lose, Shake);

    /// <summary>The win: confetti in every colour of the game raining from above, with the fanfare.</summary>
    public static FX Confetti()
    {
        var fx = Build("fx-confetti", new Color(1f, 0.3f, 0.85f), 70, 9f, 2.2f, SynthesizedSounds.Win, "");
        var particles = fx.particles!;
        particles.SpreadAngle = 70f;
        particles.GravityScale = 0.6f;
        particles.EndColor = new Color(0.2f, 0.9f, 0.8f, 0f);
        particles.SizeMin = 0.15f;
        particles.SizeMax = 0.3f;
        return fx;
    }

    private static FX Build(string name, Color colour, int burst, float speed, float lifetime, AudioClip clip, string shake)
    {
        var obj = new SceneObject(name, (Scene?)null);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.BurstCount = burst;
        particles.Rate = 0f;
        particles.Duration = lifetime;
        particles.LifetimeMin = lifetime * 0.6f;
        particles.LifetimeMax = lifetime;
        particles.SpeedMin = speed * 0.5f;
        particles.SpeedMax = speed;
        particles.SizeMin = 0.08f;
        particles.SizeMax = 0.18f;
        particles.EndSizeScale = 0.3f;
        particles.SpreadAngle = 180f;
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
        particles.GravityScale = 0.3f;
        particles.Additive = true;
        var fx = obj.AddComponent<FX>();
        fx.particles = particles;
        // The sound lives on the copy and plays each time the pool hands it out: a sound object made
        // per play would be garbage at every hook event.
        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.Output = GameMixer.Sfx;
        sound.PlayOnEnable = true;
        fx.cameraTrigger = shake;
        // Each play takes a copy from the pool; it goes back once its particles and its sound are over.
        obj.AddComponent<PooledObject>();
        obj.AddComponent<DelayedDestroy>().delay = float.Max(lifetime, clip.Length) + 0.1f;
        return fx;
    }
}
