namespace Hookline.Engine.Content;

/// <summary>
/// A component that can tell a bad authored value once its fields are read: the template reader turns the
/// problem into a load error naming the file, the object and the field.
/// </summary>
public interface IContentChecked
{
    /// <summary>The first field holding a value the component cannot work with, and why; null when all are good.</summary>
    (string Field, string Problem)? Problem();
}
