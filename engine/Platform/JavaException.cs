namespace Hookline.Engine.Platform;

/// <summary>A failure on the Java side (missing class, field or method, or a Java exception), as the bridge reports it.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message) { }
}
