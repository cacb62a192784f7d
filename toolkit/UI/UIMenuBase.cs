using Hookline.Engine;
using Hookline.Engine.Animation;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// Base of every screen and popup: shows and hides its scene object, drives its animator through the
/// "Show" and "Hide" triggers, raises its events and answers the back key.
/// </summary>
public class UIMenuBase : Component
{
    private const string ShowTrigger = "Show";
    private const string HideTrigger = "Hide";

    public Animator? animator;
    public SceneObject? toEnableOnShow;
    public bool hideOnBack;
    [NotCopied] public UIMenuEvent onShow = new();
    [NotCopied] public UIMenuEvent onHide = new();
    [NotCopied] public UIMenuInteractionEvent onInteraction = new();

    /// <summary>The controller that owns the menu; set by it on creation, before any show or hide.</summary>
    public UIMenusController? menuController;

    [NotCopied] private long _shownInFrame = -1;

    /// <summary>Shown and not hidden since: on its controller's stack.</summary>
    public bool IsShown => menuController?.popupStack.Contains(this) == true;

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        _shownInFrame = Scene?.Clock.FrameCount ?? -1;
        toEnableOnShow?.SetActive(true);
        ResetTrigger(HideTrigger);
        if (GetAnimParameter(ShowTrigger) is { } show) animator!.SetTrigger(show);
        onShow.Invoke(SceneObject.Name);
        menuController?.PushPopup(this);
    }

    public virtual void Hide()
    {
        onHide.Invoke(SceneObject.Name);
        menuController?.PopPopup(this);
        ResetTrigger(ShowTrigger);
        // With a hide clip the object stays active: the clip's end calls DisableNow. A menu hidden in the
        // frame it was shown in was never seen (a retry passes through the main menu): it goes at once
        // rather than playing its fade-out from full.
        bool seen = Scene is not { } scene || scene.Clock.FrameCount != _shownInFrame;
        if (seen && GetAnimParameter(HideTrigger) is { } hide) animator!.SetTrigger(hide);
        else SceneObject.SetActive(false);
    }

    /// <summary>Handles the back key when <see cref="hideOnBack"/> is set; false lets it fall through to the menu below.</summary>
    public virtual bool OnBack()
    {
        if (!hideOnBack) return false;
        Hide();
        return true;
    }

    public void ResetTrigger(string id)
    {
        if (GetAnimParameter(id) is { } hash) animator!.ResetTrigger(hash);
    }

    /// <summary>
    /// The name hash of the animator parameter called <paramref name="name"/>; none without an animator,
    /// when the animator's own object is switched off, or when it has no such parameter. Never cached.
    /// </summary>
    public int? GetAnimParameter(string name)
    {
        if (animator is null || !animator.SceneObject.ActiveSelf) return null;
        return animator.FindParameter(name);
    }

    public void OnInteraction(string interactionId) => onInteraction.Invoke(SceneObject.Name, interactionId);

    /// <summary>Ends a hide: the hide clip's end event calls it.</summary>
    public void DisableNow() => SceneObject.SetActive(false);

    public void SetMenuController(UIMenusController controller) => menuController = controller;

    /// <summary>Raised with the menu's scene-object name.</summary>
    public sealed class UIMenuEvent : ToolkitEvent<string>;

    /// <summary>Raised with the menu's scene-object name, then the interaction id.</summary>
    public sealed class UIMenuInteractionEvent : ToolkitEvent<string, string>;
}
