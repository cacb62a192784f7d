using System.Numerics;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using EngineMaterial = Hookline.Engine.Rendering.Material;
using EngineTexture = Hookline.Engine.Rendering.Texture;
using RlMaterial = Raylib_cs.Material;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: walks the scene's live renderers, draws opaque meshes nearest first and ropes with the lit
/// shader, then the camera's background gradient behind them, then blended ones (transparent materials,
/// particles) in sorting order, farthest first. Uses the camera's own view and projection matrices so what
/// is drawn matches the camera's screen mappings. A software rasteriser's cost is the pixels it shades:
/// drawing near to far and the sky last lets the depth test drop what is hidden before it is shaded.
/// The pass clears its picture itself, to the colour of a plain wall hiding the bottom of the picture when there is one.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    // rlgl's cull modes (RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK); the binding has no enum for them.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private const int CoverMarginRows = 4;

    private static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly ParticleDrawer _particles = new();
    private readonly Dictionary<LineRenderer, RopeMesh> _ropes = new();
    private readonly List<LineRenderer> _staleRopes = new();
    private readonly RenderQueue _queue = new();
    private readonly NearestFirst<MeshDraw> _nearFirst = new();
    private readonly Texture2D _white;
    private RlMaterial _material;
    private Vector3 _cameraPosition;
    private Matrix4x4 _view, _projection, _viewProjection;
    private long _frame;
    // A wall hiding the bottom of the picture (a backdrop's near band): the sky and what lies wholly
    // beyond the wall are drawn under a scissor above its top, so a software rasteriser does not even
    // depth-test the pixels it covers.
    private SkyCover _cover;
    private bool _covered, _clipped;
    private readonly Raylib_cs.Mesh _probe = GenMeshPlane(0.01f, 0.01f, 1, 1);
    // Lit programs (bits by variant) the scene's surfaces use, those built and those readied for the window's picture.
    private uint _wanted, _built, _readied;

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
        _material = LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Draw calls of the last pass: one per mesh part and rope, one per particle system.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last pass's mesh parts and ropes.</summary>
    public int Triangles { get; private set; }

    /// <summary>Particle systems the last pass drew, and their particles.</summary>
    public int ParticleSystems { get; private set; }

    public int Particles { get; private set; }

    /// <summary>Mesh renderers the last pass left out because they lay wholly off screen.</summary>
    public int Culled { get; private set; }

    /// <summary>Draws the scene through <paramref name="camera"/> into a picture of the given size.</summary>
    public void Draw(Scene scene, Camera camera, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        ParticleSystems = 0;
        Particles = 0;
        Culled = 0;
        _cameraPosition = camera.Transform.Position;
        SetupLight(scene, camera);
        var upcoming = scene.UpcomingMaterials;
        for (int i = 0; i < upcoming.Count; i++) Want(upcoming[i]);
        BuildWanted();

        BeginCamera(camera, width, height);

        float alpha = scene.PhysicsInterpolation;
        _queue.Build(scene, _cameraPosition);
        var opaque = _queue.Opaque;
        _nearFirst.Clear();
        _covered = false;
        MeshRenderer? wall = null;
        for (int i = 0; i < opaque.Count; i++)
        {
            if (opaque[i] is not MeshRenderer mr || !Place(mr, alpha, out var draw)) continue;
            _nearFirst.Add(draw, draw.Depth);
            if (mr.CoversSky && !_covered && SkyCover.TryFind(draw.Entry.Min, draw.Entry.Max, draw.World, _viewProjection, _cameraPosition, out _cover))
            {
                _covered = true;
                wall = mr;
            }
        }
        bool wallFromClear = wall is not null && ClearPaintsWall(wall, alpha);
        WindowClear.Fill(wallFromClear ? wall!.MaterialFor(0).Color.ToRl() : WindowClear.Black);
        // Opaque surfaces replace what lies behind them: blending would read the picture back for nothing.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaque.Count; i++)
            if (opaque[i] is LineRenderer line) DrawRope(line);
        for (int i = 0; i < _nearFirst.Count; i++)
        {
            var draw = _nearFirst[i];
            bool clip = _covered && ((wallFromClear && draw.Renderer == wall) || _cover.Hides(draw.Entry.Min, draw.Entry.Max, draw.World));
            ClipToSky(clip, width, height);
            DrawParts(draw);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        ClipToSky(_covered, width, height);
        if (camera.BackgroundTop.A < 1f || camera.BackgroundBottom.A < 1f) Rlgl.EnableColorBlend();
        DrawSky(camera);
        ClipToSky(false, width, height);
        Rlgl.EnableColorBlend();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var blended = _queue.Blended;
        for (int i = 0; i < blended.Count; i++)
        {
            // Only meshes wholly beyond the wall are clipped to the sky.
            if (blended[i] is not MeshRenderer) ClipToSky(false, width, height);
            switch (blended[i])
            {
                case ParticleSystem ps:
                    _particles.Draw(ps, right, up);
                    DrawCalls++;
                    ParticleSystems++;
                    Particles += ps.ParticleCount;
                    break;
                case LineRenderer line:
                    DrawRope(line);
                    break;
                case MeshRenderer mr when Place(mr, alpha, out var draw):
                    ClipToSky(_covered && _cover.Hides(draw.Entry.Min, draw.Entry.Max, draw.World), width, height);
                    DrawParts(draw);
                    break;
            }
        }
        ClipToSky(false, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        EndMode3D();
        _nearFirst.Clear();
        _meshes.EndFrame();
        if (_frame % 300 == 0) DropStaleRopes();
    }

    // Under the scissor row the wall hides all that lies behind it, so there its colour can come from the
    // clear and the wall need only be drawn above the row, saving a software rasteriser a pass over most of
    // the picture. That holds while the wall is one plain colour and nothing that is drawn unclipped reaches
    // behind it: with no depth of the wall under the row, such a thing would show through.
    private bool ClearPaintsWall(MeshRenderer wall, float alpha)
    {
        var m = wall.MaterialFor(0);
        if (!m.IsFlat || m.IsTransparent) return false;
        for (int i = 0; i < _nearFirst.Count; i++)
        {
            var draw = _nearFirst[i];
            if (draw.Renderer == wall) { if (!draw.Entry.Uniform) return false; }
            else if (_cover.ReachesBehind(draw.Entry.Min, draw.Entry.Max, draw.World) && !_cover.Hides(draw.Entry.Min, draw.Entry.Max, draw.World)) return false;
        }
        var opaque = _queue.Opaque;
        for (int i = 0; i < opaque.Count; i++)
            if (opaque[i] is LineRenderer line && LineReachesBehind(line)) return false;
        var blended = _queue.Blended;
        for (int i = 0; i < blended.Count; i++)
        {
            switch (blended[i])
            {
                case ParticleSystem ps:
                    for (int p = 0; p < ps.ParticleCount; p++)
                    {
                        ref readonly var particle = ref ps.GetParticle(p);
                        // A particle's quad reaches half its size along each camera axis: within a ball of its half diagonal.
                        if (_cover.ReachesBehind(particle.Position, ps.SizeOf(particle) * 0.7072f)) return false;
                    }
                    break;
                case LineRenderer line:
                    if (LineReachesBehind(line)) return false;
                    break;
                case MeshRenderer mr:
                    var mesh = mr.SceneObject.GetComponent<MeshHolder>()?.Mesh;
                    if (mesh is null || mesh.VertexCount == 0) break;
                    var entry = _meshes.Get(mesh);
                    var world = RenderPoses.WorldMatrix(mr.Transform, alpha);
                    if (_cover.ReachesBehind(entry.Min, entry.Max, world) && !_cover.Hides(entry.Min, entry.Max, world)) return false;
                    break;
            }
        }
        return true;
    }

    private bool LineReachesBehind(LineRenderer line)
    {
        var points = line.Points;
        for (int i = 0; i < points.Length; i++)
            if (_cover.ReachesBehind(points[i], line.Width)) return true;
        return false;
    }

    private void BeginCamera(Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        _projection = camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        _view = camera.ViewMatrix;
        _viewProjection = _view * _projection;
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        SetCameraMatrices();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Every lit program the scene's surfaces use has been readied by <see cref="PrepareNextProgram"/>.</summary>
    public bool ProgramsPrepared => (_wanted & ~_readied) == 0;

    private void Want(EngineMaterial m)
    {
        if (!m.IsFlat && m.Texture is null) _wanted |= 1u << LitShader.VariantOf((int)m.Pattern, m.Outline.A > 0f);
    }

    /// <summary>Builds the lit programs of <paramref name="materials"/> now, rather than in the frame that first draws one.</summary>
    public void Build(IEnumerable<EngineMaterial> materials)
    {
        foreach (var m in materials) Want(m);
        BuildWanted();
    }

    // All at once: building a program takes milliseconds, which a frame of play cannot spare.
    private void BuildWanted()
    {
        for (uint pending = _wanted & ~_built; pending != 0; pending &= pending - 1)
            _shader.Variant(BitOperations.TrailingZeroCount(pending));
        _built = _wanted;
    }

    private void SetCameraMatrices()
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
    }

    private void ClipToSky(bool clip, int width, int height)
    {
        if (clip == _clipped) return;
        _clipped = clip;
        if (!clip)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // Window rows from the bottom; a few rows of margin below the wall's top, whatever the rounding.
        int from = Math.Clamp((int)float.Floor((_cover.Lowest + 1f) * 0.5f * height) - CoverMarginRows, 0, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, from, width, height - from);
    }

    // The gradient as a quad on the far plane in clip space: it only fills the pixels no surface covered
    // (rlgl tests depth with less-or-equal, and the clear left the far value everywhere).
    private void DrawSky(Camera camera)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var flat = _shader.Flat;
        Rlgl.SetShader(flat.Id, flat.Locs);
        SetShaderValue(flat, _shader.FlatColour, Vector4.One, ShaderUniformDataType.Vec4);
        var top = camera.BackgroundTop.ToRl();
        var bottom = camera.BackgroundBottom.ToRl();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        SetCameraMatrices();
    }

    /// <summary>
    /// Readies the next lit program the scene's surfaces use for the window's own picture, opaque and
    /// blended, with a draw behind the camera that shows nothing: a software renderer compiles a program for
    /// each target and state at its first draw, which would otherwise fall in the first frames of play.
    /// Nothing once all are ready.
    /// </summary>
    public void PrepareNextProgram(Camera camera, int width, int height)
    {
        uint pending = _wanted & ~_readied;
        if (pending == 0) return;
        int variant = BitOperations.TrailingZeroCount(pending);
        _readied |= 1u << variant;
        BeginCamera(camera, width, height);
        var behind = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(camera.Transform.Position - camera.Transform.Forward * 10f));
        _material.Shader = _shader.Variant(variant);
        SetMaterial(new Color(1f, 1f, 1f, 1f), null);
        Rlgl.DisableColorBlend();
        DrawMesh(_probe, _material, behind);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawMesh(_probe, _material, behind);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    private void SetupLight(Scene scene, Camera camera)
    {
        var light = scene.FindComponent<DirectionalLight>();
        var dir = light is null ? DefaultLight : light.Transform.Forward;
        var color = light is null ? new Vector3(1f) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light is null ? new Vector3(0.35f, 0.38f, 0.45f) : new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        var fog = camera.FogColor;
        _shader.SetScene(dir, color, ambient, _cameraPosition, new Vector3(fog.R, fog.G, fog.B), camera.FogDensity);
    }

    /// <summary>A mesh renderer's uploaded mesh and pose this frame; false when it has none or lies wholly off screen.</summary>
    private bool Place(MeshRenderer renderer, float alpha, out MeshDraw draw)
    {
        draw = default;
        var mesh = renderer.SceneObject.GetComponent<MeshHolder>()?.Mesh;
        if (mesh is null || mesh.VertexCount == 0) return false;
        var entry = _meshes.Get(mesh);
        var world = RenderPoses.WorldMatrix(renderer.Transform, alpha);
        var toClip = world * _viewProjection;
        if (!ClipSpace.MayShow(entry.Min, entry.Max, toClip))
        {
            Culled++;
            return false;
        }
        // The clip w of the bounds' centre is its depth in front of the camera.
        float depth = Vector4.Transform(new Vector4((entry.Min + entry.Max) * 0.5f, 1f), toClip).W;
        draw = new MeshDraw(renderer, entry, world, depth);
        return true;
    }

    private void DrawParts(in MeshDraw draw)
    {
        var transform = Matrix4x4.Transpose(draw.World);
        // A mirroring transform (negative scale) turns the triangles' winding around: cull the other side.
        bool mirrored = draw.World.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        foreach (var (subMesh, gpu) in draw.Entry.Parts)
        {
            ApplyMaterial(draw.Renderer.MaterialFor(subMesh));
            DrawMesh(gpu, _material, transform);
            DrawCalls++;
            Triangles += gpu.TriangleCount;
        }
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    private void DrawRope(LineRenderer line)
    {
        var points = line.Points;
        if (points.Length < 2) return;
        if (!_ropes.TryGetValue(line, out var rope) || rope.Capacity < points.Length)
        {
            rope?.Dispose();
            _ropes[line] = rope = new RopeMesh(Math.Max(points.Length, 32));
        }
        rope.Update(points, line.Width);
        SetMaterial(line.Color, null);
        _wanted |= 1u << LitShader.VariantOf(0, outlined: false);
        _material.Shader = _shader.Use(textured: false, Vector3.Zero, line.Lit, 0, Vector4.Zero, 1f, Vector4.Zero);
        Rlgl.DisableBackfaceCulling();
        DrawMesh(rope.Gpu, _material, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += rope.Gpu.TriangleCount;
        Rlgl.EnableBackfaceCulling();
    }

    // Flat materials (backdrops whose colour already holds the fog) skip the lit shader's per-pixel work.
    private void ApplyMaterial(EngineMaterial m)
    {
        SetMaterial(m.Color, m.Texture);
        Want(m);
        _material.Shader = m.IsFlat ? _shader.Flat
            : _shader.Use(m.Texture is not null, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), m.Lit, (int)m.Pattern, m.PatternColor.ToVector4(), m.PatternScale, m.Outline.ToVector4());
    }

    private void SetMaterial(Color color, EngineTexture? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? _white : _textures.Get(texture);
    }

    private void DropStaleRopes()
    {
        _staleRopes.Clear();
        foreach (var line in _ropes.Keys) if (line.IsDestroyed) _staleRopes.Add(line);
        foreach (var line in _staleRopes)
        {
            _ropes[line].Dispose();
            _ropes.Remove(line);
        }
    }

    /// <summary>An opaque mesh renderer placed for this frame's draw.</summary>
    private readonly record struct MeshDraw(MeshRenderer Renderer, MeshCache.Entry Entry, Matrix4x4 World, float Depth);

    public void Dispose()
    {
        foreach (var rope in _ropes.Values) rope.Dispose();
        _ropes.Clear();
        _meshes.Dispose();
        _particles.Dispose();
        UnloadMesh(_probe);
        _shader.Dispose();
        // The material's maps array is ours; its shader and textures are freed above.
        MemFree(_material.Maps);
    }
}
