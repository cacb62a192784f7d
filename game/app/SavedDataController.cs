/// <summary>The game's owner of <see cref="SavedData"/>; a new record starts empty.</summary>
public sealed class SavedDataController : NIB.LoomToolkit.SavedDataController<SavedData>
{
}
