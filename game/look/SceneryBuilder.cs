using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// Builds a level's backdrop: three silhouette layers of the theme's shape at growing depths behind the
/// play plane, and a far field of sparkles, each one mesh and one draw. Real depth gives the parallax
/// as the camera follows; the layers are unlit, their fog put into their colours, and carry no collider, so nothing there can be
/// aimed at or mistaken for a surface of play. Everything is made at warm-up from the level's seed.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>Depth (z) of each layer, nearest first; the play plane is at 0 and the camera near −24.</summary>
    private static readonly float[] Depths = { 28f, 60f, 110f };

    // Nearer than the far layer so the fog leaves them bright; they sit in the sky above the silhouettes.
    private const float SparkleDepth = 100f;

    // Behind the far layer, whose peaks may cover a cloud's foot; the fog softens them toward the horizon.
    private const float CloudDepth = 120f;

    // Straight segments in each puff's half ellipse: round enough at the size a cloud is seen.
    private const int PuffSegments = 10;

    /// <summary>Depth of the camera in front of the play plane, for the width each layer must cover.</summary>
    private const float CameraDistance = 24f;

    /// <summary>Silhouettes start this far below the play plane, under any picture of the level.</summary>
    private const float Base = -90f;

    // Reused from level to level: a level's backdrop then allocates only its meshes' own arrays.
    [ThreadStatic] private static MeshBuilder? t_builder;
    [ThreadStatic] private static List<Vector2>? t_top;

    public static SceneObject Build(ThemeDef theme, int seed, float fromX, float toX, Transform parent)
    {
        var root = new SceneObject("Scenery", parent);
        var random = new Random(seed);
        var scenery = theme.scenery;
        for (int layer = 0; layer < Depths.Length; layer++)
        {
            float depth = Depths[layer];
            // Farther layers stand taller in world units, so every layer reads at a similar size on screen.
            float scale = (depth + CameraDistance) / (Depths[0] + CameraDistance);
            float margin = (depth + CameraDistance) * 1.3f + 10f;
            var (edge, band) = Silhouette(scenery.shape, random, fromX - margin, toX + margin, scenery.height * scale, 3f * scale, depth);
            float t = layer / (float)(Depths.Length - 1);
            var colour = Fogged(theme, Color.Lerp(scenery.near, scenery.far, t), depth);
            Add(root, "Layer " + layer, edge, colour);
            // The near band spans the picture below the layers: the renderer fills neither the sky nor the far layers under its top.
            Add(root, "Layer " + layer + " band", band, colour).CoversSky = layer == 0;
        }
        if (scenery.sparkle.A > 0f)
            Add(root, "Sparkles", Sparkles(random, fromX - 250f, toX + 250f), Fogged(theme, scenery.sparkle, SparkleDepth));
        if (scenery.cloud.A > 0f)
        {
            float margin = (CloudDepth + CameraDistance) * 1.3f + 10f;
            Add(root, "Clouds", Clouds(random, fromX - margin, toX + margin), Fogged(theme, scenery.cloud, CloudDepth));
        }
        return root;
    }

    private static MeshRenderer Add(SceneObject root, string name, Mesh mesh, Color colour)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material("scenery", colour, lit: false) { Fogged = false };
        return renderer;
    }

    // The fog the shader would add at the layer's distance, put into its colour once: the layers then draw flat.
    private static Color Fogged(ThemeDef theme, Color colour, float depth)
    {
        float d = (depth + CameraDistance) * theme.fogDensity;
        return Color.Lerp(theme.fog, colour, float.Exp(-d * d)) with { A = colour.A };
    }

    private static MeshBuilder Builder()
    {
        var builder = t_builder ??= new MeshBuilder();
        builder.Clear();
        return builder;
    }

    // The top edge of the layer as a polyline, then a band down to the base under it: one wide quad below
    // the edge's lowest point (a mesh of its own) and a short column per edge segment above it. Tall thin columns down to the
    // base would cost a software rasteriser a run of half-covered blocks along every diagonal, all the way down.
    // Each point of the edge is one vertex on the edge and one at the columns' foot, shared by the columns on either side.
    private static (Mesh Edge, Mesh Band) Silhouette(SceneryShape shape, Random random, float fromX, float toX, float height, float step, float depth)
    {
        var top = t_top ??= new List<Vector2>();
        top.Clear();
        switch (shape)
        {
            case SceneryShape.Hills: Hills(top, random, fromX, toX, height, step); break;
            case SceneryShape.Towers: Towers(top, random, fromX, toX, height, step); break;
            case SceneryShape.Spires: Peaks(top, random, fromX, toX, height, step, flatTop: 0f); break;
            default: Peaks(top, random, fromX, toX, height, step, flatTop: 0.28f); break;
        }
        float lowest = top[0].Y;
        foreach (var point in top) lowest = float.Min(lowest, point.Y);
        // The columns reach a little into the wide quad so no seam of sky shows between them.
        float columnsFrom = float.Max(Base, lowest - 1f);
        var b = Builder();
        var normal = -Vector3.UnitZ;
        b.AddQuad(
            b.AddVertex(new Vector3(top[0].X, Base, depth), normal, Vector2.Zero),
            b.AddVertex(new Vector3(top[^1].X, Base, depth), normal, Vector2.Zero),
            b.AddVertex(new Vector3(top[^1].X, lowest, depth), normal, Vector2.Zero),
            b.AddVertex(new Vector3(top[0].X, lowest, depth), normal, Vector2.Zero));
        var band = b.ToMesh("scenery band");
        b.Clear();
        for (int i = 0; i < top.Count; i++)
        {
            var p = top[i];
            int foot = b.AddVertex(new Vector3(p.X, columnsFrom, depth), normal, Vector2.Zero);
            int edge = b.AddVertex(new Vector3(p.X, p.Y, depth), normal, Vector2.Zero);
            if (i > 0) b.AddQuad(foot - 2, foot, edge, edge - 2);
        }
        return (b.ToMesh("scenery"), band);
    }

    private static void Hills(List<Vector2> top, Random random, float fromX, float toX, float height, float step)
    {
        float phase1 = random.NextSingle() * 10f, phase2 = random.NextSingle() * 10f, wave = 0.6f + random.NextSingle() * 0.5f;
        for (float x = fromX; x <= toX + step; x += step)
        {
            float y = 0.55f + 0.3f * float.Sin(x * 0.045f * wave + phase1) + 0.15f * float.Sin(x * 0.13f + phase2);
            top.Add(new Vector2(x, y * height));
        }
    }

    private static void Towers(List<Vector2> top, Random random, float fromX, float toX, float height, float step)
    {
        float x = fromX;
        while (x < toX)
        {
            float width = step * (1f + random.NextSingle() * 2.5f);
            float y = height * (0.3f + random.NextSingle() * 0.7f);
            top.Add(new Vector2(x, y));
            top.Add(new Vector2(x + width, y));
            x += width + step * 0.15f * random.Next(0, 3);
            top.Add(new Vector2(x, height * 0.15f));
        }
    }

    // Peaks at random spacing; a flat top cuts each cone at that fraction of its height (a crater).
    private static void Peaks(List<Vector2> top, Random random, float fromX, float toX, float height, float step, float flatTop)
    {
        float x = fromX;
        top.Add(new Vector2(x, height * 0.1f));
        while (x < toX)
        {
            float half = step * (flatTop > 0f ? 3f + random.NextSingle() * 3f : 1f + random.NextSingle() * 1.5f);
            float peak = height * (0.45f + random.NextSingle() * 0.55f);
            float cut = half * flatTop;
            top.Add(new Vector2(x + half - cut, peak));
            if (cut > 0f) top.Add(new Vector2(x + half + cut, peak));
            x += half * 2f;
            top.Add(new Vector2(x, height * (0.05f + random.NextSingle() * 0.2f)));
        }
    }

    // Clouds at random spacing and height: a row of puffs, the middle ones tallest, standing on one flat base.
    // Their heights span the sky a portrait window shows between the top row and the silhouettes, wherever
    // the level runs; a wide window sees them near its top.
    private static Mesh Clouds(Random random, float fromX, float toX)
    {
        var b = Builder();
        for (float x = fromX + random.NextSingle() * 40f; x < toX; x += 40f + random.NextSingle() * 45f)
        {
            float baseY = 12f + random.NextSingle() * 56f, width = 18f + random.NextSingle() * 22f;
            int puffs = 3 + random.Next(0, 3);
            float step = width / puffs, left = x - width * 0.5f;
            for (int i = 0; i < puffs; i++)
            {
                float t = (i + 0.5f) / puffs;
                float radius = step * (0.6f + 0.45f * float.Sin(t * float.Pi)) * (0.85f + 0.3f * random.NextSingle());
                Puff(b, new Vector2(left + t * width, baseY), radius, radius * (0.7f + 0.2f * random.NextSingle()));
            }
            float foot = step * 0.3f;
            var normal = -Vector3.UnitZ;
            b.AddQuad(
                b.AddVertex(new Vector3(left, baseY - foot, CloudDepth), normal, Vector2.Zero),
                b.AddVertex(new Vector3(left + width, baseY - foot, CloudDepth), normal, Vector2.Zero),
                b.AddVertex(new Vector3(left + width, baseY, CloudDepth), normal, Vector2.Zero),
                b.AddVertex(new Vector3(left, baseY, CloudDepth), normal, Vector2.Zero));
        }
        return b.ToMesh("clouds");
    }

    // The upper half of an ellipse standing on its centre's line, as a fan.
    private static void Puff(MeshBuilder b, Vector2 centre, float halfWidth, float height)
    {
        var normal = -Vector3.UnitZ;
        int middle = b.AddVertex(new Vector3(centre.X, centre.Y, CloudDepth), normal, Vector2.Zero);
        int previous = -1;
        for (int i = 0; i <= PuffSegments; i++)
        {
            float angle = float.Pi * i / PuffSegments;
            int next = b.AddVertex(new Vector3(centre.X + halfWidth * float.Cos(angle), centre.Y + height * float.Sin(angle), CloudDepth), normal, Vector2.Zero);
            if (previous >= 0) b.AddTriangle(middle, previous, next);
            previous = next;
        }
    }

    private static Mesh Sparkles(Random random, float fromX, float toX)
    {
        var b = Builder();
        var normal = -Vector3.UnitZ;
        int count = 160;
        for (int i = 0; i < count; i++)
        {
            float x = fromX + random.NextSingle() * (toX - fromX);
            float y = 22f + random.NextSingle() * 110f;
            float size = 0.25f + random.NextSingle() * 0.5f;
            int a = b.AddVertex(new Vector3(x - size, y, SparkleDepth), normal, Vector2.Zero);
            int c = b.AddVertex(new Vector3(x, y - size, SparkleDepth), normal, Vector2.Zero);
            int d = b.AddVertex(new Vector3(x + size, y, SparkleDepth), normal, Vector2.Zero);
            int e = b.AddVertex(new Vector3(x, y + size, SparkleDepth), normal, Vector2.Zero);
            b.AddQuad(a, c, d, e);
        }
        return b.ToMesh("sparkles");
    }
}
