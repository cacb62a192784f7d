namespace Hookline.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its opacity (multiplied with every group above), whether its
/// widgets react, and whether its graphics are found by UI ray casts. An alpha of 0 hides the
/// subtree but leaves it touchable.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    private bool _interactable = true;

    /// <summary>Whether the subtree's widgets react; a change shows at once in their disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshWidgets();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of every enabled group on <paramref name="obj"/> and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled) alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj) => !AnyGroup(obj, static g => !g.Interactable);

    /// <summary>False when an enabled group on the object or above it lets ray casts through.</summary>
    public static bool AllowsRaycasts(SceneObject obj) => !AnyGroup(obj, static g => !g.BlocksRaycasts);

    // Reused: a change of interactability is rare (a screen revealed or locked), never a per-frame cost.
    [ThreadStatic] private static List<Selectable>? t_widgets;

    private void RefreshWidgets()
    {
        var widgets = t_widgets ??= new List<Selectable>();
        widgets.Clear();
        SceneObject.GetComponentsInDescendants(widgets, includeInactive: true);
        foreach (var widget in widgets) widget.RefreshTint();
        widgets.Clear();
    }

    private static bool AnyGroup(SceneObject obj, Func<CanvasGroup, bool> test)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && test(group)) return true;
        }
        return false;
    }
}
