using NIB.LoomToolkit;

/// <summary>A weighted section difficulty: <c>element</c> is the difficulty class.</summary>
public sealed class DifficultyPoolElem : RandomPoolElement<int>
{
}
