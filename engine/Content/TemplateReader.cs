/*
 * Turns one JSON document into a tree of scene objects in two passes. BuildObject walks the JSON
 * recursively and creates the objects and, through AddComponents, their components, whose fields
 * stay unread on a shared pending list. Once the tree is complete, Read fills those fields with a
 * second ValueReader whose PathResolver searches from the new root, so a reference may point to an
 * object written later in the file. An object's own settings need no finished tree and are read in
 * the first pass by a reader without a resolver.
 */
using System.Text.Json;

namespace Hookline.Engine.Content;

/// <summary>
/// Builds a template (an object tree outside any scene) from JSON:
/// <code>
/// { "name": "Ramp", "position": [0, 0, 0], "rotation": [0, 90, 0], "scale": [1, 1, 1],
///   "active": true, "tag": "Untagged", "layer": 0,
///   "components": [ { "type": "Section", "enabled": true, "difficulty": 2, "startLevel": "Start" } ],
///   "children": [ { "name": "Start" } ] }
/// </code>
/// Only "name" is required. Transforms are local (rotation as Euler degrees). Component keys other than
/// "type" and "enabled" are the component's fields; a reference to an object of the template is its path
/// from the root ("Start", "Arm/Tip", "." for the root), and the member's type picks the object, its
/// transform or its component. Every error names the file, the object path and the field.
/// </summary>
public sealed class TemplateReader
{
    private static readonly string[] ObjectKeys = ["name", "position", "rotation", "scale", "active", "tag", "layer", "components", "children"];
    /// <summary>
    /// AddComponents handles these keys itself; Populate is told to skip them, or it would look
    /// them up as fields of the component.
    /// </summary>
    private static readonly string[] ComponentKeys = ["type", "enabled"];

    private readonly ContentTypes _types;
    /// <summary>
    /// Holds no resolver and so can serve each call of Read, whereas a PathResolver is tied to one
    /// root and is made anew per call.
    /// </summary>
    private readonly ValueReader _plainValues;

    public TemplateReader(ContentTypes types)
    {
        _types = types;
        _plainValues = new ValueReader(types, null);
    }

    /// <summary>Reads the template in <paramref name="json"/>; <paramref name="file"/> names it in errors.</summary>
    public SceneObject Read(string file, string json)
    {
        // The pending JsonElements point into this document, so it has to stay open until the loop
        // below has read them.
        using var document = ContentJson.Parse(file, json);
        var pending = new List<(Component Component, JsonElement Json, ContentLocation At)>();
        var root = BuildObject(document.RootElement, null, file, "", pending);
        var reader = new ValueReader(_types, new PathResolver(root));
        // Entries come in the order they were added: an object's components first, then those of
        // its children.
        foreach (var (component, fields, at) in pending)
        {
            reader.Populate(component, fields, at, ComponentKeys);
            // The check runs as soon as this component's fields are set. Components later in the
            // list are still unfilled then, so a check can rely only on its own fields.
            if (component is IContentChecked checkedContent && checkedContent.Problem() is { } problem) throw at.Member(problem.Field).Error(problem.Problem);
        }
        return root;
    }

    /// <summary>
    /// Builds one object and recurses into its children, handing the same pending list down. An
    /// empty parentPath marks the root, because names cannot be empty.
    /// </summary>
    private SceneObject BuildObject(JsonElement json, Transform? parent, string file, string parentPath,
        List<(Component, JsonElement, ContentLocation)> pending)
    {
        // The name is not known yet, so errors up to that point use a placeholder: "(root)", or
        // "Ramp/(unnamed)" for a child of Ramp.
        var at = new ContentLocation(file, parentPath.Length == 0 ? "(root)" : parentPath + "/(unnamed)");
        if (json.ValueKind != JsonValueKind.Object) throw at.Error("expected an object, found " + ValueReader.Describe(json));
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || nameJson.GetString()!.Length == 0)
            throw at.Member("name").Error("every object needs a non-empty name");
        string name = nameJson.GetString()!;
        // PathResolver splits references at '/', so an object with a slash in its name could not
        // be reached by one.
        if (name.Contains('/')) throw at.Member("name").Error("a name cannot contain '/'");
        // Error paths start with the root's name ("Ramp/Arm"), while references leave it out
        // ("Arm").
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        at = new ContentLocation(file, path);

        // A misspelt key such as "positon" stops the load here instead of being silently ignored.
        foreach (var property in json.EnumerateObject())
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
                throw at.Member(property.Name).Error("unknown key of an object (expected " + string.Join(", ", ObjectKeys) + ")");

