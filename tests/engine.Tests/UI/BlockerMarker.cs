namespace Hookline.Engine.Tests.UI;

/// <summary>A member-less marker component, as the input router looks for under the pointer.</summary>
internal sealed class BlockerMarker : Component
{
}
