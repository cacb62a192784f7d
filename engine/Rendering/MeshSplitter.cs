namespace Hookline.Engine.Rendering;

/// <summary>
/// Cuts one sub-mesh into compact meshes of at most a given number of vertices, holding only the vertices
/// their triangles use — what a 16-bit index buffer (65 535 vertices) can draw.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices16 = 65535;

    /// <summary>Appends the pieces of <paramref name="subMesh"/> to <paramref name="output"/>; an empty sub-mesh gives none.</summary>
    public static void Split(Mesh mesh, int subMesh, List<Mesh> output, int maxVertices = MaxVertices16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        mesh.Validate();
        var tris = mesh.GetIndices(subMesh);
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<int>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (remap[tris[t + k]] < 0) fresh++;
            if (used.Count + fresh > maxVertices)
            {
                output.Add(Build(mesh, used, indices, output.Count));
                foreach (int v in used) remap[v] = -1;
                used.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                indices.Add(remap[v]);
            }
        }
        if (indices.Count > 0) output.Add(Build(mesh, used, indices, output.Count));
    }

    private static Mesh Build(Mesh source, List<int> used, List<int> indices, int part)
    {
        var m = new Mesh($"{source.Name}#{part}")
        {
            Positions = Pick(source.Positions, used),
            Normals = Pick(source.Normals, used),
            Uvs = Pick(source.Uvs, used),
            Colors = Pick(source.Colors, used),
        };
        m.SetIndices(indices.ToArray());
        return m;
    }

    private static T[] Pick<T>(T[] source, List<int> used)
    {
        if (source.Length == 0) return source;
        var result = new T[used.Count];
        for (int i = 0; i < used.Count; i++) result[i] = source[used[i]];
        return result;
    }
}
