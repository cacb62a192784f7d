using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>A texture as an image draws it, with an optional nine-slice border. Shared between copies.</summary>
public sealed class Sprite : IAsset
{
    public Sprite(Texture texture, NineSlice border = default)
    {
        Texture = texture;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Border in texture pixels kept unstretched when the image is larger than the texture.</summary>
    public NineSlice Border { get; }

    public string Name => Texture.Name;
}
