using Hookline.Engine;
using Hookline.Engine.Content;

/// <summary>Configuration refers to templates by name; the member's type picks the root object or its component.</summary>
internal sealed class TemplateNameResolver : IReferenceResolver
{
    private readonly IReadOnlyDictionary<string, SceneObject> _templates;

    public TemplateNameResolver(IReadOnlyDictionary<string, SceneObject> templates) => _templates = templates;

    public object Resolve(string reference, Type type)
    {
        if (!_templates.TryGetValue(reference, out var template))
            throw new FormatException($"unknown template \"{reference}\"");
        return ContentReferences.Select(template, type, reference);
    }
}
