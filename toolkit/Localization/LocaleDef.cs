using Hookline.Engine;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit.Localization;

/// <summary>One language's translations, from text key to text.</summary>
public sealed partial class LocaleDef : IAsset
{
    public Language language;
    public string languageCode = "";
    public KeysDic keys = new();

    /// <summary>Makes this locale current on the manager, without any check.</summary>
    public void Test() => LocalizationManager.Instance?.TestLocale(this);
}
