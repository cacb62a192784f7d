using Hookline.Engine;
using Hookline.Engine.Input;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// Sits on the UI root: finds every menu beneath it, shows the default menu at start, keeps the stack of
/// shown menus and routes the back key to them from the top down.
/// </summary>
public class UIMenusController : Component
{
    public UIMenuBase? defaultMenu;

    /// <summary>Asked before the menus when the back key is released (a panel drawn over them); true when it took the key.</summary>
    public Func<bool>? backFirst;

    /// <summary>The shown menus in the order they were shown; last is top. A menu shown twice stands here twice.</summary>
    [NotCopied] public List<UIMenuBase> popupStack = new();

    private readonly List<UIMenuBase> _backWalk = new();

    public UIMenuBase[] AllSubMenus { get; set; } = Array.Empty<UIMenuBase>();

    protected override void OnCreate()
    {
        InitSubMenus();
        if (defaultMenu is not null)
        {
            defaultMenu.Show();
            HideAllExcept(defaultMenu);
        }
        else
        {
            HideAll();
        }
    }

    protected override void OnFrame()
    {
        if (Scene is not { } scene || !BackReleased(scene.Input)) return;
        if (backFirst?.Invoke() == true) return;
        // Walk a copy: a menu hidden during the walk must not shift the entries still to visit.
        _backWalk.Clear();
        _backWalk.AddRange(popupStack);
        for (int i = _backWalk.Count - 1; i >= 0; i--)
            if (_backWalk[i].OnBack()) break;
        _backWalk.Clear();
    }

    // Escape, and on a pad B or Back.
    private static bool BackReleased(InputState input) =>
        input.GetKeyUp(Key.Escape) || input.GetKeyUp(Key.GamepadEast) || input.GetKeyUp(Key.GamepadBack);

    public void InitSubMenus()
    {
        AllSubMenus = SceneObject.GetComponentsInDescendants<UIMenuBase>(includeInactive: true).ToArray();
        foreach (var menu in AllSubMenus) InitSubMenu(menu);
    }

    public virtual void InitSubMenu(UIMenuBase menu) => menu.SetMenuController(this);

    public void HideAll()
    {
        foreach (var menu in AllSubMenus) menu.Hide();
    }

    /// <summary>Hides every menu but <paramref name="except"/>, hidden ones included (their hide runs again).</summary>
    public void HideAllExcept(UIMenuBase? except)
    {
        foreach (var menu in AllSubMenus)
            if (menu != except) menu.Hide();
    }

    public void PushPopup(UIMenuBase popup) => popupStack.Add(popup);

    /// <summary>Removes every occurrence of <paramref name="popup"/>.</summary>
    public void PopPopup(UIMenuBase popup)
    {
        for (int i = popupStack.Count - 1; i >= 0; i--)
            if (popupStack[i] == popup) popupStack.RemoveAt(i);
    }

    /// <summary>Kept for bindings; the menus have no debug display.</summary>
    public void ShowDebug(bool state) { }
}
