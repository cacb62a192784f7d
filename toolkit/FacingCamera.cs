using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace NIB.LoomToolkit;

/// <summary>Billboard: turns its object to the main camera's world rotation every frame.</summary>
public sealed class FacingCamera : Component
{
    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
