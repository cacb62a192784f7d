using Hookline.Engine.Audio;
using Hookline.Engine.Raylib.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's device. Each clip is loaded once; overlapping plays of a clip use aliases of it
/// (raylib restarts a sound that is played again), at most <see cref="VoicesPerClip"/> at a time, the
/// oldest giving way. Looping plays are restarted when they run out (raylib sounds do not loop). Clips
/// longer than <see cref="StreamSeconds"/> (music) are streamed instead, one <see cref="ClipStream"/> a play.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int VoicesPerClip = 8;

    /// <summary>Clips longer than this are streamed rather than held whole in the device's format.</summary>
    public const float StreamSeconds = 5f;

    private sealed class ClipSounds
    {
        public readonly Sound[] Slots = new Sound[VoicesPerClip];
        public readonly int[] Owner = new int[VoicesPerClip];
        public int Loaded;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<int, (ClipSounds Clip, int Slot, bool Loop)> _voices = new();
    private readonly Dictionary<int, ClipStream> _streams = new();
    private int _next;

    private RaylibAudioOutput()
    {
    }

    public bool IsDeviceReady => true;

    /// <summary>
    /// Opens the default device. Without one (no sound card, no server) it says so once in the log and
    /// returns the silent output, which keeps the same timing.
    /// </summary>
    public static IAudioOutput Open()
    {
        AlsaErrors.Silence();
        using (RaylibLog.Quiet()) InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("No audio device: sound is off (plays are still timed)");
        return new SilentAudioOutput();
    }

    public int Start(AudioClip clip, float gain, float pitch, bool loop)
    {
        if (clip.Length > StreamSeconds)
        {
            if (++_next == 0) _next = 1;
            if (ClipStream.Start(clip, loop, gain, pitch) is { } stream) _streams[_next] = stream;
            else Log.Warning($"Clip \"{clip.Name}\" could not be streamed for playback");
            return _next;
        }
        if (!_clips.TryGetValue(clip, out var sounds)) _clips[clip] = sounds = Load(clip);
        if (++_next == 0) _next = 1;
        int slot = FreeSlot(sounds);
        if (slot >= 0)
        {
            if (sounds.Owner[slot] != 0) _voices.Remove(sounds.Owner[slot]);
            sounds.Owner[slot] = _next;
            _voices[_next] = (sounds, slot, loop);
            var sound = sounds.Slots[slot];
            SetSoundVolume(sound, gain);
            SetSoundPitch(sound, pitch);
            PlaySound(sound);
        }
        return _next;
    }

    public void SetVoice(int voice, float gain, float pitch)
    {
        if (_streams.TryGetValue(voice, out var stream)) stream.Set(gain, pitch);
        if (!_voices.TryGetValue(voice, out var v)) return;
        SetSoundVolume(v.Clip.Slots[v.Slot], gain);
        SetSoundPitch(v.Clip.Slots[v.Slot], pitch);
    }

    public void Stop(int voice)
    {
        if (_streams.Remove(voice, out var stream)) stream.Dispose();
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Clip.Slots[v.Slot]);
        v.Clip.Owner[v.Slot] = 0;
    }

    /// <summary>Once per frame: restarts looping plays that reached their end and refills the streams.</summary>
    public void Update()
    {
        foreach (var (_, stream) in _streams) stream.Refill();
        foreach (var (_, v) in _voices)
            if (v.Loop && !IsSoundPlaying(v.Clip.Slots[v.Slot])) PlaySound(v.Clip.Slots[v.Slot]);
    }

    /// <summary>A slot not owned by a live play, loading another alias if there is room; else the oldest play's slot.</summary>
    private static int FreeSlot(ClipSounds sounds)
    {
        for (int i = 0; i < sounds.Loaded; i++) if (sounds.Owner[i] == 0) return i;
        if (sounds.Loaded > 0 && sounds.Loaded < VoicesPerClip && IsSoundValid(sounds.Slots[0]))
        {
            sounds.Slots[sounds.Loaded] = LoadSoundAlias(sounds.Slots[0]);
            return sounds.Loaded++;
        }
        if (sounds.Loaded == 0) return -1;
        int oldest = 0;
        for (int i = 1; i < sounds.Loaded; i++) if (sounds.Owner[i] < sounds.Owner[oldest]) oldest = i;
        StopSound(sounds.Slots[oldest]);
        return oldest;
    }

    private static ClipSounds Load(AudioClip clip)
    {
        var sounds = new ClipSounds();
        var samples = clip.IsHeld ? clip.Samples : new short[clip.Frames * clip.Channels];
        if (!clip.IsHeld) clip.Read(0, samples);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // raylib names the per-channel frame count SampleCount.
                SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16,
                Channels = (uint)clip.Channels, Data = data,
            };
            // Copies and converts the samples; the managed array is not kept.
            var sound = LoadSoundFromWave(wave);
            if (IsSoundValid(sound))
            {
                sounds.Slots[0] = sound;
                sounds.Loaded = 1;
            }
            else Log.Warning($"Clip \"{clip.Name}\" could not be loaded for playback");
        }
        return sounds;
    }

    public void Dispose()
    {
        foreach (var sounds in _clips.Values)
        {
            for (int i = 1; i < sounds.Loaded; i++) UnloadSoundAlias(sounds.Slots[i]);
            if (sounds.Loaded > 0) UnloadSound(sounds.Slots[0]);
        }
        _clips.Clear();
        _voices.Clear();
        foreach (var (_, stream) in _streams) stream.Dispose();
        _streams.Clear();
        CloseAudioDevice();
    }
}
