using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

/// <summary>
/// The game's effects, authored in code: each a burst of particles in the colour of what happened (the
/// theme's colour of the surface it belongs to, where it belongs to one) and a
/// synthesised sound whose pitch varies a little from play to play and which may start only so many
/// times a second; a hit shakes the camera a little, a death more.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The camera animator's trigger of a death.</summary>
    public const string Shake = "Shake";

    /// <summary>The camera animator's trigger of a hit that leaves a life: the same shake, smaller.</summary>
    public const string ShakeSmall = "ShakeSmall";

    /// <summary>The hook bites: teal sparks and the plug sound (no shake: it happens at every throw).</summary>
    public static FX Plug() => Themed("fx-plug", SurfaceKind.Grabbable, 14, 4f, 0.35f, SynthesizedSounds.Plug, "", maxPerSecond: 10f);

    /// <summary>
    /// The hook meets a surface it cannot hold, or a wall stops a throw: violet dust and a bounce, where
    /// it was stopped.
    /// </summary>
    public static FX NoPlug() => Themed("fx-noplug", SurfaceKind.Wall, 10, 2.5f, 0.3f, SynthesizedSounds.Bounce, "", maxPerSecond: 6f);

    /// <summary>The hook comes home from a wall: a puff of grey chips.</summary>
    public static FX OnWall() => Themed("fx-onwall", SurfaceKind.Ground, 6, 1.5f, 0.25f, SynthesizedSounds.Click, "", maxPerSecond: 8f);

    /// <summary>A click that throws nothing: a small, quick puff at the click and a soft breath.</summary>
    public static FX Miss()
    {
        var fx = Build("fx-miss", EffectPalette.Miss, 8, 2f, 0.25f, SynthesizedSounds.Miss, "", maxPerSecond: 8f);
        var particles = fx.particles!;
        particles.GravityScale = 0f;
        particles.SizeMin = 0.3f;
        particles.SizeMax = 0.45f;
        particles.Additive = false;
        return fx;
    }

    /// <summary>The avatar hits a surface hard: grey dust and a thud.</summary>
    public static FX Bump() => Themed("fx-bump", SurfaceKind.Ground, 8, 2f, 0.3f, SynthesizedSounds.Thump, "", maxPerSecond: 5f);

    /// <summary>A target collected: a golden ring of sparkles and a coin.</summary>
    public static FX Collect() => Themed("fx-collect", SurfaceKind.Target, 18, 3.5f, 0.5f, SynthesizedSounds.Coin, "", maxPerSecond: 12f);

    /// <summary>A chain of targets paid: a wide golden burst and a bright run of notes.</summary>
    public static FX Chain() => Themed("fx-chain", SurfaceKind.Target, 40, 6f, 0.8f, SynthesizedSounds.Chain, "", maxPerSecond: 3f);

    /// <summary>A section passed: a green-gold burst around the avatar and a two-note step up.</summary>
    public static FX Section() => Build("fx-section", EffectPalette.Section, 24, 5f, 0.6f, SynthesizedSounds.Section, "", maxPerSecond: 2f);

    /// <summary>A hit that leaves a life: a red flash, a bounce and a small shake.</summary>
    public static FX Hit() => WithFlash(Themed("fx-hit", SurfaceKind.Hazard, 16, 3.5f, 0.4f, SynthesizedSounds.Bounce, ShakeSmall, maxPerSecond: 4f), 2.6f, 0.16f);

    /// <summary>Death: the ball bursts in red and orange, with the losing sound and a shake.</summary>
    public static FX Death() => WithFlash(Themed("fx-death", SurfaceKind.Hazard, 48, 6f, 0.9f, SynthesizedSounds.Lose, Shake, maxPerSecond: 2f), 4f, 0.3f);

    /// <summary>The win: confetti in every colour of the game raining from above, with the fanfare.</summary>
    public static FX Confetti()
    {
        var fx = Build("fx-confetti", EffectPalette.Confetti, 70, 9f, 2.2f, SynthesizedSounds.Win, "", maxPerSecond: 1f);
        var particles = fx.particles!;
        particles.SpreadAngle = 70f;
        particles.GravityScale = 0.6f;
        particles.EndColor = EffectPalette.ConfettiEnd;
        particles.SizeMin = 0.3f;
        particles.SizeMax = 0.55f;
        return fx;
    }

    /// <summary>The camera shakes the effects fire: a death's, and a hit's at about half of it.</summary>
    public static AnimatorController CameraShakes() =>
        FXCamAnimator.AddShake(FXCamAnimator.CreateShakeController(Shake, amplitude: 0.22f, duration: 0.28f), ShakeSmall, amplitude: 0.1f, duration: 0.16f);

    // A flash over the avatar: one big, still, pale particle that fades fast (blended, not added: added
    // light vanishes on a pale sky). It stands through a hit stop (particles run on game time), so the
    // frozen frame shows the impact.
    private static FX WithFlash(FX fx, float size, float seconds)
    {
        var flash = new SceneObject("flash", fx.Transform).AddComponent<ParticleSystem>();
        flash.PlayOnEnable = false;
        flash.BurstCount = 1;
        flash.Rate = 0f;
        flash.Duration = seconds;
        flash.LifetimeMin = seconds;
        flash.LifetimeMax = seconds;
        flash.SpeedMin = 0f;
        flash.SpeedMax = 0f;
        flash.SizeMin = size;
        flash.SizeMax = size;
        flash.EndSizeScale = 1.3f;
        flash.StartColor = EffectPalette.ImpactFlash;
        flash.EndColor = EffectPalette.ImpactFlash.WithAlpha(0f);
        flash.Additive = false;
        fx.particlesArray = new[] { flash };
        return fx;
    }

    // An effect whose particles take the colour of the theme in play for the given kind of surface.
    private static FX Themed(string name, SurfaceKind kind, int burst, float speed, float lifetime, AudioClip clip, string shake, float maxPerSecond)
    {
        var fx = Build(name, ThemeController.CurrentOrDefault.particles, burst, speed, lifetime, clip, shake, maxPerSecond);
        var tint = fx.SceneObject.AddComponent<ThemedEffect>();
        tint.particles = fx.particles;
        tint.kind = kind;
        return fx;
    }

    private static FX Build(string name, Color colour, int burst, float speed, float lifetime, AudioClip clip, string shake, float maxPerSecond)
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
        // Soft dots: each needs a few pixels of solid centre to read at the camera's distance.
        particles.SizeMin = 0.25f;
        particles.SizeMax = 0.5f;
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
        var varied = obj.AddComponent<VariedSound>();
        varied.source = sound;
        varied.throttle = new SoundThrottle(maxPerSecond);
        fx.cameraTrigger = shake;
        // Each play takes a copy from the pool; it goes back once its particles and its sound are over.
        obj.AddComponent<PooledObject>();
        obj.AddComponent<DelayedDestroy>().delay = float.Max(lifetime, clip.Length) + 0.1f;
        return fx;
    }
}
