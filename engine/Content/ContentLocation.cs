namespace Hookline.Engine.Content;

/// <summary>Where a value sits in a content file; extended as the reader descends into members and list items.</summary>
public readonly record struct ContentLocation(string File, string ObjectPath, string Field = "")
{
    public ContentLocation Member(string name) => this with { Field = Field.Length == 0 ? name : Field + "." + name };

    public ContentLocation Item(int index) => this with { Field = Field + "[" + index + "]" };

    public ContentException Error(string problem, Exception? inner = null) => new(this, problem, inner);
}
