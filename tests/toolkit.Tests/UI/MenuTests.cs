/*
 * Checks how UIMenuBase and UIMenusController work together: which menus are active, what stands
 * on the popup stack, and in which order show and hide events arrive. A test builds menus under
 * one root object with AddMenu, which records their events in a shared list, and then calls
 * AddController to put the controller on that root. The menus come first because the controller
 * gathers them when it is created. Start-up itself raises hide events, so a test either expects
 * them or clears the list before its own step. PressBack drives the back key through scripted
 * input and frames.
 */
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Input;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class MenuTests : SceneFixture
{
    private readonly SceneObject _root;
    /// <summary>
    /// Entries such as "show a" in order of arrival, so one comparison checks both which events
    /// came and their sequence.
    /// </summary>
    private readonly List<string> _events = new();

    public MenuTests()
    {
        _root = Create("ui");
    }

    /// <summary>
    /// The listeners are attached before a controller exists, so the events raised during the
    /// controller's start-up are recorded too.
    /// </summary>
    private UIMenuBase AddMenu(string name, bool hideOnBack = false)
    {
        var menu = Create(name, _root.Transform).AddComponent<UIMenuBase>();
        menu.hideOnBack = hideOnBack;
        menu.onShow.AddListener(n => _events.Add("show " + n));
        menu.onHide.AddListener(n => _events.Add("hide " + n));
        return menu;
    }

    private UIMenusController AddController(UIMenuBase? defaultMenu = null)
    {
        // Configured while inactive: the menus are found and the default shown on the controller's creation.
        _root.SetActive(false);
        var controller = _root.AddComponent<UIMenusController>();
        controller.defaultMenu = defaultMenu;
        _root.SetActive(true);
        Host.RunFrames(1);
        return controller;
    }

    /// <summary>
    /// Builds an animator with one clipless state and the given triggers. No transition is added,
    /// so tests read the effect of a show or hide from the triggers themselves, not from a state
    /// change.
    /// </summary>
    private static Animator AddAnimator(SceneObject obj, params string[] triggers)
    {
        var controller = new AnimatorController();
        foreach (var t in triggers) controller.AddParameter(t, AnimatorParameterKind.Trigger);
        controller.AddState("Idle", null);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private void PressBack(int frames = 3)
    {
        // Scripted frames count from the first poll after the source is set.
        Host.Input = new ScriptedInput().KeyPress(1, Key.Escape);
        Host.RunFrames(frames);
    }

    /// <summary>
    /// The default menu is the second one added, so the event order shows that it is shown first
    /// and the others are hidden afterwards, not in the order of the menus.
    /// </summary>
    [Fact]
    public void StartShowsTheDefaultMenuAndHidesEveryOther()
    {
        var a = AddMenu("a");
        var b = AddMenu("b");
        var controller = AddController(defaultMenu: b);

        Assert.Equal(new[] { a, b }, controller.AllSubMenus);
        Assert.Same(controller, a.menuController);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(new[] { b }, controller.popupStack);
        Assert.Equal(new[] { "show b", "hide a" }, _events);
    }

    /// <summary>
    /// Hiding raises its event even for a menu that was already inactive, which is why b appears in
    /// the list although it was never on screen.
    /// </summary>
    [Fact]
    public void WithoutDefaultEveryMenuIsHiddenOnceIncludingNeverShownOnes()
    {
        AddMenu("a");
        AddMenu("b").SceneObject.SetActive(false);
        var controller = AddController();

        Assert.Equal(2, controller.AllSubMenus.Length); // the inactive one is found too
        Assert.Equal(new[] { "hide a", "hide b" }, _events);
        Assert.Empty(controller.popupStack);
    }

    /// <summary>
    /// Showing a menu that is already on the stack adds a further entry instead of moving the old
    /// one: a, b, a gives three entries. Hiding a then takes out both of its entries and leaves b.
    /// </summary>
    [Fact]
    public void AMenuShownTwiceStandsTwiceAndOneHideRemovesBoth()
    {
        var a = AddMenu("a");
        var b = AddMenu("b");
        var controller = AddController();

        a.Show();
        b.Show();
        a.Show();
        Assert.Equal(new[] { a, b, a }, controller.popupStack);

        a.Hide();
        Assert.Equal(new[] { b }, controller.popupStack);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HideAllExceptAMenuOutsideTheControllerHidesEveryMenuAgain()
    {
        var a = AddMenu("a");
        AddMenu("b");
        var controller = AddController(defaultMenu: a);
        // Start-up has already recorded "show a" and "hide b", so the list is emptied to leave
        // only what HideAllExcept raises.
        _events.Clear();

        // The stranger matches none of the controller's menus, so nothing is spared. Menu b is
        // hidden already and still raises its event again.
        controller.HideAllExcept(Create("stranger").AddComponent<UIMenuBase>());

        Assert.Equal(new[] { "hide a", "hide b" }, _events);
        Assert.Empty(controller.popupStack);
    }

    [Fact]
    public void BackKeyFallsThroughATopMenuThatIgnoresItToTheFirstThatHides()
    {
        var lowest = AddMenu("lowest", hideOnBack: true);
        var lower = AddMenu("lower", hideOnBack: true);
        // Without hideOnBack this menu keeps its place on the stack while the key passes on to the
        // entry below it.
        var top = AddMenu("top");
        var controller = AddController();
        lowest.Show();
        lower.Show();
        top.Show();

        // The search runs from the top of the stack: top is passed over, lower hides and ends it,
        // and lowest stays although it would hide as well.
        PressBack();

        Assert.Equal(new[] { lowest, top }, controller.popupStack); // one release hides one menu
        Assert.False(lower.SceneObject.ActiveSelf);
        Assert.True(top.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BackKeyWithAnEmptyStackOrNoHandlerChangesNothing()
    {
        var a = AddMenu("a");
        var controller = AddController();
        _events.Clear();
        PressBack();
        Assert.Empty(_events);

        // Now the stack holds one menu, but its hideOnBack is false, so the key finds no entry to
        // hide.
        a.Show();
        PressBack();
        Assert.Equal(new[] { a }, controller.popupStack);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHideClipKeepsTheMenuActiveOffTheStackUntilDisableNow()
    {
        var a = AddMenu("a", hideOnBack: true);
        var animator = AddAnimator(a.SceneObject, "Show", "Hide");
        a.animator = animator;
        var controller = AddController();
        a.Show();
        Assert.True(animator.IsTriggerSet("Show"));
        // A frame must pass between Show and Hide, because a menu hidden in the frame it was shown
        // skips its hide clip and is switched off at once.
        Host.RunFrames(1);

        a.Hide();

        // The menu leaves the stack at once but stays active so that its clip can play. DisableNow
        // is the separate step that switches the object off.
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Empty(controller.popupStack);
        Assert.True(animator.IsTriggerSet("Hide"));
        Assert.False(animator.IsTriggerSet("Show"));
        _events.Clear();
        PressBack(); // off the stack: the back key no longer reaches it
        Assert.Empty(_events);

        a.DisableNow();
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMenuHiddenInTheFrameItWasShownGoesAtOnceWithoutItsHideClip()
    {
        // A retry passes through the main menu: shown and hidden in one frame, it must not flash up to fade out.
        var a = AddMenu("a");
        var animator = AddAnimator(a.SceneObject, "Show", "Hide");
        a.animator = animator;
        AddController();

        a.Show();
        a.Hide();

        Assert.False(a.SceneObject.ActiveSelf);
        // The trigger is unset at the end, so no hide clip is left pending for the next time the
        // object is switched on.
        Assert.False(animator.IsTriggerSet("Hide"));
        // The first "hide a" comes from the controller's start-up, the other two entries from the
        // calls above.
        Assert.Equal(new[] { "hide a", "show a", "hide a" }, _events);
    }

    [Fact]
    public void AnAnimatorWithoutTheParameterOrOnASwitchedOffObjectIsSkipped()
    {
        var a = AddMenu("a");
        var holder = Create("anim", a.Transform);
        var animator = AddAnimator(holder, "Show", "Hide");
        a.animator = animator;
        var b = AddMenu("b");
        b.animator = AddAnimator(b.SceneObject, "Other");
        AddController();
        // The animator itself has both triggers, but its object is now off, so GetAnimParameter
        // gives null just as it would for a missing name. Menu b covers the other case, an active
        // animator that lacks the names.
        holder.SetActive(false);

        a.Show();
        Assert.Null(a.GetAnimParameter("Show"));
        a.Hide();
        Assert.False(a.SceneObject.ActiveSelf); // no clip to wait for: hidden at once

        b.Show();
        b.Hide();
        Assert.False(b.SceneObject.ActiveSelf);
        // Neither case may log a warning, since a menu without usable triggers is a normal set-up.
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void ShowActivatesTheExtraObjectButHideLeavesItOn()
    {
        var a = AddMenu("a");
        // The extra object stands outside the menu's tree, so switching the menu off cannot switch
        // it off indirectly.
        var extra = Create("extra");
        extra.SetActive(false);
        a.toEnableOnShow = extra;
        AddController();

        a.Show();
        a.Hide();

        Assert.True(extra.ActiveSelf);
    }

    /// <summary>
    /// The first value is the name of the menu's scene object, so one listener can serve several
    /// menus and still tell them apart.
    /// </summary>
    [Fact]
    public void InteractionsCarryTheMenuNameAndTheId()
    {
        var a = AddMenu("shop");
        AddController();
        (string, string)? got = null;
        a.onInteraction.AddListener((menu, id) => got = (menu, id));

        a.OnInteraction("buy");

        Assert.Equal(("shop", "buy"), got);
    }
}
