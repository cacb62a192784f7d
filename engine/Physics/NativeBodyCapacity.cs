using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// Room for a new body's contacts, made when the body is built. Jitter2 gives each body an empty contact
/// set that is allocated at its first contact and grows with it, which would put allocations into play
/// the first time the avatar touches each wall; sized here, play allocates nothing.
/// </summary>
internal static class NativeBodyCapacity
{
    /// <summary>Contacts a wall or a floor piece meets at once: the avatar, a crate or two.</summary>
    public const int StaticContacts = 4;

    /// <summary>Contacts a moving body meets at once: the triangles of the ground under it and a wall.</summary>
    public const int DynamicContacts = 32;

    public static void Reserve(JBody body, int contacts)
    {
        Contacts(body).EnsureCapacity(contacts);
        Connections(body).EnsureCapacity(contacts);
        IslandBodies(body.Island).EnsureCapacity(contacts);
    }

    // The field of the pinned Jitter2 version; a rename on an upgrade fails every body's creation, loudly.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> IslandBodies(Jitter2.Collision.Island island);
}
