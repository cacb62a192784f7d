using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Moves its object to the midpoint of two others.</summary>
public sealed class PlaceBetween : Component
{
    public Transform? obj1;
    public Transform? obj2;

    public void Place()
    {
        if (obj1 is null || obj2 is null) return;
        Transform.Position = (obj1.Position + obj2.Position) * 0.5f;
    }
}
