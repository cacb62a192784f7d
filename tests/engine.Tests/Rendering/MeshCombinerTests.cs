/*
 * Checks that meshes are joined and split without losing or flipping triangles. The combining
 * tests feed small pieces with known indices to MeshCombiner and compare the shifted indices,
 * transformed vertices and colours. The splitting test cuts a large grid with MeshSplitter and
 * compares triangles by corner position, since each part numbers its vertices anew.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class MeshCombinerTests
{
    /// <summary>
    /// One triangle facing −Z with indices 0, 2, 1, the order that the tests below expect to see
    /// shifted or flipped. Colours are set only when one is given.
    /// </summary>
    private static Mesh Triangle(string name, Color? color = null)
    {
        var m = new Mesh(name)
        {
            Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        };
        if (color is { } c) m.Colors = [c, c, c];
        m.SetIndices([0, 2, 1]);
        return m;
    }

    [Fact]
    public void Combining_offsets_indices_and_applies_each_pieces_matrix()
    {
        var cube = Primitives.Cube();
        var pieces = new[]
        {
            new CombineInstance(cube, Matrix4x4.CreateTranslation(10, 0, 0)),
            new CombineInstance(Triangle("tri", Color.Red), Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(float.Pi / 2)),
        };

        var combined = MeshCombiner.Combine(pieces);

        // The cube brings 24 vertices and 36 indices, so the triangle's vertices start at 24 and
        // its indices at 36.
        Assert.Equal(24 + 3, combined.VertexCount);
        Assert.Equal(36 + 3, combined.IndexCount);
        Assert.Equal(1, combined.SubMeshCount);
        var (min, max) = combined.Bounds;
        Assert.Equal(9.5f, combined.Positions[..24].Min(p => p.X), 4);
        Assert.Equal(10.5f, max.X, 4);
        // The triangle: scaled by 2, then turned a quarter about Y (+X goes to -Z, -Z to -X).
        Assert.True(Vector3.Distance(new Vector3(0, 0, -2), combined.Positions[25]) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, combined.Normals[24]) < 1e-4f, $"normal turned with the piece: {combined.Normals[24]}");
        // The triangle's 0, 2, 1 moved up by the cube's 24 vertices.
        Assert.Equal([24, 26, 25], combined.GetIndices(0)[36..]);
        // Vertex 0 belongs to the cube, which this test gave no colour; it must read white and not
        // take the triangle's red.
        Assert.Equal(Color.White, combined.Colors[0]);
        Assert.Equal(Color.Red, combined.Colors[26]);
        Assert.True(min.Y < 0);
    }

    [Fact]
    public void Sub_meshes_stay_apart_unless_merged()
    {
        var twoParts = Triangle("two");
        // Adds a second sub-mesh over the same three vertices, so this piece has 6 indices but
        // still 3 vertices.
        twoParts.SetIndices([0, 1, 2], 1);
        var pieces = new[] { new CombineInstance(twoParts, Matrix4x4.Identity), new CombineInstance(Triangle("one"), Matrix4x4.Identity) };

        var kept = MeshCombiner.Combine(pieces, mergeSubMeshes: false);
        var merged = MeshCombiner.Combine(pieces);

        Assert.Equal(3, kept.SubMeshCount);
        // The last sub-mesh comes from the second piece: 0, 2, 1 shifted by the first piece's 3
        // vertices, not by its 6 indices.
        Assert.Equal([3, 5, 4], kept.GetIndices(2));
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(9, merged.IndexCount);
    }

    [Fact]
    public void A_mirroring_matrix_keeps_triangles_facing_out()
    {
        // Negative scale on one axis reverses the winding, so the combiner has to swap two
        // indices: 0, 2, 1 becomes 0, 1, 2.
        var combined = MeshCombiner.Combine([new CombineInstance(Triangle("t"), Matrix4x4.CreateScale(-1, 1, 1))]);
        Assert.Equal([0, 1, 2], combined.GetIndices(0));
    }

    [Fact]
    public void No_pieces_give_an_empty_mesh()
    {
        var combined = MeshCombiner.Combine(Array.Empty<CombineInstance>());
        Assert.Equal(0, combined.VertexCount);
        Assert.Equal(0, combined.IndexCount);
        // Even an empty result has one sub-mesh, so asking for sub-mesh 0 stays valid.
        Assert.Equal(1, combined.SubMeshCount);
    }

    [Fact]
    public void Splitting_keeps_every_triangle_within_the_vertex_limit()
    {
        // 61 × 61 vertices and 60 × 60 × 2 triangles. At most 1000 vertices per part means at
        // least four parts.
        var grid = Primitives.Plane(10f, 60);   // 3721 vertices, 7200 triangles
        var parts = new List<Mesh>();
        MeshSplitter.Split(grid, 0, parts, maxVertices: 1000);

        Assert.True(parts.Count >= 4);
        Assert.All(parts, p => Assert.InRange(p.VertexCount, 3, 1000));
        // Equal totals alone would miss altered triangles, and the lookup below alone would miss
        // dropped ones; the two checks work together.
        Assert.Equal(grid.IndexCount, parts.Sum(p => p.IndexCount));
        // Every original triangle comes out with the same corners in the same order.
        var original = Triangles(grid).ToHashSet();
        Assert.All(parts.SelectMany(Triangles), t => Assert.Contains(t, original));
    }

    /// <summary>
    /// Yields corner positions in index order, so a triangle with reversed winding does not match
    /// its original.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh m)
    {
        var idx = m.GetIndices(0);
        for (int t = 0; t < idx.Length; t += 3) yield return (m.Positions[idx[t]], m.Positions[idx[t + 1]], m.Positions[idx[t + 2]]);
    }
}
