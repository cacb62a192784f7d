using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// Guards the hidden debug panel: a quick series of taps on an invisible area (or a long press) opens it,
/// and outside development mode its content stays behind a password until the right one is entered.
/// The password is a setting held as a salted hash (<see cref="PasswordHash"/>); with none configured the
/// locked content cannot be unlocked.
/// </summary>
public class UIDebugToggle : Component
{
    /// <summary>The toggle area; a button on its object receives the taps.</summary>
    public CanvasGroup? debugToggle;
    /// <summary>Shown whenever the panel is open.</summary>
    public SceneObject? nonLockedPanel;
    /// <summary>The panel's content; shown when open and unlocked.</summary>
    public SceneObject? lockedPanel;
    /// <summary>Apply the password in development mode too.</summary>
    public bool lockInEditor;
    public int tryOpenTapCount = 4;
    /// <summary>Largest gap, in unscaled seconds, between two counted taps.</summary>
    public float maxTryOpenDt = 0.25f;
    public SceneObject? passwordPanel;
    public bool passwordLocked;
    /// <summary>The configured password as a <see cref="PasswordHash"/> record; empty: no password can unlock.</summary>
    public string password = "";
    public UIHoldButton? holdUnlockButton;
    public InputField? passInput;
    public Button? passSumbitButton;
    /// <summary>Keep the toggle area invisible even when unlocked.</summary>
    public bool forceUnlockHideToggle;
    public float lastTryOpenTime;
    public int tryOpenCount;
    public bool isVisible;

    protected override void OnCreate()
    {
        passwordLocked = !DevelopmentMode.Enabled || lockInEditor;
        SetEnabled(false);
        if (debugToggle?.GetComponent<Button>() is { } area) area.Clicked += ToggleClicked;
        if (passSumbitButton is not null) passSumbitButton.Clicked += SubmitPassword;
        if (holdUnlockButton is not null) holdUnlockButton.onHold += Open;
        if (passInput is not null) passInput.EditEnded += OnPasswordEditEnded;
    }

    public void SetEnabled(bool enabled)
    {
        lockedPanel?.SetActive(enabled && !passwordLocked);
        passwordPanel?.SetActive(enabled && passwordLocked);
        nonLockedPanel?.SetActive(enabled);
        // Invisible while locked and closed, but it still receives taps.
        if (debugToggle is not null) debugToggle.Alpha = enabled || (!passwordLocked && !forceUnlockHideToggle) ? 1f : 0f;
        isVisible = enabled;
    }

    public void ToggleClicked()
    {
        if (isVisible)
        {
            SetEnabled(false);
            return;
        }
        if (!passwordLocked)
        {
            SetEnabled(true);
            return;
        }
        float now = Scene?.Clock.UnscaledTime ?? 0f;
        tryOpenCount = now - lastTryOpenTime > maxTryOpenDt ? 1 : tryOpenCount + 1;
        lastTryOpenTime = now;
        if (tryOpenCount >= tryOpenTapCount) SetEnabled(true);
    }

    public void SubmitPassword()
    {
        if (passInput is null || password.Length == 0) return;
        if (!PasswordHash.Verify(passInput.Text, password)) return;
        passwordLocked = false;
        SetEnabled(true);
    }

    /// <summary>The back key: closes the open panel; false when it is closed.</summary>
    public bool CloseOnBack()
    {
        if (!isVisible) return false;
        SetEnabled(false);
        return true;
    }

    private void Open() => SetEnabled(true);

    private void OnPasswordEditEnded(string text) => SubmitPassword();
}
