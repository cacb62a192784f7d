namespace Hookline.Engine.Audio;

/// <summary>The ears of the scene and the master switch of all sound: <see cref="Volume"/> scales every source, <see cref="Paused"/> silences them.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master linear volume 0..1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>While set, every source is silent (plays keep their timing).</summary>
    public static bool Paused { get; set; }

    internal static float MasterGain => Paused ? 0f : Math.Clamp(Volume, 0f, 1f);
}
