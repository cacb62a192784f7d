/*
 * Checks a debug panel that opens by repeated taps or a long press and shows its content only once
 * unlocked. AddToggle builds and starts a configured toggle on the shared _panel object, and
 * TapAfter spaces the taps in time. The password tests open the panel with SetEnabled and submit
 * entries against a configured hash. Other cases cover development mode, where the panel can start
 * unlocked.
 */
using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class DebugToggleTests : SceneFixture
{
    /// <summary>
    /// One InlineData row below repeats this text and must stay equal to it, or that case no longer
    /// tries the right entry against a plain-text setting.
    /// </summary>
    private const string Secret = "tester's key";
    private readonly SceneObject _panel;

    public DebugToggleTests()
    {
        // Each frame lasts 0.125 s, so the tap gaps and the hold time below are counted in these
        // steps.
        Host.FrameStep = 0.125f;
        _panel = Create("debug");
    }

    public override void Dispose()
    {
        // This flag is static and outlives the scene, so leaving it on would change how later
        // tests start.
        DevelopmentMode.Enabled = false;
        base.Dispose();
    }

    /// <summary>
    /// The mode and the fields are set while the panel is inactive, so the toggle starts with its
    /// full configuration. The defaults describe a locked panel with no password configured,
    /// outside development mode.
    /// </summary>
    private UIDebugToggle AddToggle(string password = "", bool dev = false, bool lockInEditor = false, bool forceHide = false)
    {
        DevelopmentMode.Enabled = dev;
        _panel.SetActive(false); // configured before its creation
        var area = Create("area", _panel.Transform);
        var toggle = _panel.AddComponent<UIDebugToggle>();
        toggle.debugToggle = area.AddComponent<CanvasGroup>();
        area.AddComponent<Button>();
        toggle.nonLockedPanel = Create("frame", _panel.Transform);
        toggle.lockedPanel = Create("content", _panel.Transform);
        toggle.passwordPanel = Create("password", _panel.Transform);
        toggle.passInput = toggle.passwordPanel.AddComponent<InputField>();
        toggle.password = password;
        toggle.lockInEditor = lockInEditor;
        toggle.forceUnlockHideToggle = forceHide;
        _panel.SetActive(true);
        Host.RunFrames(1);
        return toggle;
    }

    /// <summary>
    /// The wait comes before the tap, so frames is the gap since the previous one.
    /// </summary>
    private void TapAfter(UIDebugToggle toggle, int frames)
    {
        Host.RunFrames(frames);
        toggle.ToggleClicked();
    }

    [Fact]
    public void FourQuickTapsOpenTheLockedPanelOnThePasswordEntry()
    {
        var toggle = AddToggle();
        Assert.Equal(0f, toggle.debugToggle!.Alpha); // locked and closed: invisible

        for (int i = 0; i < 4; i++) TapAfter(toggle, 1);

        Assert.True(toggle.isVisible);
        Assert.True(toggle.passwordPanel!.ActiveSelf);
        Assert.True(toggle.nonLockedPanel!.ActiveSelf);
        Assert.False(toggle.lockedPanel!.ActiveSelf);
        Assert.Equal(1f, toggle.debugToggle.Alpha);
    }

    [Fact]
    public void APauseLongerThanTheGapRestartsTheCount()
    {
        var toggle = AddToggle();
        for (int i = 0; i < 3; i++) TapAfter(toggle, 1);

        TapAfter(toggle, 4); // half a second later
        // The late tap is not lost: it counts as the first of a new series. Two more make three,
        // which is still too few, and the fourth opens the panel.
        Assert.Equal(1, toggle.tryOpenCount);
        for (int i = 0; i < 2; i++) TapAfter(toggle, 2); // 0.25 s apart still counts
        Assert.False(toggle.isVisible);
        TapAfter(toggle, 1);
        Assert.True(toggle.isVisible);
    }

    [Fact]
    public void OnlyTheRightPasswordUnlocksAndTheLockStaysOff()
    {
        var toggle = AddToggle(PasswordHash.Create(Secret, iterations: PasswordHash.MinIterations));
        // Opens the panel without taps but leaves it locked, so the password is still needed.
        toggle.SetEnabled(true);

        // Only the last letter differs from the right entry, so a near match must fail too.
        toggle.passInput!.Text = "tester's kez";
        toggle.SubmitPassword();
        Assert.True(toggle.passwordLocked);
        Assert.False(toggle.lockedPanel!.ActiveSelf);

        toggle.passInput.Text = Secret;
        toggle.SubmitPassword();
        Assert.False(toggle.passwordLocked);
        Assert.True(toggle.lockedPanel.ActiveSelf);
        Assert.False(toggle.passwordPanel!.ActiveSelf);

        toggle.ToggleClicked(); // close, then one tap reopens it unlocked
        // Once unlocked, the tap area stays visible when the panel is closed, unlike the zero
        // alpha of a locked one.
        Assert.Equal(1f, toggle.debugToggle!.Alpha);
        toggle.ToggleClicked();
        Assert.True(toggle.lockedPanel.ActiveSelf);
    }

    [Fact]
    public void EndingTheEditSubmitsTheEntry()
    {
        var toggle = AddToggle(PasswordHash.Create(Secret, iterations: PasswordHash.MinIterations));
        toggle.SetEnabled(true);
        toggle.passInput!.Text = Secret;
        toggle.passInput.BeginEdit();

        // SubmitPassword is not called here, so the end of the edit alone must trigger the check.
        toggle.passInput.EndEdit();

        Assert.False(toggle.passwordLocked);
    }

    [Theory]
    [InlineData("")]
    [InlineData("tester's key")] // a plain text where a hash belongs unlocks nothing either
    public void WithoutAConfiguredHashNoEntryUnlocks(string configured)
    {
        var toggle = AddToggle(configured);
        toggle.SetEnabled(true);
        // Trying the configured text itself rules out a plain comparison, in which an empty entry
        // would match an empty setting.
        foreach (var entry in new[] { "", configured, Secret })
        {
            toggle.passInput!.Text = entry;
            toggle.SubmitPassword();
        }

        Assert.True(toggle.passwordLocked);
        Assert.False(toggle.lockedPanel!.ActiveSelf);
    }

    /// <summary>
    /// The first row shows the closed tap area. The second hides it, yet one tap still opens the
    /// panel. The third keeps the lock in development mode, so one tap is not enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0f)]
    public void DevelopmentModeOpensUnlockedWithOneTapUnlessLockedThere(bool lockInEditor, bool forceHide, float closedAlpha)
    {
        var toggle = AddToggle(dev: true, lockInEditor: lockInEditor, forceHide: forceHide);

        Assert.Equal(lockInEditor, toggle.passwordLocked);
        Assert.Equal(closedAlpha, toggle.debugToggle!.Alpha);
        toggle.ToggleClicked();
        Assert.Equal(!lockInEditor, toggle.isVisible);
        Assert.Equal(!lockInEditor, toggle.lockedPanel!.ActiveSelf);
    }

    [Fact]
    public void ALongPressOpensThePanel()
    {
        var hold = Create("hold").AddComponent<UIHoldButton>();
        _panel.SetActive(false);
        // This toggle is built without AddToggle and has only the hold button and password panel
        // assigned, so opening must work with the other references unset.
        var toggle = _panel.AddComponent<UIDebugToggle>();
        toggle.holdUnlockButton = hold;
        toggle.passwordPanel = Create("password", _panel.Transform);
        _panel.SetActive(true);
        Host.RunFrames(1);
        hold.holdDuration = 0.2f;

        hold.OnPointerDown(new PointerEvent());
        // Three frames make 0.375 s, past the 0.2 s hold, and the pointer is not released in
        // between.
        Host.RunFrames(3);

        Assert.True(toggle.isVisible);
        Assert.True(toggle.passwordPanel.ActiveSelf);
    }
}
