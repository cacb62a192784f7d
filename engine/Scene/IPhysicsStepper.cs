namespace Hookline.Engine;

/// <summary>A physics world as the frame loop steps it; each fixed step calls the first four in order.</summary>
public interface IPhysicsStepper
{
    /// <summary>Copies transforms that code moved since the last step onto their bodies.</summary>
    void PushTransforms();

    /// <summary>Advances the world by one fixed step of <paramref name="step"/> seconds.</summary>
    void Simulate(float step);

    /// <summary>Writes the new body poses back to their transforms.</summary>
    void PullPoses();

    /// <summary>Calls trigger enter, stay and exit hooks for this step's overlaps.</summary>
    void DispatchTriggers();

    /// <summary>
    /// Takes out now what stopped being part of the world this frame, after the frame's destroys: a
    /// level's removal is paid in the frame that removes it, not by the next level's first step.
    /// </summary>
    void ApplyRemovals();
}
