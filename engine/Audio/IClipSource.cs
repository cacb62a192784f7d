namespace Hookline.Engine.Audio;

/// <summary>
/// The samples of a clip written as they are played rather than held whole: a music loop of half a minute
/// is a few hundred notes, but a megabyte and a half of samples.
/// </summary>
public interface IClipSource
{
    /// <summary>
    /// Writes the clip's interleaved samples from frame <paramref name="frame"/> on into
    /// <paramref name="into"/> (whole frames, all inside the clip), <see cref="AudioClip.FullScale"/> for 1.0.
    /// Called on the thread that plays the clip; allocates nothing.
    /// </summary>
    void Read(int frame, Span<short> into);
}
