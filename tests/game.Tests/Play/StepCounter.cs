using Hookline.Engine;

namespace Hookline.Game.Tests.Play;

/// <summary>Counts the physics steps its scene has run.</summary>
public sealed class StepCounter : Component
{
    public int Steps;

    protected override void OnPhysicsStep() => Steps++;
}
