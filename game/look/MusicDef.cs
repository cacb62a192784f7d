/// <summary>How a theme's music loop is written: key, mode, tempo and the voices' waves.</summary>
public sealed class MusicDef
{
    /// <summary>Key note in semitones from A4 (−9 is C4).</summary>
    public int root = -9;

    public MusicMode mode = MusicMode.Major;

    public float tempo = 112f;

    public NIB.LoomToolkit.Synth.Wave lead = NIB.LoomToolkit.Synth.Wave.Triangle;

    public NIB.LoomToolkit.Synth.Wave bass = NIB.LoomToolkit.Synth.Wave.Sine;
}
