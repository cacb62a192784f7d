using Hookline.Engine;

/// <summary>Configuration asset of the meta game; it holds nothing yet.</summary>
public sealed class MetaDef : IAsset
{
}
