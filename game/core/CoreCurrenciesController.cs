using Hookline.Engine;

/// <summary>Currency units won during one run; every gain is announced with its origin.</summary>
public sealed class CoreCurrenciesController
{
    public CoreCurrenciesDef Def { get; set; } = new();

    public int CurrenciesWon { get; private set; }

    public bool CurrenciesMultiplied { get; private set; }

    public event Action<int, Transform?>? onWinCurrencies;

    public event Action? onMultiplyCurrencies;

    public void Setup(CoreCurrenciesDef def) => Def = def;

    public void Reset()
    {
        CurrenciesMultiplied = false;
        CurrenciesWon = 0;
    }

    /// <summary>Adds <paramref name="count"/> (32-bit, wrapping; negative counts pass unchanged) and notifies.</summary>
    public void WinCurrency(int count, Transform? from)
    {
        CurrenciesWon = unchecked(CurrenciesWon + count);
        onWinCurrencies?.Invoke(count, from);
    }

    /// <summary>Once per run: wins (multiplier − 1) × the units won so far, so the total becomes multiplier × won.</summary>
    public void MultiplyCurrencies(Transform? from)
    {
        if (CurrenciesMultiplied) return;
        WinCurrency(unchecked((Def.currencyMultiplier - 1) * CurrenciesWon), from);
        CurrenciesMultiplied = true;
        onMultiplyCurrencies?.Invoke();
    }
}
