using System.Runtime.InteropServices;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// Ctrl+C, a polite kill or a closed terminal stop a lab session: the games under way end through their quit path
/// and their folders are deleted, rather than the process dying with them left in the temporary folder.
/// </summary>
internal sealed class LabStopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration[] _registrations;

    public LabStopSignals() =>
        _registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, Handle))];

    public CancellationToken Stop => _stop.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _stop.Dispose();
    }

    private void Handle(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _stop.Cancel();
    }
}
