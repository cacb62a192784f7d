using Hookline.Engine;
using Hookline.Engine.Audio;

namespace NIB.LoomToolkit;

/// <summary>
/// Plays its source each time its object becomes live (a pooled effect copy, on every take), at a pitch
/// varied by up to ±<see cref="pitchVariation"/>, unless <see cref="throttle"/> says the same sound
/// started too recently. Repeated events then never sound exactly alike nor pile up.
/// </summary>
public sealed class VariedSound : Component
{
    public AudioSource? source;

    /// <summary>Largest pitch change either way, as a fraction (0.07 is ±7 %).</summary>
    public float pitchVariation = 0.07f;

    public SoundThrottle? throttle;

    // One sequence for every varied sound: the pitch is a matter of taste, not of game state.
    private static uint s_noise = 0x9E3779B9u;

    protected override void OnEnabled()
    {
        if (source is null || Scene is not { } scene) return;
        if (throttle is not null && !throttle.TryStart(scene.Clock.UnscaledTimeExact)) return;
        source.Pitch = 1f + pitchVariation * (2f * NextUnit() - 1f);
        source.Play();
    }

    private static float NextUnit()
    {
        s_noise ^= s_noise << 13;
        s_noise ^= s_noise >> 17;
        s_noise ^= s_noise << 5;
        return s_noise / (float)uint.MaxValue;
    }
}
