using Hookline.Engine;

/// <summary>Marks a subtree of the scene as configured by <see cref="coreDef"/>.</summary>
public sealed class CoreDefProvider : Component
{
    public CoreDef? coreDef;
}
