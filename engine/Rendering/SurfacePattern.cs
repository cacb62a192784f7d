namespace Hookline.Engine.Rendering;

/// <summary>
/// A pattern the shader paints over a surface in its own scaled object space, so it keeps its size on a
/// stretched box and moves with the object. The pattern colour fills the marks.
/// </summary>
public enum SurfacePattern
{
    None,

    /// <summary>Diagonal warning stripes.</summary>
    Stripes,

    /// <summary>Round bolt heads on a grid.</summary>
    Bolts,

    /// <summary>Courses of bricks with offset joints.</summary>
    Bricks,

    /// <summary>Horizontal planks, as a crate's.</summary>
    Slats,

    /// <summary>Thin square grid lines.</summary>
    Grid,

    /// <summary>A chequerboard.</summary>
    Checker,

    /// <summary>Jagged cracks down the face, one to a column of cells.</summary>
    Cracks,

    /// <summary>Small crosses on a grid, as on a switched-off panel.</summary>
    Crosses,
}
