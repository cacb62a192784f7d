namespace Hookline.Engine.UI;

/// <summary>A graphic found under a screen point by a UI ray cast.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>Whether the hit object carries a component of type <typeparamref name="T"/> (a button, a blocker marker…).</summary>
    public bool Has<T>() where T : class => Graphic.SceneObject.GetComponent<T>() is not null;
}
