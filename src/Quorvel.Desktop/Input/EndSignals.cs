using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>Catches the system's requests to end, so that logging out or Ctrl+C saves as closing the window does.</summary>
internal sealed class EndSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public EndSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
        registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, Receive))];
    }

    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void Receive(PosixSignalContext context)
    {
        // A second signal is let through: the game may be stuck.
        context.Cancel = !received;
        received = true;
    }
}
