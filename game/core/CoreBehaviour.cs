using Hookline.Engine;

/// <summary>Base of the game core's components: they reach their configuration through <see cref="CoreDef"/>.</summary>
public abstract class CoreBehaviour : Component
{
    public CoreDef? coreDef;

    /// <summary>
    /// The authored <see cref="coreDef"/>, or else that of the nearest <see cref="CoreDefProvider"/> on this
    /// object or an ancestor (cached once found). Without a provider it is an error.
    /// </summary>
    public CoreDef? CoreDef
    {
        get
        {
            if (coreDef is not null) return coreDef;
            var provider = SceneObject.GetComponentInAncestors<CoreDefProvider>()
                ?? throw new InvalidOperationException("Object " + SceneObject.Name + " is a CoreBehaviour but not a child of a CoreDefProvider and cannot get a CoreDef reference");
            coreDef = provider.coreDef;
            return coreDef;
        }
    }
}
