namespace NIB.LoomToolkit;

/// <summary>Told when the pooled object it sits on (or under) is parked and taken again.</summary>
public interface PooledObjectListener
{
    void OnRelease();

    void OnReset();
}
