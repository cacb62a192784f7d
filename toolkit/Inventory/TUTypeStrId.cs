namespace NIB.LoomToolkit.Inventory;

/// <summary>
/// Inventory key: a category and an item id within it. Keys compare by value, so a key read back from
/// the saved file finds the entry of the static key with the same category and id.
/// </summary>
public class TUTypeStrId<EnumType> where EnumType : struct, Enum
{
    public EnumType type;
    public string id = "";

    public TUTypeStrId() { }

    public TUTypeStrId(EnumType type, string id)
    {
        this.type = type;
        this.id = id;
    }

    public override bool Equals(object? obj) =>
        obj is TUTypeStrId<EnumType> other
        && EqualityComparer<EnumType>.Default.Equals(type, other.type)
        && string.Equals(id, other.id, StringComparison.Ordinal);

    // The enum's hash is its integer value for the 32-bit categories keys use.
    public override int GetHashCode() =>
        unchecked(EqualityComparer<EnumType>.Default.GetHashCode(type) * -1521134295 + (id?.GetHashCode() ?? 0) + 1606989095);

    public static bool operator ==(TUTypeStrId<EnumType>? a, TUTypeStrId<EnumType>? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.Equals(b));

    public static bool operator !=(TUTypeStrId<EnumType>? a, TUTypeStrId<EnumType>? b) => !(a == b);

    public override string ToString() => type + ":" + id;
}
