using Hookline.Engine.Audio;
using static NIB.LoomToolkit.Synth;

namespace NIB.LoomToolkit;

/// <summary>The game's sounds, made in code once and shared: interface clicks, rope and coin effects, jingles and the music loop.</summary>
public static class SynthesizedSounds
{
    private static readonly Lazy<AudioClip> s_click = new(() => Clip("click", 0.05f, b =>
    {
        Add(b, Wave.Sine, 0f, 0.05f, 1800f, 1200f, 0.8f, 60f);
        Add(b, Wave.Noise, 0f, 0.015f, 0f, 0f, 0.3f, 200f);
    }));

    private static readonly Lazy<AudioClip> s_plug = new(() => Clip("plug", 0.14f, b =>
    {
        Add(b, Wave.Triangle, 0f, 0.14f, 520f, 160f, 0.9f, 22f);
        Add(b, Wave.Noise, 0f, 0.03f, 0f, 0f, 0.4f, 90f, seed: 2);
    }));

    private static readonly Lazy<AudioClip> s_bounce = new(() => Clip("bounce", 0.22f, b =>
        Add(b, Wave.Sine, 0f, 0.22f, 180f, 460f, 0.9f, 9f)));

    // Soft on purpose: it rings for every target and every coin that lands on the counter.
    private static readonly Lazy<AudioClip> s_coin = new(() => Clip("coin", 0.3f, b =>
    {
        Add(b, Wave.Triangle, 0f, 0.08f, Note(14), Note(14), 0.5f, 6f);   // B5
        Add(b, Wave.Sine, 0.07f, 0.23f, Note(19), Note(19), 0.5f, 12f);   // E6
        Add(b, Wave.Sine, 0.07f, 0.23f, Note(31), Note(31), 0.08f, 18f);  // a faint shimmer an octave up
    }, peak: 0.5f));

    // A click that throws nothing: a short, quiet breath downwards, not a buzzer.
    private static readonly Lazy<AudioClip> s_miss = new(() => Clip("miss", 0.1f, b =>
    {
        Add(b, Wave.Sine, 0f, 0.1f, 760f, 380f, 0.7f, 20f);
        Add(b, Wave.Noise, 0f, 0.04f, 0f, 0f, 0.15f, 60f, seed: 5);
    }, peak: 0.45f));

    // The avatar hitting a surface hard: a low thud.
    private static readonly Lazy<AudioClip> s_thump = new(() => Clip("thump", 0.14f, b =>
    {
        Add(b, Wave.Sine, 0f, 0.14f, 150f, 70f, 0.9f, 18f);
        Add(b, Wave.Noise, 0f, 0.025f, 0f, 0f, 0.3f, 120f, seed: 7);
    }, peak: 0.6f));

    // A chain of targets paid: a quick run up B5 E6 G#6 B6, brighter than a single coin.
    private static readonly Lazy<AudioClip> s_chain = new(() => Clip("chain", 0.5f, b =>
    {
        int[] notes = { 14, 19, 23, 26 };
        for (int i = 0; i < notes.Length; i++) Add(b, Wave.Triangle, i * 0.07f, 0.2f, Note(notes[i]), Note(notes[i]), 0.55f, 7f);
        Add(b, Wave.Sine, 0.21f, 0.29f, Note(38), Note(38), 0.1f, 10f);
    }, peak: 0.6f));

    // A section passed: E5 then A5, a small step up.
    private static readonly Lazy<AudioClip> s_section = new(() => Clip("section", 0.4f, b =>
    {
        Add(b, Wave.Triangle, 0f, 0.14f, Note(7), Note(7), 0.7f, 6f);
        Add(b, Wave.Triangle, 0.1f, 0.3f, Note(12), Note(12), 0.7f, 5f);
    }, peak: 0.6f));

    // C5 E5 G5 then a held C6.
    private static readonly Lazy<AudioClip> s_win = new(() => Clip("win", 1.1f, b =>
    {
        int[] notes = { 3, 7, 10 };
        for (int i = 0; i < notes.Length; i++) Add(b, Wave.Triangle, i * 0.15f, 0.2f, Note(notes[i]), Note(notes[i]), 0.7f, 3f);
        Add(b, Wave.Triangle, 0.45f, 0.65f, Note(15), Note(15), 0.8f, 2.5f);
        Add(b, Wave.Sine, 0.45f, 0.65f, Note(3), Note(3), 0.3f, 2.5f);
    }));

    // G4 F#4 F4, then E4 sliding down.
    private static readonly Lazy<AudioClip> s_lose = new(() => Clip("lose", 1.0f, b =>
    {
        int[] notes = { -2, -3, -4 };
        for (int i = 0; i < notes.Length; i++) Add(b, Wave.Saw, i * 0.2f, 0.22f, Note(notes[i]), Note(notes[i]), 0.35f, 2f);
        Add(b, Wave.Saw, 0.6f, 0.4f, Note(-5), Note(-7), 0.35f, 3f);
    }));

    // The loop's notes all end inside it; a tail fade would dent the bar line.
    private static readonly Lazy<AudioClip> s_music = new(() => Clip("music", MusicLoopSeconds, BuildMusic, tail: 0f));

    /// <summary>Four bars of 4/4 at 120 beats per minute: the loop repeats on the bar line.</summary>
    public const float MusicLoopSeconds = 8f;

    public static AudioClip Click => s_click.Value;
    public static AudioClip Plug => s_plug.Value;
    public static AudioClip Bounce => s_bounce.Value;
    public static AudioClip Coin => s_coin.Value;
    public static AudioClip Chain => s_chain.Value;
    public static AudioClip Miss => s_miss.Value;
    public static AudioClip Thump => s_thump.Value;
    public static AudioClip Section => s_section.Value;
    public static AudioClip Win => s_win.Value;
    public static AudioClip Lose => s_lose.Value;
    public static AudioClip MusicLoop => s_music.Value;

    /// <summary>
    /// A clip of <paramref name="seconds"/> built by <paramref name="build"/>, its last quarter (at most
    /// <paramref name="tail"/> seconds) faded out, scaled to <paramref name="peak"/>.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<float[]> build, float peak = 0.8f, float tail = 0.08f)
    {
        var buffer = Buffer(seconds);
        build(buffer);
        if (tail > 0f) FadeTail(buffer, Math.Min(tail, seconds / 4f));
        return new AudioClip(name, Normalize(buffer, peak), SampleRate);
    }

    // A minor pop progression, Am F C G: a bass note per beat, a chord pad per bar, hats on the off-beats.
    // Every note ends inside the loop, so the last sample is silence and the loop joins seamlessly.
    private static void BuildMusic(float[] b)
    {
        const float beat = 0.5f;
        int[][] chords = { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { 3, 7, 10 }, new[] { -2, 2, 5 } };
        int[] roots = { -24, -28, -21, -26 };
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            foreach (var note in chords[bar]) Add(b, Wave.Triangle, barStart, 4 * beat - 0.02f, Note(note), Note(note), 0.12f, 0.4f);
            for (int i = 0; i < 4; i++)
            {
                float at = barStart + i * beat;
                Add(b, Wave.Square, at, beat * 0.8f, Note(roots[bar]), Note(roots[bar]), 0.25f, 3f);
                Add(b, Wave.Noise, at + beat / 2, 0.05f, 0f, 0f, 0.08f, 60f, seed: bar * 4 + i + 3);
            }
        }
    }
}
