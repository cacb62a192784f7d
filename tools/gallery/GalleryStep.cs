namespace Hookline.Gallery;

/// <summary>One picture: what to do to reach the screen, and how long to let it settle (unscaled seconds).</summary>
public sealed record GalleryStep(string Name, Action Enter, double Settle);
