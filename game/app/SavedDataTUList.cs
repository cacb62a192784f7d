/*
 * Binds the toolkit's generic list to SavedDataTU and adds no members itself.
 */
using NIB.LoomToolkit.Inventory;

public sealed class SavedDataTUList : TransactionUnitList<SavedDataTU>
{
}
