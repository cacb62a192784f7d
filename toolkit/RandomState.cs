namespace NIB.LoomToolkit;

/// <summary>A saved generator: the bytes of its complete internal state.</summary>
public struct RandomState
{
    public byte[] State;
}
