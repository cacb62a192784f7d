namespace Hookline.Engine.Audio;

/// <summary>
/// A mixer channel sources play into; its volume in dB applies on top of its parent's. Shared by
/// reference when a template is copied: a copy must play through the same group.
/// </summary>
public sealed class AudioMixerGroup : IAsset
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in decibels (0 = unchanged, -80 = silent).</summary>
    public float VolumeDb { get; set; }

    /// <summary>Linear gain through this group and all its parents.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group is not null; group = group.Parent) g *= AudioDevice.DecibelsToGain(group.VolumeDb);
            return g;
        }
    }
}
