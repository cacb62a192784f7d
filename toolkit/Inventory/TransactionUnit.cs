namespace NIB.LoomToolkit.Inventory;

/// <summary>An amount of one inventory key: a reward to add or a cost to pay.</summary>
public class TransactionUnit<TUType>
{
    public TUType type;
    public long count;

    public TransactionUnit(TUType type, long count)
    {
        this.type = type;
        this.count = count;
    }
}
