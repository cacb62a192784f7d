using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;

/// <summary>Shows an animated hand at the pointer while the screen is pressed, when the core configuration asks for it.</summary>
public class UIDisplayOnTouch : Component
{
    public CoreDef? CoreDef;
    public Animator? humanHandAnim;
    /// <summary>The last value given to "IsVisible".</summary>
    public bool isShown;

    protected override void OnFirstFrame()
    {
        isShown = false;
        humanHandAnim?.SetBool("IsVisible", false);
    }

    protected override void OnFrame()
    {
        bool pressed = false;
        if (CoreDef is { showHumanHand: true } && Scene is { } scene)
        {
            pressed = scene.Input.PointerHeld;
            if (humanHandAnim is not null)
            {
                var p = scene.Input.PointerPosition;
                humanHandAnim.Transform.Position = new Vector3(p.X, p.Y, humanHandAnim.Transform.Position.Z);
            }
        }
        if (pressed == isShown) return;
        isShown = pressed;
        humanHandAnim?.SetBool("IsVisible", pressed);
    }
}
