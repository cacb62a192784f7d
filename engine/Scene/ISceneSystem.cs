namespace Hookline.Engine;

/// <summary>An engine system that runs at fixed points of the frame around the component hooks.</summary>
public interface ISceneSystem
{
    /// <summary>Right after input was polled, before any physics step (UI pointer events dispatch here).</summary>
    void AfterInput(Scene scene) { }

    /// <summary>After the after-frame hooks, before drawing (animators, particles, layout).</summary>
    void AfterFrame(Scene scene) { }
}
