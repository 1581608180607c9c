using System.Runtime.InteropServices;

namespace Zarn.Desktop;

/// <summary>
/// Ctrl+C or a polite kill (SIGINT, SIGTERM) asks the run to stop after its frame, so that the
/// dump and the screenshot asked for are still written.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _asked;

    public StopSignal()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask)];
    }

    public bool Asked => _asked;

    private void Ask(PosixSignalContext context)
    {
        // A second signal is not cancelled: a stuck run can still be ended.
        context.Cancel = !_asked;
        _asked = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
