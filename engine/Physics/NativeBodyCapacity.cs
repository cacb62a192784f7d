using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// Room for a new body's contacts, made when the body is built. Jitter2 gives each body an empty contact
/// set, an empty list of bodies it touches and an island with an empty body set, all allocated at the
/// body's first contact and grown with it: allocations in play the first time the avatar touches each
/// wall. Sized here, play allocates nothing. Fixed bodies are static before they are sized.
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
        // Only two moving bodies in touch are connected and share an island: a fixed body's connection
        // list and island never grow, and room made for them would be a level's worth of dead arrays.
        if (body.MotionType == MotionType.Static) return;
        Connections(body).EnsureCapacity(contacts);
        IslandBodies(body.Island).EnsureCapacity(contacts);
    }

    // Fields of the pinned Jitter2 version; a rename on an upgrade fails every body's creation, loudly.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> IslandBodies(Jitter2.Collision.Island island);
}
