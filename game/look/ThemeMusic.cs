using Hookline.Engine.Audio;
using NIB.LoomToolkit;
using static NIB.LoomToolkit.Synth;

/// <summary>
/// Writes a theme's music loop from its key, mode, tempo and voices: four phrases of four bars (A, B, A
/// varied, C), each with its own chords and a melody drawn from a seed of the theme, so the loop lasts
/// half a minute or more before it repeats. Every note ends inside the loop, which therefore joins
/// on its bar line without a click. The loop is kept as its notes and written as it plays.
/// </summary>
public static class ThemeMusic
{
    private static readonly int[][] Scales =
    {
        new[] { 0, 2, 4, 5, 7, 9, 11 },  // major
        new[] { 0, 2, 3, 5, 7, 8, 10 },  // minor
        new[] { 0, 2, 3, 5, 7, 9, 10 },  // dorian
        new[] { 0, 2, 4, 6, 7, 9, 11 },  // lydian
    };

    // Scale degrees of each bar's chord, per phrase: A, B, A again (its melody varied), C.
    private static readonly int[][] Progressions =
    {
        new[] { 0, 4, 5, 3 },
        new[] { 5, 3, 0, 4 },
        new[] { 0, 4, 5, 3 },
        new[] { 3, 4, 2, 4 },
    };

    public const int BarsPerPhrase = 4;

    /// <summary>Seconds of one loop of <paramref name="music"/>.</summary>
    public static float LoopSeconds(MusicDef music) => Progressions.Length * BarsPerPhrase * 4 * 60f / music.tempo;

    public static AudioClip Build(string name, MusicDef music)
    {
        float beat = 60f / music.tempo;
        var scale = Scales[(int)music.mode];
        var buffer = new Loop(new List<SynthNote>(), Samples(LoopSeconds(music)));
        var random = new Random(name.Length * 7919 + music.root * 31 + (int)music.mode);
        int[] motif = Motif(random);
        for (int phrase = 0; phrase < Progressions.Length; phrase++)
        {
            // The third phrase repeats the first's tune with a new ending; the others draw their own.
            int[] tune = phrase == 0 || phrase == 2 ? motif : Motif(random);
            for (int bar = 0; bar < BarsPerPhrase; bar++)
            {
                float start = ((phrase * BarsPerPhrase) + bar) * 4 * beat;
                int degree = Progressions[phrase][bar];
                Chord(buffer, music, scale, degree, start, beat);
                Bass(buffer, music, scale, degree, start, beat, busy: phrase == 1 || phrase == 3);
                bool newEnding = phrase == 2 && bar == BarsPerPhrase - 1;
                Melody(buffer, music, scale, degree, tune, newEnding ? Motif(random) : tune, bar, start, beat);
                Drums(buffer, start, beat, phrase * BarsPerPhrase + bar, kick: phrase != 0);
            }
        }
        return new SynthScore("music-" + name, buffer.Notes, buffer.Length, 0.55f).Clip("music-" + name);
    }

    /// <summary>The notes of a loop of <see cref="Length"/> samples, added as <see cref="Synth.Add"/> would mix them.</summary>
    private readonly record struct Loop(List<SynthNote> Notes, int Length)
    {
        public void Add(Wave wave, float start, float length, float fromHz, float toHz, float gain, float decay, int seed = 1)
        {
            if (SynthNote.In(Length, wave, start, length, fromHz, toHz, gain, decay, seed) is { } note) Notes.Add(note);
        }
    }

    // Eight eighth-note steps a bar for four bars: scale steps from the chord's root, −1 for a rest.
    private static int[] Motif(Random random)
    {
        var steps = new int[32];
        int at = 2;
        for (int i = 0; i < steps.Length; i++)
        {
            if (random.NextDouble() < 0.28) { steps[i] = -1; continue; }
            at = Math.Clamp(at + random.Next(-2, 3), 0, 7);
            steps[i] = at;
        }
        return steps;
    }

    private static int Semitones(int[] scale, int degree) => scale[degree % 7] + 12 * (degree / 7);

    private static void Chord(Loop b, MusicDef music, int[] scale, int degree, float start, float beat)
    {
        for (int k = 0; k < 3; k++)
        {
            float hz = Note(music.root + Semitones(scale, degree + 2 * k) - 12);
            b.Add(Wave.Triangle, start, 4 * beat - 0.03f, hz, hz, 0.07f, 0.35f);
        }
    }

    private static void Bass(Loop b, MusicDef music, int[] scale, int degree, float start, float beat, bool busy)
    {
        float hz = Note(music.root + Semitones(scale, degree) - 24);
        int notes = busy ? 8 : 4;
        float length = 4 * beat / notes;
        for (int i = 0; i < notes; i++)
            b.Add(music.bass, start + i * length, length * 0.85f, hz, hz, 0.22f, 2.5f);
    }

    private static void Melody(Loop b, MusicDef music, int[] scale, int degree, int[] tune, int[] ending, int bar, float start, float beat)
    {
        float eighth = beat / 2f;
        for (int i = 0; i < 8; i++)
        {
            int step = (i >= 4 ? ending : tune)[bar * 8 + i];
            if (step < 0) continue;
            float hz = Note(music.root + Semitones(scale, degree + step));
            b.Add(music.lead, start + i * eighth, eighth * 0.9f, hz, hz, 0.16f, 4f);
        }
    }

    private static void Drums(Loop b, float start, float beat, int barIndex, bool kick)
    {
        for (int i = 0; i < 4; i++)
        {
            b.Add(Wave.Noise, start + i * beat + beat / 2, 0.04f, 0f, 0f, 0.05f, 70f, seed: barIndex * 4 + i + 3);
            if (kick && i % 2 == 0) b.Add(Wave.Sine, start + i * beat, 0.18f, 120f, 45f, 0.3f, 12f);
        }
    }
}
