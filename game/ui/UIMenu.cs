using NIB.LoomToolkit.UI;

/// <summary>The game's layer over the toolkit's menus: every screen knows the application controller.</summary>
public class UIMenu : UIMenuBase
{
    public AppController? appController;

    public void Setup(AppController controller)
    {
        appController = controller;
        OnSetup();
    }

    /// <summary>Set-up once the application controller is known.</summary>
    public virtual void OnSetup() { }
}
