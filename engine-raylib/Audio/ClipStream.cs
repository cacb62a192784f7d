using Hookline.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Audio;

/// <summary>
/// One play of a long clip fed to the device through two buffers of <see cref="BufferSeconds"/>, refilled
/// once a frame from the clip's samples or its source as it writes them: a raylib sound would hold the
/// whole clip again in the device's format (float stereo at its rate, 13 MB for a music loop of half a
/// minute). Each buffer outlasts the frames of an unfocused window (3 a second), so the music never runs dry.
/// A source that writes its samples takes a couple of milliseconds a buffer: the next chunk is written a
/// slice a frame ahead of its turn, so no frame pays for all of it.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    public const float BufferSeconds = 0.5f;

    /// <summary>Slices of a chunk written a frame ahead (at 30 frames a second a buffer lasts 15).</summary>
    public const int SlicesAhead = 8;

    private readonly AudioClip _clip;
    private readonly bool _loop;
    private readonly AudioStream _stream;
    private readonly int _chunkFrames;
    // The chunk queued next, written up to _written frames; it may run across the end of a loop into its start.
    private readonly short[] _chunk;
    private int _next, _written;

    private ClipStream(AudioClip clip, bool loop, AudioStream stream, int chunkFrames)
    {
        _clip = clip;
        _loop = loop;
        _stream = stream;
        _chunkFrames = chunkFrames;
        _chunk = new short[chunkFrames * clip.Channels];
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

    /// <summary>
    /// Queues the next chunks into whichever buffers the device has played, at most one per buffer: a
    /// device that plays faster than real time (ALSA's null device) would otherwise keep the frame writing.
    /// A one-shot's end is followed by silence until it is stopped.
    /// </summary>
    public void Refill()
    {
        for (int queued = 0; queued < 2 && (_loop || _next < _clip.Frames); queued++)
        {
            var (head, wrapped, next) = Plan(_next, _clip.Frames, _chunkFrames, _loop);
            if (!IsAudioStreamProcessed(_stream))
            {
                _written = Write(_clip, _chunk, _next, head, _written, Math.Min(head + wrapped, _written + _chunkFrames / SlicesAhead));
                return;
            }
            Write(_clip, _chunk, _next, head, _written, head + wrapped);
            fixed (short* data = _chunk) UpdateAudioStream(_stream, data, head + wrapped);
            _next = next;
            _written = 0;
        }
    }

    /// <summary>
    /// Writes frames <paramref name="written"/> up to <paramref name="upTo"/> of a chunk that starts at frame
    /// <paramref name="next"/> of the clip and, after <paramref name="head"/> frames, goes on from the loop's
    /// start; returns how far the chunk is written.
    /// </summary>
    internal static int Write(AudioClip clip, short[] chunk, int next, int head, int written, int upTo)
    {
        int channels = clip.Channels;
        if (written < head)
        {
            int end = Math.Min(upTo, head);
            clip.Read(next + written, chunk.AsSpan(written * channels, (end - written) * channels));
            written = end;
        }
        if (written < upTo)
        {
            clip.Read(written - head, chunk.AsSpan(written * channels, (upTo - written) * channels));
            written = upTo;
        }
        return written;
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
