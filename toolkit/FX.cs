using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit.Pooling;

namespace NIB.LoomToolkit;

/// <summary>
/// A visual effect template: playing it takes a copy from the pool, places it on a spawner, fires its
/// animator, plays its particle systems and its sound, and may shake the camera.
/// </summary>
public sealed class FX : Component
{
    private const string PlayTrigger = "Play";

    public Animator? animator;
    public ParticleSystem[]? particlesArray;
    public SFX? soundFx;
    public string cameraTrigger = "";
    public Transform? defaultSpawningCont;
    public ParticleSystem? particles;

    /// <summary>The sound started by this copy's last play; null when its record has nothing to play.</summary>
    [field: NotCopied] public SFXInstance? SfxInstance { get; private set; }

    public static void TryPlayInstance(FX? fx, Transform? spawnerObj, Transform? otherParent) => fx?.PlayInstance(spawnerObj, otherParent);

    public FX PlayNow() => PlayInstance(null, null);

    /// <summary>
    /// Called on the template: plays a copy under <paramref name="otherParent"/> (the spawner when null)
    /// at the spawner's world pose. With neither spawner nor parent the copy keeps the pool's placement.
    /// </summary>
    public FX PlayInstance(Transform? spawnerObj, Transform? otherParent)
    {
        spawnerObj ??= defaultSpawningCont;
        otherParent ??= spawnerObj;
        // The pool is handed no rotation (the identity); the spawner's pose is applied below.
        var copy = PoolsManager.InstantiatePrefab(this, otherParent, Vector3.Zero, Quaternion.Identity, startActive: false);
        bool placed = otherParent is not null && spawnerObj is not null;
        // Particles burst in world space at the copy's place when played: it goes to the spawner first.
        if (placed) copy.Transform.SetPositionAndRotation(spawnerObj!.Position, spawnerObj.Rotation);
        copy.SceneObject.SetActive(true);
        copy.PlayInternal();
        if (placed) copy.Transform.SetPositionAndRotation(spawnerObj!.Position, spawnerObj.Rotation);
        return copy;
    }

    public void PlayInternal()
    {
        animator?.SetTrigger(PlayTrigger);
        PlayParticles();
        if (soundFx is not null) SfxInstance = soundFx.Play(Transform);
        if (string.IsNullOrEmpty(cameraTrigger)) return;
        Camera.Main?.GetComponent<FXCamAnimator>()?.Trigger(cameraTrigger);
    }

    public void PlayParticles()
    {
        particles?.Play();
        if (particlesArray is null) return;
        foreach (var system in particlesArray) system.Play();
    }

    /// <summary>Makes the room of this copy's particle systems and sound now, so its first play allocates nothing.</summary>
    public void Reserve()
    {
        GetComponent<AudioSource>()?.Reserve(1);
        particles?.Reserve();
        if (particlesArray is null) return;
        foreach (var system in particlesArray) system.Reserve();
    }

    public void StopParticles()
    {
        particles?.Stop();
        if (particlesArray is null) return;
        foreach (var system in particlesArray) system.Stop();
    }
}
