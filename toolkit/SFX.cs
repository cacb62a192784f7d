using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;

namespace NIB.LoomToolkit;

/// <summary>A one-shot sound to play: a clip, the mixer group it goes through, and optionally a sound object template.</summary>
public sealed class SFX
{
    public SFXInstance? customPrefab;
    public AudioClip? clip;
    public AudioMixerGroup? group;

    /// <summary>Creates a sound object under <paramref name="parent"/> and starts it; null when there is nothing to play.</summary>
    public SFXInstance? Play(Transform? parent)
    {
        if (customPrefab is null && clip is null) return null;
        var instance = Instanciate(parent);
        var source = instance.audioSource;
        if (source is not null)
        {
            if (clip is not null) source.Clip = clip;
            if (group is not null) source.Output = group;
        }
        instance.Name = "SFX_" + (source?.Clip?.Name ?? "noclip");
        source?.Play();
        return instance;
    }

    /// <summary>A plain (never pooled) copy of the template, or the default sound object, at the parent's origin.</summary>
    public SFXInstance Instanciate(Transform? parent)
    {
        var instance = customPrefab is not null ? EngineObject.Instantiate(customPrefab, parent) : createDefaultInstance();
        if (customPrefab is null) instance.Transform.SetParent(parent, keepWorldPose: false);
        instance.Transform.LocalPosition = Vector3.Zero;
        return instance;
    }

    /// <summary>A scene object with a plain two-dimensional source (the engine's sources have no positional falloff) and a self-destroying <see cref="SFXInstance"/>.</summary>
    public SFXInstance createDefaultInstance()
    {
        var obj = new SceneObject("SFX", Scene.Active);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnCreation = true;
        var instance = obj.AddComponent<SFXInstance>();
        instance.autoDestroyOnEnd = true;
        instance.audioSource = source;
        return instance;
    }
}
