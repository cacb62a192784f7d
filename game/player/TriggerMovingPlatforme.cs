using Hookline.Engine;

/// <summary>A trigger volume of a section that starts its registered platforms when the avatar enters it; it fires once.</summary>
public sealed class TriggerMovingPlatforme : Component
{
    /// <summary>Deactivated when the trigger fires.</summary>
    public List<SceneObject> _ListObjectToDisable = new();

    /// <summary>Platforms registered at their first frame.</summary>
    [NotCopied] public List<MovingPlatforme> _ListPlatforme = new();

    public bool isActive { get; private set; }

    public void Init(MovingPlatforme plateforme) => _ListPlatforme.Add(plateforme);

    public void ActiveObstacle()
    {
        isActive = true;
        foreach (var platform in _ListPlatforme) platform.Activate(true);
        foreach (var obj in _ListObjectToDisable) obj.SetActive(false);
    }
}
