using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// Accumulates vertices and triangles for code-built meshes. Triangles are put into front-face order
/// from their vertex normals, so builders need not track winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        // Left-handed frame: a triangle counter-clockwise on screen has its cross product pointing away from the viewer.
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) > 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Empties the builder and keeps its room, for the next mesh.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Positions = _positions.ToArray(), Normals = _normals.ToArray(), Uvs = _uvs.ToArray() };
        mesh.SetIndices(_indices.ToArray());
        return mesh;
    }
}
