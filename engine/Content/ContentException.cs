namespace Hookline.Engine.Content;

/// <summary>
/// A content file that cannot be loaded: names the file, the object path (a template object, or the
/// asset read from the file) and the field, so an author can find the mistake.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentLocation at, string problem, Exception? inner = null)
        : base(Format(at, problem), inner)
    {
        File = at.File;
        ObjectPath = at.ObjectPath;
        Field = at.Field;
        Problem = problem;
    }

    public string File { get; }

    public string ObjectPath { get; }

    /// <summary>Member path inside the object ("Section.startLevel", "levels[2].sectionCount"); empty for the object itself.</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    private static string Format(ContentLocation at, string problem) =>
        at.Field.Length == 0 ? $"{at.File}: {at.ObjectPath}: {problem}" : $"{at.File}: {at.ObjectPath}: {at.Field}: {problem}";
}
