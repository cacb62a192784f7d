using Hookline.Engine;

namespace NIB.LoomToolkit.Localization;

/// <summary>The locales the game ships; the first is the default.</summary>
public sealed class LocalesList : IAsset
{
    public List<LocaleDef> locales = new();
}
