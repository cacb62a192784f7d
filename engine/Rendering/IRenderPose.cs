using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// A component that knows a smoother pose than the transform for drawing, such as a physics body
/// interpolating between its last two steps. The renderer draws the object's meshes, and those of its
/// descendants, carried along with it.
/// </summary>
public interface IRenderPose
{
    /// <summary>The local-to-world matrix to draw with, <paramref name="interpolation"/> (0..1) of the way from the previous physics step to the last.</summary>
    Matrix4x4 RenderMatrix(float interpolation);
}
