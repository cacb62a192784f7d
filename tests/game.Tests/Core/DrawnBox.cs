using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Game.Tests.Core;

/// <summary>A drawn box of a section: a cube mesh scaled to size, as the content builds its pieces.</summary>
public static class DrawnBox
{
    public static SceneObject Under(Transform parent, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Piece", parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshHolder>().Mesh = Primitives.Cube();
        obj.AddComponent<MeshRenderer>();
        return obj;
    }
}
