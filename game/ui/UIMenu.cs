using NIB;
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

    /// <summary>The publisher facade of the running scene; none when there is none (a singleton is never unregistered).</summary>
    protected static MetaNexa? Nexa => IsAlive(MetaNexa.Instance) ? MetaNexa.Instance : null;

    protected static AppSettings? Settings => IsAlive(AppSettings.Instance) ? AppSettings.Instance : null;
}
