using Hookline.Engine;

namespace NIB.LoomToolkit.Pooling;

/// <summary>Marks a template as pooled and carries an instance's pool membership.</summary>
public sealed class PooledObject : Component
{
    // Pool membership belongs to the instance, never to the template it was copied from.
    [NotCopied] private int poolId = -1;
    [NotCopied] private bool used = true;

    private static readonly Stack<List<PooledObjectListener>> s_listenerLists = new();

    public int PoolId => poolId;

    public bool Used => used;

    public void AddToPool(int id) => poolId = id;

    public void RemoveFromPool() => poolId = -1;

    public void Use()
    {
        used = true;
        Notify(reset: true);
    }

    public void Release()
    {
        used = false;
        Notify(reset: false);
    }

    protected override void OnDestruction()
    {
        if (poolId != -1)
            Log.Warning("Pooled object " + Name + "destroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager", this);
    }

    // Listeners on the pooled object itself are always told, even though parking has just
    // deactivated it; below it, objects switched off by their own flag are skipped.
    private void Notify(bool reset)
    {
        var list = s_listenerLists.Count > 0 ? s_listenerLists.Pop() : new List<PooledObjectListener>();
        Collect(SceneObject, list);
        foreach (var listener in list)
        {
            if (reset) listener.OnReset();
            else listener.OnRelease();
        }
        list.Clear();
        s_listenerLists.Push(list);
    }

    private static void Collect(SceneObject obj, List<PooledObjectListener> into)
    {
        obj.GetComponents(into);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) Collect(t.GetChild(i).SceneObject, into);
    }
}
