namespace Hookline.Engine;

/// <summary>A component field that a template copy leaves at its constructor value (run-time caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
