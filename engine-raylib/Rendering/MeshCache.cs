using System.Numerics;
using Hookline.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = Hookline.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes: each sub-mesh becomes one or more raylib meshes (16-bit indices hold
/// 65 535 vertices), uploaded once and again only when the mesh's version changes. Copies not drawn for
/// <see cref="UnusedFrames"/> frames are freed, so meshes built and dropped at run time (combined sections)
/// do not pile up on the GPU.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>The uploaded pieces of one mesh, each tagged with its sub-mesh.</summary>
    public sealed class Entry
    {
        public int Version;
        public long LastUsed;
        /// <summary>Mesh-space bounds of the uploaded version.</summary>
        public Vector3 Min, Max;
        /// <summary>One sub-mesh without vertex colours: every pixel it covers takes its material's colour as it is.</summary>
        public bool Uniform;
        public readonly List<(int SubMesh, RlMesh Gpu)> Parts = new();
    }

    public const int UnusedFrames = 300;

    private readonly Dictionary<EngineMesh, Entry> _entries = new();
    private readonly List<EngineMesh> _pieces = new();
    private readonly List<EngineMesh> _unused = new();
    private long _frame;

    public Entry Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry;
        }
        if (entry is null) _entries[mesh] = entry = new Entry();
        entry.LastUsed = _frame;
        Release(entry);
        entry.Version = mesh.Version;
        (entry.Min, entry.Max) = mesh.Bounds;
        entry.Uniform = mesh.SubMeshCount == 1 && mesh.Colors.Length == 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            _pieces.Clear();
            MeshSplitter.Split(mesh, s, _pieces);
            foreach (var piece in _pieces) entry.Parts.Add((s, Upload(piece)));
        }
        return entry;
    }

    /// <summary>Once per frame: counts the frame and now and then frees the copies that went unused.</summary>
    public void EndFrame()
    {
        if (++_frame % UnusedFrames != 0) return;
        _unused.Clear();
        foreach (var (mesh, entry) in _entries) if (_frame - entry.LastUsed > UnusedFrames) _unused.Add(mesh);
        foreach (var mesh in _unused)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    private static RlMesh Upload(EngineMesh piece)
    {
        if (piece.Normals.Length == 0) piece.RecalculateNormals();
        var gpu = new RlMesh(piece.VertexCount, piece.IndexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        piece.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        piece.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        var uv = gpu.TexCoordsAs<Vector2>();
        // Engine textures keep their bottom row at v = 0; the GPU copy is stored top row first.
        for (int i = 0; i < piece.Uvs.Length; i++) uv[i] = new Vector2(piece.Uvs[i].X, 1f - piece.Uvs[i].Y);
        if (piece.Colors.Length > 0)
        {
            gpu.AllocColors();
            var colors = gpu.ColorsAs<RlColor>();
            for (int i = 0; i < piece.Colors.Length; i++) colors[i] = piece.Colors[i].ToRl();
        }
        var indices = gpu.IndicesAs<ushort>();
        var source = piece.GetIndices(0);
        for (int i = 0; i < source.Length; i++) indices[i] = (ushort)source[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Release(Entry entry)
    {
        foreach (var (_, gpu) in entry.Parts) UnloadMesh(gpu);
        entry.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }
}
