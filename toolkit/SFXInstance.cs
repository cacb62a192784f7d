using Hookline.Engine;
using Hookline.Engine.Audio;

namespace NIB.LoomToolkit;

/// <summary>A one-shot sound object: destroys itself when its sound is over or it is disabled.</summary>
public sealed class SFXInstance : Component
{
    /// <summary>Semitone steps for <see cref="RisingPitchShiftingScale"/>.</summary>
    public static readonly int[] majorScale = { 2, 2, 1, 2, 2, 2, 1 };
    public static readonly int[] majorScaleMirrored = { 2, 2, 1, 2, 2, 2, 1, -1, -2, -2, -2, -1, -2, -2 };
    public static readonly int[] majorScaleLoop = { 2, 2, 1, 2, 2, 2, -13 };
    public static readonly int[] test = { 2, 2, 1, -5, 0, 2, 2, 1, 2, -7 };

    public bool autoDestroyOnEnd = true;
    public AudioSource? audioSource;

    protected override void OnCreate() => ComponentsUtils.GetRequiredComponent(this, ref audioSource);

    protected override void OnFrame()
    {
        if (autoDestroyOnEnd && (!IsAlive(audioSource) || !audioSource.IsPlaying)) Destroy(SceneObject);
    }

    // A sound parented to a pooled effect dies when the effect goes back to its pool.
    protected override void OnDisabled()
    {
        if (autoDestroyOnEnd) Destroy(SceneObject);
    }

    /// <summary>Pitch = 1.06 to the power <paramref name="semitoneCount"/> (1.06 rather than the twelfth root of 2, by ear).</summary>
    public void RisingPitchShiftingSemiTone(int semitoneCount)
    {
        if (audioSource is not null) audioSource.Pitch = float.Pow(1.06f, semitoneCount);
    }

    /// <summary>Raises the pitch by the first <paramref name="count"/> steps of <paramref name="scale"/>, wrapping around.</summary>
    public void RisingPitchShiftingScale(int[] scale, int count)
    {
        int semitones = 0;
        for (int i = 0; i < count; i++) semitones += scale[i % scale.Length];
        RisingPitchShiftingSemiTone(semitones);
    }
}
