/// <summary>Marks a deadly collider or a deadly object tree: each entry costs the avatar one life.</summary>
public sealed class DeadZone : CoreBehaviour
{
}
