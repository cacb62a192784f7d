namespace NIB.LoomToolkit;

/// <summary>A multicast event with two arguments, raised synchronously in binding order.</summary>
public class ToolkitEvent<T1, T2>
{
    private Action<T1, T2>? _listeners;

    public void AddListener(Action<T1, T2> listener) => _listeners += listener;

    public void RemoveListener(Action<T1, T2> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T1 arg1, T2 arg2) => _listeners?.Invoke(arg1, arg2);
}
