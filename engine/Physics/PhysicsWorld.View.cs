using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Physics;

// What the physics view reads of a world: its live colliders and joints and the contacts of the last step.
public sealed partial class PhysicsWorld
{
    internal void Describe(DebugDrawList list, IColliderPalette palette, float alpha)
    {
        foreach (var body in _bodies)
            foreach (var collider in body.Colliders) PhysicsView.DescribeCollider(list, collider, palette.ColorOf(collider), alpha);
        foreach (var collider in _staticColliders) PhysicsView.DescribeCollider(list, collider, palette.ColorOf(collider), alpha);
        foreach (var joint in _joints)
            if (joint.IsBuilt && joint.Enabled) PhysicsView.DescribeJoint(list, joint, alpha);
        DescribeContacts(list);
    }

    private void DescribeContacts(DebugDrawList list)
    {
        foreach (ref var contact in _native.RawData.ActiveContacts)
        {
            // Bits 4 to 7: the slots the last solve used.
            uint used = contact.UsageMask >> 4;
            if (used == 0) continue;
            Vector3 origin = contact.Body1.Data.Position;
            if ((used & 1) != 0) list.Dot(origin + (Vector3)contact.Contact0.RelativePosition1, PhysicsView.ContactDotPixels, PhysicsView.ContactColor);
            if ((used & 2) != 0) list.Dot(origin + (Vector3)contact.Contact1.RelativePosition1, PhysicsView.ContactDotPixels, PhysicsView.ContactColor);
            if ((used & 4) != 0) list.Dot(origin + (Vector3)contact.Contact2.RelativePosition1, PhysicsView.ContactDotPixels, PhysicsView.ContactColor);
            if ((used & 8) != 0) list.Dot(origin + (Vector3)contact.Contact3.RelativePosition1, PhysicsView.ContactDotPixels, PhysicsView.ContactColor);
        }
    }
}
