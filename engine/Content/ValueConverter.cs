using System.Text.Json;

namespace Hookline.Engine.Content;

/// <summary>
/// Reads one value of a registered type from content (vectors, colours, meshes, curves, colliders'
/// shapes…). Throw <see cref="FormatException"/> for a bad value; the reader adds the location.
/// </summary>
public delegate object? ValueConverter(JsonElement json, Type type, ValueReader reader, ContentLocation at);
