using Hookline.Engine.UI;

/// <summary>A yes/no popup running a callback for each answer; the back key counts as no.</summary>
public class UIConfirmPopup : UIMenu
{
    public Button? confirmButton;
    /// <summary>Hidden when the caller gives no cancel callback.</summary>
    public Button? cancelButton;
    public Action? onConfirm;
    public Action? onCancel;

    protected override void OnCreate()
    {
        if (confirmButton is not null) confirmButton.Clicked += Confirm;
        if (cancelButton is not null) cancelButton.Clicked += Cancel;
    }

    public void Show(Action? confirm, Action? cancel)
    {
        onConfirm = confirm;
        onCancel = cancel;
        cancelButton?.SceneObject.SetActive(cancel is not null);
        base.Show();
    }

    // The callbacks run before the hide, while the popup is still on the menu stack.
    public void Confirm()
    {
        onConfirm?.Invoke();
        Hide();
    }

    public void Cancel()
    {
        onCancel?.Invoke();
        Hide();
    }

    /// <summary>Always handles the back key, as a cancel.</summary>
    public override bool OnBack()
    {
        Cancel();
        return true;
    }
}
