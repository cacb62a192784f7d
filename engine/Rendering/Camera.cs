using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z) with +Y up and +X to the right of the
/// picture. Screen points are pixels with the origin at the bottom-left and y up, as touches are;
/// viewport points are the same scaled to 0..1; in both, z is the distance in front of the camera along
/// its forward axis. The renderer draws with <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>,
/// so picking and drawing agree exactly.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Background colour at the top of the picture; the renderer draws a vertical gradient to <see cref="BackgroundBottom"/>.</summary>
    public Color BackgroundTop { get; set; } = new(0.19f, 0.30f, 0.47f);

    public Color BackgroundBottom { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>A solid background: sets both gradient ends.</summary>
    public Color ClearColor
    {
        get => BackgroundTop;
        set { BackgroundTop = value; BackgroundBottom = value; }
    }

    /// <summary>Colour far surfaces fade into.</summary>
    public Color FogColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Exponential-squared fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; }

    /// <summary>Cameras draw in ascending depth; the main camera is the enabled one with the lowest depth.</summary>
    public float Depth { get; set; }

    /// <summary>How many times the view jumped (<see cref="Cut"/>): a picture kept of it before is of another place.</summary>
    public int Cuts { get; private set; }

    /// <summary>The view jumps to another place (a new level): the renderer draws it anew, from the next frame on.</summary>
    public void Cut() => Cuts++;

    /// <summary>
    /// The camera the game sees the world through: among enabled cameras of the active scene, one tagged
    /// "MainCamera" if any, else the one with the lowest <see cref="Depth"/>. Null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            bool bestTagged = false;
            foreach (var cam in EnabledCameras)
            {
                if (cam.Scene != Scene.Active) continue;
                bool tagged = cam.SceneObject.CompareTag("MainCamera");
                if (best is null || (tagged && !bestTagged) || (tagged == bestTagged && cam.Depth < best.Depth))
                {
                    best = cam;
                    bestTagged = tagged;
                }
            }
            return best;
        }
    }

    /// <summary>World to view space (view space: +X right, +Y up, +Z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// View space to clip space for a picture of <paramref name="aspect"/> = width / height, with depth
    /// mapped to -1 (near) .. 1 (far) as OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / float.Tan(FieldOfView * float.Pi / 360f);
        float n = NearClip, fa = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    /// <summary>Screen pixels of the scene the camera is in (the default window size when it is in none).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var screen = Scene?.Screen;
            return screen is null ? new Vector2(540, 960) : new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, ScreenSize);

    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        float halfH = float.Tan(FieldOfView * float.Pi / 360f);
        float halfW = halfH * screenSize.X / screenSize.Y;
        // Points behind the camera (z <= 0) have no meaningful picture position; keep them finite.
        float z = float.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        return new Vector3(0.5f + 0.5f * view.X / (z * halfW), 0.5f + 0.5f * view.Y / (z * halfH), view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, screenSize);
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorldPoint(viewport, ScreenSize);

    public Vector3 ViewportToWorldPoint(Vector3 viewport, Vector2 screenSize)
    {
        float halfH = float.Tan(FieldOfView * float.Pi / 360f);
        float halfW = halfH * screenSize.X / screenSize.Y;
        var view = new Vector3((viewport.X * 2f - 1f) * halfW * viewport.Z, (viewport.Y * 2f - 1f) * halfH * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, ScreenSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize) =>
        ViewportToWorldPoint(new Vector3(screen.X / screenSize.X, screen.Y / screenSize.Y, screen.Z), screenSize);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewportPoint(screen, ScreenSize);

    public static Vector3 ScreenToViewportPoint(Vector3 screen, Vector2 screenSize) =>
        new(screen.X / screenSize.X, screen.Y / screenSize.Y, screen.Z);

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenSize);

    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip), screenSize);
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip * 2f), screenSize);
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector2 viewport) =>
        ScreenPointToRay(viewport * ScreenSize, ScreenSize);

    protected internal override void OnEnabled() => EnabledCameras.Add(this);

    protected internal override void OnDisabled() => EnabledCameras.Remove(this);
}
