/*
 * Ties a count to a saved-inventory key, passed ready-made or built from category and id.
 */
using NIB.LoomToolkit.Inventory;

public sealed class SavedDataTU : TransactionUnit<SavedDataTUType>
{
    public SavedDataTU(SavedDataTUType type, int count) : base(type, count) { }

    public SavedDataTU(SavedDataTUCategory category, string id, int count) : base(new SavedDataTUType(category, id), count) { }
}
