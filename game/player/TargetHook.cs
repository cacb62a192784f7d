using Hookline.Engine;

/// <summary>Marks a surface the hook holds.</summary>
public sealed class TargetHook : Component
{
}
