/*
 * Covers the inventory's key type and its counting rules. The key tests compare separately built
 * objects, because the inventory finds a count by key equality and not by reference. The inventory
 * tests then add rewards and pay costs through such fresh keys, and check counts, key order and
 * the limits of a 64-bit number.
 */
using NIB.LoomToolkit.Inventory;

namespace Hookline.Toolkit.Tests.Inventory;

public sealed class InventoryTests
{
    /// <summary>
    /// Gem has the value 3 so that the category visibly takes part in the expected hash; 0 would
    /// drop out of the product.
    /// </summary>
    public enum Kind { Coin = 0, Gem = 3 }

    /// <summary>
    /// Same member name and value as Kind.Coin, so only the enumeration type can tell the two keys
    /// apart.
    /// </summary>
    public enum OtherKind { Coin = 0 }

    private static TUTypeStrId<Kind> Key(Kind kind, string id = "") => new(kind, id);

    private static TransactionUnit<TUTypeStrId<Kind>> Unit(Kind kind, long count) => new(Key(kind), count);

    [Fact]
    public void Keys_with_equal_category_and_id_are_equal_and_hash_alike_as_distinct_objects()
    {
        var a = Key(Kind.Gem, "x");
        var b = Key(Kind.Gem, "x");

        Assert.NotSame(a, b);
        Assert.True(a.Equals(b));
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // .NET seeds string hashes per process, so the expected value is computed here and not
        // written as a number. The sum may overflow and must wrap, hence unchecked.
        Assert.Equal(unchecked(3 * -1521134295 + "x".GetHashCode() + 1606989095), a.GetHashCode());
        Assert.Equal(new TUTypeStrId<Kind>(Kind.Coin, null!), new TUTypeStrId<Kind>(Kind.Coin, null!));
    }

    public static TheoryData<TUTypeStrId<Kind>, object?> Different => new()
    {
        { Key(Kind.Gem, "x"), Key(Kind.Coin, "x") },
        { Key(Kind.Gem, "x"), Key(Kind.Gem, "X") },
        { Key(Kind.Gem, ""), new TUTypeStrId<Kind>(Kind.Gem, null!) },
        { Key(Kind.Coin), new TUTypeStrId<OtherKind>(OtherKind.Coin, "") },
        { Key(Kind.Coin), "Coin:" },
        { Key(Kind.Coin), null },
    };

    [Theory]
    [MemberData(nameof(Different))]
    public void Keys_differing_in_category_id_or_enumeration_are_not_equal(TUTypeStrId<Kind> key, object? other)
    {
        Assert.False(key.Equals(other));
        // For the rows with another enumeration or a string, the cast gives null, so the operator
        // is then tested against null.
        Assert.False(key == other as TUTypeStrId<Kind>);
    }

    [Fact]
    public void Equality_operators_handle_nulls()
    {
        TUTypeStrId<Kind>? none = null;
        Assert.True(none == null);
        Assert.False(none == Key(Kind.Coin));
        Assert.True(Key(Kind.Coin) != none);
    }

    [Fact]
    public void Rewards_add_to_present_keys_append_new_ones_and_saturate_at_64_bits()
    {
        var inventory = new Inventory<TUTypeStrId<Kind>>();
        // Gem starts at the maximum, so one more must leave it there and not wrap to a negative
        // count. Coin ends at 5 - 2 = 3, and "debt", one above the minimum, stops at the minimum
        // when 5 is taken away.
        inventory.SetCount(Key(Kind.Gem), long.MaxValue);
        var list = new TransactionUnitList<TransactionUnit<TUTypeStrId<Kind>>>();
        list.content.Add(Unit(Kind.Coin, 5));
        list.content.Add(Unit(Kind.Coin, -2));
        list.content.Add(Unit(Kind.Gem, 1));

        inventory.AddRewards(list);
        inventory.AddReward(Key(Kind.Coin, "new"), 7);
        inventory.SetCount(Key(Kind.Coin, "debt"), long.MinValue + 1);
        inventory.AddReward(Key(Kind.Coin, "debt"), -5);

        // Keys come in the order of their first insertion; the second Coin unit adds to the
        // existing entry.
        Assert.Equal(new[] { Key(Kind.Gem), Key(Kind.Coin), Key(Kind.Coin, "new"), Key(Kind.Coin, "debt") }, inventory.Keys);
        Assert.Equal(3, inventory.GetCount(Key(Kind.Coin)));
        Assert.Equal(long.MaxValue, inventory.GetCount(Key(Kind.Gem)));
        Assert.Equal(long.MinValue, inventory.GetCount(Key(Kind.Coin, "debt")));
        Assert.Equal(0, inventory.GetCount(Key(Kind.Gem, "absent")));
    }

    [Theory]
    [InlineData(7, 10, false, 7)]
    [InlineData(7, 7, true, 0)]
    [InlineData(7, 3, true, 4)]
    [InlineData(7, 0, true, 7)]
    [InlineData(null, 0, true, null)]
    [InlineData(null, 1, false, null)]
    [InlineData(-5, -3, false, -5)]
    public void Costs_are_paid_only_when_affordable(int? stored, int cost, bool affordable, int? after)
    {
        var inventory = new Inventory<TUTypeStrId<Kind>>();
        if (stored is { } s) inventory.SetCount(Key(Kind.Coin), s);

        // HasCost has to be asked first, because PayCost lowers the count: after paying 7 of 7 it
        // would answer false. A cost of 0 is affordable without an entry and creates none, while
        // -5 does not cover -3.
        Assert.Equal(affordable, inventory.HasCost(Unit(Kind.Coin, cost)));
        Assert.Equal(affordable, inventory.PayCost(Unit(Kind.Coin, cost)));

        Assert.Equal(after is not null, inventory.ContainsKey(Key(Kind.Coin)));
        if (after is { } a) Assert.Equal(a, inventory.GetCount(Key(Kind.Coin)));
    }
}
