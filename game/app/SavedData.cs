/// <summary>
/// Everything the game remembers between launches. The field order is the member order of the saved
/// file, which older files and tools rely on.
/// </summary>
public sealed class SavedData
{
    public SavedDataInventory inventory = new();
    public bool vibrationEnabled = true;
    // A fresh installation starts with sound off.
    public bool audioEnabled = false;
}
