namespace Hookline.Engine.Platform;

/// <summary>A handle on a Java object; <see cref="Payload"/> is what a simulated bridge keeps about it.</summary>
public sealed class JavaObject
{
    public JavaObject(string className, object? payload = null)
    {
        ClassName = className;
        Payload = payload;
    }

    public string ClassName { get; }

    public object? Payload { get; }

    public override string ToString() => ClassName;
}
