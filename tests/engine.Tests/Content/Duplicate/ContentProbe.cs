namespace Hookline.Engine.Tests.Content.Duplicate;

/// <summary>Shares its short name with the other probe, to check the registry's full names.</summary>
public sealed class ContentProbe : Component
{
}
