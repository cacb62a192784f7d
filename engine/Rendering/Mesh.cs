using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// Triangle geometry: per-vertex positions, normals, texture coordinates and colours, and one index list
/// per sub-mesh (each sub-mesh is drawn with its own material). Front faces wind counter-clockwise as the
/// viewer sees them. Any vertex count is allowed; the renderer splits what its index format cannot hold.
/// </summary>
public sealed class Mesh : IAsset
{
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public Vector3[] Positions { get => _positions; set { _positions = value; Version++; } }

    /// <summary>Unit normals, one per vertex, or empty (then <see cref="RecalculateNormals"/> before drawing lit).</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uvs { get => _uvs; set { _uvs = value; Version++; } }

    /// <summary>Vertex colours multiplied with the material colour, one per vertex, or empty (white).</summary>
    public Color[] Colors { get => _colors; set { _colors = value; Version++; } }

    public int VertexCount => _positions.Length;

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"Mesh \"{Name}\" needs at least one sub-mesh");
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add(Array.Empty<int>());
            Version++;
        }
    }

    /// <summary>Indices of all sub-meshes together.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in _subMeshes) n += s.Length;
            return n;
        }
    }

    public int[] GetIndices(int subMesh) => _subMeshes[CheckSubMesh(subMesh)];

    /// <summary>Sets a sub-mesh's triangles (three indices each, into the current vertices); grows the sub-mesh count if needed.</summary>
    public void SetIndices(int[] indices, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh \"{Name}\" sub-mesh {subMesh}: {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)_positions.Length)
                throw new ArgumentException($"Mesh \"{Name}\" sub-mesh {subMesh}: index {i} is outside the {_positions.Length} vertices", nameof(indices));
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = indices;
        Version++;
    }

    /// <summary>Removes all vertices and triangles, leaving one empty sub-mesh.</summary>
    public void Clear()
    {
        _positions = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uvs = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _subMeshes.Clear();
        _subMeshes.Add(Array.Empty<int>());
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the area-weighted normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_positions.Length];
        foreach (var tris in _subMeshes)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                var (a, b, c) = (_positions[tris[t]], _positions[tris[t + 1]], _positions[tris[t + 2]]);
                // Counter-clockwise as seen from the front in our left-handed frame: the front is -cross.
                var n = Vector3.Cross(c - a, b - a);
                normals[tris[t]] += n;
                normals[tris[t + 1]] += n;
                normals[tris[t + 2]] += n;
            }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : new Vector3(0f, 1f, 0f);
        Normals = normals;
    }

    /// <summary>Axis-aligned bounds of the vertices in mesh space; zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = _positions[0], max = _positions[0];
            foreach (var p in _positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }

    /// <summary>Throws naming the mesh and the field when an attribute array does not match the vertex count.</summary>
    public void Validate()
    {
        Check(_normals.Length, nameof(Normals));
        Check(_uvs.Length, nameof(Uvs));
        Check(_colors.Length, nameof(Colors));
    }

    private void Check(int length, string field)
    {
        if (length != 0 && length != _positions.Length)
            throw new InvalidOperationException($"Mesh \"{Name}\": {field} has {length} entries for {_positions.Length} vertices");
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh \"{Name}\" has {_subMeshes.Count} sub-meshes, asked for {subMesh}");
        return subMesh;
    }
}
