using NIB.LoomToolkit.Inventory;

/// <summary>The player's saved counts: level index, best score, coins.</summary>
public sealed class SavedDataInventory : Inventory<SavedDataTUType>
{
}
