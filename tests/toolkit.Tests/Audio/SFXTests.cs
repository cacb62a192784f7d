/*
 * Plays one-shot sounds and checks the object made for each: its name, parent, mixer group and
 * lifetime. Play either creates a default object for a clip or copies a custom template, and
 * returns null when it has neither. The instance watches its own source and is destroyed once
 * nothing sounds, so lifetimes are tested by running frames. Pitch shifting acts on an instance
 * that is already playing.
 */
using Hookline.Engine;
using Hookline.Engine.Audio;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class SFXTests : SceneFixture
{
    private static readonly AudioClip s_blip = AudioClip.Synthesize("blip", 0.1f, 8000, t => float.Sin(t * 3000f));

    [Fact]
    public void Nothing_to_play_creates_nothing()
    {
        Assert.Null(new SFX().Play(null));
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void A_clip_alone_plays_on_a_named_default_object_that_is_gone_the_frame_after_the_clip_ends()
    {
        var parent = Create("Button");
        var group = new AudioMixer().AddGroup("SFX");

        var instance = new SFX { clip = s_blip, group = group }.Play(parent.Transform)!;

        Assert.Equal("SFX_blip", instance.Name);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.True(instance.audioSource!.IsPlaying);
        Assert.Same(group, instance.audioSource.Output);

        Host.RunFrames(5); // 5/60 s: still sounding
        Assert.False(instance.IsDestroyed);
        // The clip lasts 0.1 s, which is 6 frames of 1/60 s. Frame 7 is the first one after the
        // end, and by then the object must be gone.
        Host.RunFrames(2);
        Assert.True(instance.IsDestroyed);
    }

    [Fact]
    public void A_template_without_clip_is_named_noclip_and_copies_keep_their_template_clip()
    {
        var template = new SceneObject("Custom", (Scene?)null);
        var source = template.AddComponent<AudioSource>();
        template.AddComponent<SFXInstance>().audioSource = source;

        var silent = new SFX { customPrefab = template.GetComponent<SFXInstance>() }.Play(null)!;
        Assert.Equal("SFX_noclip", silent.Name);
        // A copy without a clip has nothing sounding, so a single frame is enough to remove it.
        Host.RunFrames(1);
        Assert.True(silent.IsDestroyed);

        // The clip is set on the template after the first copy was made; the next copy takes both
        // its sound and its name from it.
        source.Clip = s_blip;
        var copy = new SFX { customPrefab = template.GetComponent<SFXInstance>() }.Play(null)!;
        Assert.Equal("SFX_blip", copy.Name);
        Assert.NotSame(source, copy.audioSource);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_sound_under_an_object_that_is_switched_off_dies_with_it()
    {
        var effect = Create("Effect");
        var instance = new SFX { clip = s_blip }.Play(effect.Transform)!;

        effect.SetActive(false);
        Host.RunFrames(1);

        Assert.True(instance.IsDestroyed);
    }

    /// <summary>
    /// The scale's steps are summed and start over after seven: 7 gives 2+2+1+2+2+2+1 = 12, and 8
    /// adds the first step again for 14. Zero and negative counts add nothing, so the pitch is 1.06
    /// to the power 0, which is 1.
    /// </summary>
    [Theory]
    [InlineData(8, 14)]   // 2+2+1+2+2+2+1+2
    [InlineData(7, 12)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Pitch_rises_along_the_major_scale(int count, int semitones)
    {
        var instance = new SFX { clip = s_blip }.Play(null)!;

        instance.RisingPitchShiftingScale(SFXInstance.majorScale, count);

        Assert.Equal(float.Pow(1.06f, semitones), instance.audioSource!.Pitch);
    }
}
