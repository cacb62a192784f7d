namespace Hookline.Engine.Content;

/// <summary>Turns a reference written in content (a path inside a template, a template name) into an object of the member's type.</summary>
public interface IReferenceResolver
{
    /// <summary>Returns the object, or throws <see cref="FormatException"/> saying why it cannot.</summary>
    object Resolve(string reference, Type type);
}
