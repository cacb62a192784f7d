using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>Bakes many placed meshes into one, so a static group draws in one call per material.</summary>
public static class MeshCombiner
{
    /// <summary>
    /// Combines the pieces with their matrices applied (normals too). With <paramref name="mergeSubMeshes"/>
    /// every triangle goes into one sub-mesh; otherwise each piece's sub-meshes follow each other in order.
    /// Colours and texture coordinates are kept when any piece has them (white / zero for the others).
    /// No pieces give an empty mesh.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<CombineInstance> pieces, bool mergeSubMeshes = true, string name = "Combined")
    {
        int vertices = 0;
        bool anyUvs = false, anyColors = false;
        var groups = new List<List<int>>();
        foreach (var p in pieces)
        {
            p.Mesh.Validate();
            vertices += p.Mesh.VertexCount;
            anyUvs |= p.Mesh.Uvs.Length > 0;
            anyColors |= p.Mesh.Colors.Length > 0;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = anyUvs ? new Vector2[vertices] : Array.Empty<Vector2>();
        var colors = anyColors ? new Color[vertices] : Array.Empty<Color>();
        int baseVertex = 0;
        foreach (var p in pieces)
        {
            var m = p.Mesh;
            var normalMatrix = Matrix4x4.Invert(p.Transform, out var inv) ? Matrix4x4.Transpose(inv) : p.Transform;
            for (int i = 0; i < m.VertexCount; i++)
            {
                positions[baseVertex + i] = Vector3.Transform(m.Positions[i], p.Transform);
                if (m.Normals.Length > 0)
                {
                    var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                    normals[baseVertex + i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
                }
                if (anyUvs && m.Uvs.Length > 0) uvs[baseVertex + i] = m.Uvs[i];
                if (anyColors) colors[baseVertex + i] = m.Colors.Length > 0 ? m.Colors[i] : Color.White;
            }
            // A mirroring matrix turns the triangles inside out; swap two corners to keep their front side.
            bool flip = p.Transform.GetDeterminant() < 0;
            int first = p.SubMesh < 0 ? 0 : p.SubMesh, last = p.SubMesh < 0 ? m.SubMeshCount - 1 : p.SubMesh;
            for (int s = first; s <= last; s++)
            {
                if (!mergeSubMeshes || groups.Count == 0) groups.Add(new List<int>());
                var target = groups[^1];
                var tris = m.GetIndices(s);
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    target.Add(baseVertex + tris[t]);
                    target.Add(baseVertex + tris[flip ? t + 2 : t + 1]);
                    target.Add(baseVertex + tris[flip ? t + 1 : t + 2]);
                }
            }
            baseVertex += m.VertexCount;
        }
        var mesh = new Mesh(name) { Positions = positions, Normals = normals, Uvs = uvs, Colors = colors };
        for (int s = 0; s < groups.Count; s++) mesh.SetIndices(groups[s].ToArray(), s);
        return mesh;
    }
}
