namespace Hookline.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    /// <summary>Follow the device, among the orientations allowed on <see cref="ScreenInfo"/>.</summary>
    AutoRotation,
}
