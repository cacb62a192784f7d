using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Everything the game remembers between launches. The field order is the member order of the saved
/// file, which older files and tools rely on.
/// </summary>
public sealed class SavedData : IJsonOnDeserialized
{
    public SavedDataInventory inventory = new();
    public bool vibrationEnabled = true;
    // A fresh installation starts with sound off.
    public bool audioEnabled = false;

    // A file saying "inventory": null is as unreadable as a torn one: refuse it rather than crash later.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (inventory is null) throw new JsonException("\"inventory\" is null");
    }
}
