using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>Clicks through the scene's <see cref="ButtonSoundsController"/> when its button or toggle is used.</summary>
public class ButtonClickSound : Component
{
    protected override void OnFirstFrame()
    {
        var sounds = ButtonSoundsController.Instance;
        if (!IsAlive(sounds)) return;
        if (GetComponent<Button>() is { } button) button.Clicked += sounds!.OnButtonClick;
        if (GetComponent<Toggle>() is { } toggle) toggle.ValueChanged += _ => sounds!.OnButtonClick();
    }
}
