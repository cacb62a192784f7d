using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Draws on the seeded generator. Each helper consumes a fixed number of values, so a seed replays exactly.</summary>
public static class RandomExtensions
{
    public static bool Bool(this SeededRandom random) => random.NextDouble() >= 0.5;

    /// <summary>An integer in the closed range between the two ends, in either order; no draw when they are equal.</summary>
    public static int MinMax(this SeededRandom random, int n1, int n2)
    {
        if (n1 == n2) return n1;
        int lo = Math.Min(n1, n2), hi = Math.Max(n1, n2);
        return (int)(lo + random.Next() % ((long)hi - lo + 1));
    }

    /// <summary><paramref name="min"/> + (<paramref name="max"/> − <paramref name="min"/>) × a double in [0, 1); the ends are not reordered.</summary>
    public static float MinMax(this SeededRandom random, float min, float max) => (float)(min + ((double)max - min) * random.NextDouble());

    public static int ListIndex(this SeededRandom random, int listCount) => random.MinMax(0, listCount - 1);

    public static int ListIndex<T>(this SeededRandom random, IReadOnlyCollection<T> collection) => random.ListIndex(collection.Count);

    /// <summary>An element chosen uniformly; an empty list fails with an index-out-of-range error.</summary>
    public static T ListElem<T>(this SeededRandom random, IReadOnlyList<T> list) => list[random.ListIndex(list.Count)];

    public static RandomState Save(this SeededRandom random) => new() { State = random.SaveState() };

    public static SeededRandom Restore(RandomState state) =>
        SeededRandom.FromState(state.State ?? throw new ArgumentException("The random state holds no bytes", nameof(state)));
}
