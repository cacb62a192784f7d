using Hookline.Engine;

/// <summary>The always-visible layer with the coin counter; not a menu, so no screen change hides it.</summary>
public class UIHud : Component
{
    public UICoins? uiCoins;

    public void Setup(AppController app) => uiCoins?.Setup(app);
}
