using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Physics;

// What the physics view reads of a world: its live colliders and joints and the contacts of the last step.
public sealed partial class PhysicsWorld
{
    internal void Describe(DebugDrawList list, IColliderPalette palette, float alpha)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            foreach (var collider in body.Colliders) DescribeCollider(list, collider, palette, alpha);
            PhysicsView.DescribeVelocity(list, body, alpha);
        }
        for (int i = 0; i < _staticColliders.Count; i++) DescribeCollider(list, _staticColliders[i], palette, alpha);
        foreach (var joint in _joints)
            if (joint.IsBuilt && joint.Enabled) PhysicsView.DescribeJoint(list, joint, alpha);
        DescribeContacts(list);
    }

    private void DescribeCollider(DebugDrawList list, PhysicsCollider collider, IColliderPalette palette, float alpha)
    {
        bool stopsNothing = collider.IsTrigger || Matrix.MaskOf(collider.SceneObject.Layer) == 0;
        var color = palette.ColorOf(collider);
        // A sleeping body is faint: it will not move until something wakes it.
        if (collider.Body is { IsSleeping: true }) color = color.WithAlpha(color.A * PhysicsView.SleepingAlpha);
        PhysicsView.DescribeCollider(list, collider, color, stopsNothing, alpha);
    }

    private void DescribeContacts(DebugDrawList list)
    {
        foreach (ref var contact in _native.RawData.ActiveContacts)
        {
            // Bits 4 to 7: the slots the last solve used.
            uint used = contact.UsageMask >> 4;
            if (used == 0) continue;
            Vector3 origin = contact.Body1.Data.Position;
            if ((used & 1) != 0) DescribeContact(list, origin + (Vector3)contact.Contact0.RelativePosition1, contact.Contact0.Normal);
            if ((used & 2) != 0) DescribeContact(list, origin + (Vector3)contact.Contact1.RelativePosition1, contact.Contact1.Normal);
            if ((used & 4) != 0) DescribeContact(list, origin + (Vector3)contact.Contact2.RelativePosition1, contact.Contact2.Normal);
            if ((used & 8) != 0) DescribeContact(list, origin + (Vector3)contact.Contact3.RelativePosition1, contact.Contact3.Normal);
        }
    }

    // A dot at the point and a short stroke along the normal, the way the contact pushes.
    private static void DescribeContact(DebugDrawList list, Vector3 point, Vector3 normal)
    {
        list.Dot(point, PhysicsView.ContactDotPixels, PhysicsView.ContactColor);
        list.Line(point, point + normal * PhysicsView.ContactNormalLength, PhysicsView.ContactColor);
    }
}
