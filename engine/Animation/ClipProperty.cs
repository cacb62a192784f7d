namespace Hookline.Engine.Animation;

/// <summary>
/// What a clip track drives on its target: uniform scale; an offset (canvas units) from the position
/// the target had when the animator first moved it; rotation about z in degrees; opacity (the
/// target's canvas group if it has one, else its graphic's colour alpha); a colour channel of its
/// graphic; or whether it is active (value ≥ 0.5).
/// </summary>
public enum ClipProperty
{
    Scale,
    PositionOffsetX,
    PositionOffsetY,
    RotationZ,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    Active,
}
