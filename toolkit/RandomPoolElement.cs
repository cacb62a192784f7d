namespace NIB.LoomToolkit;

/// <summary>One weighted entry of a pool drawn by <see cref="RandomPoolUtils.DrawElementFromPool{T}"/>.</summary>
public class RandomPoolElement<T>
{
    public T element = default!;
    public int weight = 1;
}
