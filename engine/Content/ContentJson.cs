using System.Text.Json;

namespace Hookline.Engine.Content;

/// <summary>How content files are parsed: comments and trailing commas allowed, syntax errors located.</summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses a content file, turning a syntax error into a <see cref="ContentException"/> with its line.</summary>
    public static JsonDocument Parse(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new ContentException(new ContentLocation(file, "(file)"), $"not valid JSON at line {ex.LineNumber + 1}: {ex.Message}", ex);
        }
    }
}
