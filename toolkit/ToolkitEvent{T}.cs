namespace NIB.LoomToolkit;

/// <summary>A multicast event with one argument, raised synchronously in binding order.</summary>
public class ToolkitEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T arg) => _listeners?.Invoke(arg);
}
