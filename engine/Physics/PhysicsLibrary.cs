using System.Reflection;

namespace Hookline.Engine.Physics;

/// <summary>The physics library underneath, for code outside this folder that must name it without using it.</summary>
public static class PhysicsLibrary
{
    public static Assembly Assembly => typeof(Jitter2.World).Assembly;
}
