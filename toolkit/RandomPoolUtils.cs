using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Weighted draws from pools of <see cref="RandomPoolElement{T}"/>.</summary>
public static class RandomPoolUtils
{
    /// <summary>The plain sum of every weight, zero and negative ones included.</summary>
    public static int getPoolMaxValue<T>(IReadOnlyList<RandomPoolElement<T>> pool)
    {
        int total = 0;
        for (int i = 0; i < pool.Count; i++)
            total += (pool[i] ?? throw new ArgumentException("Pool entry " + i + " is null", nameof(pool))).weight;
        return total;
    }

    /// <summary>
    /// Draws v uniformly in [0, total] and returns the first positive-weight entry whose running sum
    /// reaches v. Because v can be 0, the first such entry covers its weight + 1 values. An empty pool,
    /// or one without a positive weight, gives the element type's default.
    /// </summary>
    public static T DrawElementFromPool<T>(SeededRandom random, IReadOnlyList<RandomPoolElement<T>> pool)
    {
        int total = getPoolMaxValue(pool);
        if (total < 0) throw new ArgumentOutOfRangeException(nameof(pool), total, "The total weight of a pool must not be negative");
        int v = random.Next(0, total + 1);
        int sum = 0;
        foreach (var entry in pool)
        {
            if (entry.weight <= 0) continue;
            sum += entry.weight;
            if (sum >= v) return entry.element;
        }
        return default!;
    }
}
