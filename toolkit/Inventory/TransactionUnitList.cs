namespace NIB.LoomToolkit.Inventory;

/// <summary>Several transaction units applied together, in list order.</summary>
public class TransactionUnitList<T>
{
    public List<T> content = new();
}
