namespace Hookline.Engine;

/// <summary>
/// Base of everything the scene owns: scene objects and components. A destroyed object keeps
/// answering <see cref="IsDestroyed"/> so that references held elsewhere can test it.
/// </summary>
public abstract partial class EngineObject
{
    private static int s_nextInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextInstanceId);

    /// <summary>Unique for the whole process; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (deferred destroys become true at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a deferred destroy call and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The null-or-destroyed test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
