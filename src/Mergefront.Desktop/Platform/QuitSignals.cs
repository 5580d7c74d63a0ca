using System.Runtime.InteropServices;

namespace Mergefront.Desktop;

/// <summary>
/// SIGTERM (a logout, a service stop) and Ctrl+C ask the game to quit the way closing the window does, so it
/// saves on the way out. A second signal while the first is pending ends the process as usual.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once a quit signal arrived; read by the frame loop.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
