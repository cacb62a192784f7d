using Hookline.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Audio;

/// <summary>
/// One play of a long clip fed to the device from the clip's own samples through two buffers of
/// <see cref="BufferSeconds"/>, refilled once a frame: a raylib sound would hold the whole clip again in
/// the device's format (float stereo at its rate, 13 MB for a music loop of half a minute). Each buffer
/// outlasts the frames of an unfocused window (3 a second), so the music never runs dry.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    public const float BufferSeconds = 0.5f;

    private readonly AudioClip _clip;
    private readonly bool _loop;
    private readonly AudioStream _stream;
    private readonly int _chunkFrames;
    // A chunk that runs across the end of a loop into its start.
    private readonly short[] _joined;
    private int _next;

    private ClipStream(AudioClip clip, bool loop, AudioStream stream, int chunkFrames)
    {
        _clip = clip;
        _loop = loop;
        _stream = stream;
        _chunkFrames = chunkFrames;
        _joined = new short[chunkFrames * clip.Channels];
    }

    /// <summary>Starts a play of <paramref name="clip"/>, at least a buffer long; null when the device gives no stream.</summary>
    public static ClipStream? Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        int chunk = (int)(clip.SampleRate * BufferSeconds);
        if (clip.Frames < chunk) throw new ArgumentException($"Clip \"{clip.Name}\" is shorter than a stream's buffer", nameof(clip));
        SetAudioStreamBufferSizeDefault(chunk);
        var stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream)) return null;
        var play = new ClipStream(clip, loop, stream, chunk);
        play.Set(gain, pitch);
        play.Refill();
        PlayAudioStream(stream);
        return play;
    }

    public void Set(float gain, float pitch)
    {
        SetAudioStreamVolume(_stream, gain);
        SetAudioStreamPitch(_stream, pitch);
    }

    /// <summary>Queues the next chunks into whichever buffers the device has played. A one-shot's end is followed by silence until it is stopped.</summary>
    public void Refill()
    {
        int channels = _clip.Channels;
        while (IsAudioStreamProcessed(_stream) && (_loop || _next < _clip.Frames))
        {
            var (head, wrapped, next) = Plan(_next, _clip.Frames, _chunkFrames, _loop);
            if (wrapped == 0)
            {
                fixed (short* data = &_clip.Samples[_next * channels]) UpdateAudioStream(_stream, data, head);
            }
            else
            {
                _clip.Samples.AsSpan(_next * channels, head * channels).CopyTo(_joined);
                _clip.Samples.AsSpan(0, wrapped * channels).CopyTo(_joined.AsSpan(head * channels));
                fixed (short* data = _joined) UpdateAudioStream(_stream, data, head + wrapped);
            }
            _next = next;
        }
    }

    /// <summary>
    /// The next chunk from frame <paramref name="next"/> of a clip of <paramref name="frames"/>: how many
    /// frames from there, how many then from the loop's start, and where the chunk after it begins (at
    /// the start again once a loop's end is reached; at the end for a one-shot).
    /// </summary>
    internal static (int Head, int Wrapped, int Next) Plan(int next, int frames, int chunk, bool loop)
    {
        int head = Math.Min(chunk, frames - next);
        if (!loop) return (head, 0, next + head);
        int wrapped = chunk - head;
        return (head, wrapped, wrapped > 0 ? wrapped : (next + head) % frames);
    }

    public void Dispose()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
    }
}
