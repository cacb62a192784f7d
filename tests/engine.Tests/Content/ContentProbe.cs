using System.Numerics;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Content;

public enum ProbeMode
{
    Calm,
    Wild,
}

public sealed class ProbeRecord
{
    public int count = 3;
    public List<float> weights = new();
}

/// <summary>One field of every kind the template format reads.</summary>
public sealed class ContentProbe : Component
{
    public int number = 7;
    public long big;
    public float ratio = 0.5f;
    public bool flag;
    public string label = "default";
    public ProbeMode mode;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public ProbeRecord record = new();
    public List<ProbeRecord> records = new();
    public int[] steps = [];
    public Transform? anchor;
    public SceneObject? target;
    public ContentProbe? partner;
    public List<Transform> path = new();
    public Mesh? shape;
    public AnimationCurve? curve;

    [NotCopied] public int cache = 11;

    public float Speed { get; set; } = 2f;
}
