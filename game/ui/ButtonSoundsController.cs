using NIB.LoomToolkit;

/// <summary>The one source of the buttons' click sound.</summary>
public class ButtonSoundsController : UniqueInstance<ButtonSoundsController>
{
    public SFX? clickSound;

    public void OnButtonClick() => clickSound?.Play(Transform);
}
