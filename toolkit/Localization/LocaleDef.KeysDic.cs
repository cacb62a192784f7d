namespace NIB.LoomToolkit.Localization;

public sealed partial class LocaleDef
{
    /// <summary>Key to translated text; keys match exactly, case-sensitive.</summary>
    public sealed class KeysDic : SerializableDictionary<string, string> { }
}