        var values = _plainValues;
        // The cast selects the constructor that takes a scene; null leaves the root outside any
        // scene, and children attach to their parent's transform.
        var obj = parent is null ? new SceneObject(name, (Scene?)null) : new SceneObject(name, parent);
        if (json.TryGetProperty("active", out var active)) obj.SetActive((bool)values.Read(active, typeof(bool), at.Member("active"))!);
        if (json.TryGetProperty("tag", out var tag)) obj.Tag = (string)values.Read(tag, typeof(string), at.Member("tag"))!;
        if (json.TryGetProperty("layer", out var layer))
        {
            int number = (int)values.Read(layer, typeof(int), at.Member("layer"))!;
            // The cast turns a negative number into a large one (-1 becomes 4294967295), so a
            // single comparison refuses both ends of the range.
            if ((uint)number > 31) throw at.Member("layer").Error("a layer is 0 to 31, found " + number);
            obj.Layer = number;
        }
        if (json.TryGetProperty("position", out var position))
            obj.Transform.LocalPosition = (System.Numerics.Vector3)values.Read(position, typeof(System.Numerics.Vector3), at.Member("position"))!;
        if (json.TryGetProperty("rotation", out var rotation))
            obj.Transform.LocalRotation = (System.Numerics.Quaternion)values.Read(rotation, typeof(System.Numerics.Quaternion), at.Member("rotation"))!;
        if (json.TryGetProperty("scale", out var scale))
            obj.Transform.LocalScale = (System.Numerics.Vector3)values.Read(scale, typeof(System.Numerics.Vector3), at.Member("scale"))!;

        if (json.TryGetProperty("components", out var components)) AddComponents(obj, components, at, pending);
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw at.Member("children").Error("expected a list of objects, found " + ValueReader.Describe(children));
            foreach (var child in children.EnumerateArray()) BuildObject(child, obj.Transform, file, path, pending);
        }
        return obj;
    }

    private void AddComponents(SceneObject obj, JsonElement components, ContentLocation at, List<(Component, JsonElement, ContentLocation)> pending)
    {
        if (components.ValueKind != JsonValueKind.Array) throw at.Member("components").Error("expected a list of components, found " + ValueReader.Describe(components));
        int index = 0;
        foreach (var entry in components.EnumerateArray())
        {
            // Until the type is known, an entry can only be located by its position in the list,
            // counted from 0.
            var entryAt = at.Member("components").Item(index++);
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw entryAt.Error("a component is an object with a \"type\" name");
            Type type;
            try
            {
                type = _types.Component(typeName.GetString()!);
            }
            catch (FormatException ex)
            {
                // The lookup's exception knows nothing of the file, so it is thrown again with the
                // location of the "type" key.
                throw entryAt.Member("type").Error(ex.Message, ex);
            }
            // ContentTypes registers only concrete types with a public parameterless constructor,
            // which this call depends on.
            var component = obj.AddComponent((Component)Activator.CreateInstance(type)!);
            // From here on errors name the component's type instead of its list position.
            var fieldsAt = new ContentLocation(at.File, at.ObjectPath, type.Name);
            if (entry.TryGetProperty("enabled", out var enabled)) component.Enabled = (bool)_plainValues.Read(enabled, typeof(bool), fieldsAt.Member("enabled"))!;
            pending.Add((component, entry, fieldsAt));
        }
    }

    /// <summary>Resolves paths from the template root; a path through two children of the same name is refused.</summary>
    private sealed class PathResolver : IReferenceResolver
    {
        private readonly SceneObject _root;

        public PathResolver(SceneObject root) => _root = root;

        public object Resolve(string reference, Type type)
        {
            var current = _root.Transform;
            // "." skips the walk and leaves the root selected.
            if (reference != ".")
            {
                // Each segment goes one level down: "Arm/Tip" finds Arm among the root's children,
                // then Tip among Arm's.
                foreach (var segment in reference.Split('/'))
                {
                    Transform? found = null;
                    foreach (var child in current.Children)
                    {
                        if (child.SceneObject.Name != segment) continue;
                        // The loop does not stop at the first match, so that a second child of the
                        // same name is noticed.
                        if (found is not null) throw new FormatException($"\"{reference}\" is ambiguous: {current.GetPath()} has two children named \"{segment}\"");
                        found = child;
                    }
                    current = found ?? throw new FormatException($"\"{reference}\" names no object of the template (no \"{segment}\" under {current.GetPath()})");
                }
            }
            return ContentReferences.Select(current.SceneObject, type, reference);
        }
    }
}
