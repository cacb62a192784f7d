/// <summary>Currency rules of a run.</summary>
public sealed class CoreCurrenciesDef
{
    /// <summary>Factor of <see cref="CoreCurrenciesController.MultiplyCurrencies"/>; 0 takes the run's gain back.</summary>
    public int currencyMultiplier;
}
