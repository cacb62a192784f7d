namespace NIB.LoomToolkit.Inventory;

/// <summary>
/// Counts by key. A missing key counts as 0; a key added once stays, so the saved arrays keep the order
/// in which keys were first given a count. Counts saturate at the ends of the 64-bit range rather than
/// wrap around: a gain never turns a fortune into a debt.
/// </summary>
public class Inventory<TUType> : SerializableDictionary<TUType, long> where TUType : notnull
{
    public long GetCount(TUType type) => TryGetValue(type, out var count) ? count : 0;

    public void SetCount(TUType type, long count) => this[type] = count;

    public void AddReward(TUType type, long count) => this[type] = SaturatingAdd(GetCount(type), count);

    public void AddReward(TransactionUnit<TUType> tu) => AddReward(tu.type, tu.count);

    public void AddRewards<T>(TransactionUnitList<T> list) where T : TransactionUnit<TUType>
    {
        foreach (var tu in list.content) AddReward(tu);
    }

    /// <summary>A zero cost is always affordable, even for a key never stored.</summary>
    public bool HasCost(TransactionUnit<TUType> tu)
    {
        if (tu.count == 0) return true;
        return TryGetValue(tu.type, out var stored) && stored >= tu.count;
    }

    public bool PayCost(TransactionUnit<TUType> tu)
    {
        if (tu.count == 0) return true;
        if (!HasCost(tu)) return false;
        this[tu.type] = SaturatingAdd(this[tu.type], tu.count == long.MinValue ? long.MaxValue : -tu.count);
        return true;
    }

    private static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum has the other.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
