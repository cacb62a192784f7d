namespace Hookline.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. Blended renderers draw by layer first, then by
/// <see cref="Renderer.SortingOrder"/>; a name not listed sorts with "Default".
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] s_names = { Default };

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Replaces the layer list; "Default" is added in front when missing.</summary>
    public static void Set(params string[] names) =>
        s_names = Array.IndexOf(names, Default) >= 0 ? (string[])names.Clone() : [Default, .. names];

    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(s_names, name);
        return index >= 0 ? index : Array.IndexOf(s_names, Default);
    }
}
