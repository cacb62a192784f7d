using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Everything the game remembers between launches. The field order is the member order of the saved
/// file, which older files and tools rely on. A record whose counts play could never have made (a
/// negative level or best score, a level or an amount with no room left to grow) is as unreadable as a
/// torn file: it is set aside and the backup is tried, rather than clamped into progress nobody earned.
/// </summary>
public sealed class SavedData : IJsonOnDeserialized
{
    /// <summary>Levels are warmed up by a 32-bit index; the last one must still have a next.</summary>
    public const long MaxLevel = int.MaxValue - 1;

    /// <summary>A quadrillion: far beyond any play, far below where 64-bit sums run out.</summary>
    public const long MaxAmount = 1_000_000_000_000_000;

    public SavedDataInventory inventory = new();
    public bool vibrationEnabled = true;
    // A fresh installation starts with sound off.
    public bool audioEnabled = false;

    // A file saying "inventory": null is as unreadable as a torn one: refuse it rather than crash later.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (inventory is null) throw new JsonException("\"inventory\" is null");
        Check("level", inventory.GetCount(SavedDataTUType.LEVEL_IDX), 0, MaxLevel);
        Check("best score", inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT), 0, MaxAmount);
        // Coins may run below zero (a negative gain is allowed), within the same bound.
        Check("coin count", inventory.GetCount(SavedDataTUType.CURRENCY), -MaxAmount, MaxAmount);
    }

    private static void Check(string what, long value, long min, long max)
    {
        if (value < min || value > max) throw new JsonException($"the {what} {value} is outside {min} to {max}");
    }
}
