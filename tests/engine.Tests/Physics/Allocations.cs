namespace Hookline.Engine.Tests.Physics;

internal static class Allocations
{
    /// <summary>
    /// Bytes the calling thread allocates running <paramref name="work"/>: the fewest of a few rounds, so
    /// that the runtime's own one-off allocations (compiling hot methods again) do not count. Code that
    /// allocates on every call allocates in every round.
    /// </summary>
    public static long Fewest(Action work, int rounds = 4)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
