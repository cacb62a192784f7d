using System.Globalization;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// Short forms of large counts for small displays: below 10 000 the plain number, above it three
/// significant digits and a unit, cut rather than rounded so a count never reads more than it is
/// (12 345 → "12.3k", 456 789 → "456k", 9 999 999 → "9.99M").
/// </summary>
public static class CompactNumber
{
    private static readonly string[] s_units = ["k", "M", "G", "T", "P", "E"];

    public static string Format(long value)
    {
        if (value > -10_000 && value < 10_000) return value.ToString(CultureInfo.InvariantCulture);
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        int unit = 0;
        ulong scale = 1000;
        while (magnitude / scale >= 1000 && unit < s_units.Length - 1)
        {
            scale *= 1000;
            unit++;
        }
        ulong whole = magnitude / scale;
        int decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
        ulong step = scale;
        for (int i = 0; i < decimals; i++) step /= 10;
        ulong kept = magnitude / step;
        ulong fraction = kept % Pow10(decimals);
        // Trailing zeros say nothing: 12.0k reads 12k.
        while (decimals > 0 && fraction % 10 == 0)
        {
            fraction /= 10;
            decimals--;
        }
        string number = decimals == 0
            ? whole.ToString(CultureInfo.InvariantCulture)
            : whole.ToString(CultureInfo.InvariantCulture) + "." + fraction.ToString(CultureInfo.InvariantCulture).PadLeft(decimals, '0');
        return (value < 0 ? "-" : "") + number + s_units[unit];
    }

    private static ulong Pow10(int n)
    {
        ulong p = 1;
        for (int i = 0; i < n; i++) p *= 10;
        return p;
    }
}
