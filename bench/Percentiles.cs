namespace Hookline.Bench;

/// <summary>Order statistics of a set of samples (nearest rank), without changing the caller's array.</summary>
public sealed class Percentiles
{
    private readonly double[] _sorted;

    public Percentiles(ReadOnlySpan<double> samples)
    {
        _sorted = samples.ToArray();
        Array.Sort(_sorted);
    }

    public int Count => _sorted.Length;

    /// <summary>The sample that a fraction <paramref name="q"/> (0..1) of the samples stay at or under.</summary>
    public double At(double q) => _sorted.Length == 0 ? double.NaN
        : _sorted[Math.Clamp((int)Math.Ceiling(q * _sorted.Length) - 1, 0, _sorted.Length - 1)];

    public double Median => At(0.5);

    public double Max => _sorted.Length == 0 ? double.NaN : _sorted[^1];

    /// <summary>"p50 … p95 … p99 … max …" with the given number format.</summary>
    public string Summary(string format) =>
        $"p50 {At(0.5).ToString(format)}  p95 {At(0.95).ToString(format)}  p99 {At(0.99).ToString(format)}  max {Max.ToString(format)}";
}
