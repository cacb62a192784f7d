namespace Hookline.Engine.Storage;

/// <summary>Thrown by test fault injectors to simulate a crash or an I/O failure at a write step.</summary>
public sealed class InjectedFaultException : Exception
{
    public InjectedFaultException(string message) : base(message) { }
}
