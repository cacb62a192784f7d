using System.Runtime.InteropServices;

namespace Hookline.Desktop;

/// <summary>
/// SIGTERM and Ctrl+C end the run the way closing the window does: the loop stops after its frame, the
/// recording gets its end line, the save stands and a replay's scratch folder goes. A second signal while
/// the first is being served ends the process at once, as the system would.
/// </summary>
public sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopRequest() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    public bool Requested => _requested;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
