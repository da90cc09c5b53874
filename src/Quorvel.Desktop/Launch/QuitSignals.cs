using System.Runtime.InteropServices;
using Quorvel.Engine.Hosting;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// Ctrl+C (SIGINT), a polite kill (SIGTERM) and a closed terminal (SIGHUP) end the game through its quit path, so
/// the quit hooks run and the save is committed. A signal that comes once the game is quitting, while the quit
/// path waits on the network after the save, cuts that wait short instead: a player who asks twice is not kept.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly CancellationTokenSource _stopWaiting = new();
    private volatile WorldHost? _host;
    private volatile bool _requested;

    public QuitSignals() =>
        _registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, Handle))];

    /// <summary>Whether a signal has asked the game to quit.</summary>
    public bool QuitRequested => _requested;

    /// <summary>Cancelled by a signal that arrives while the game is quitting.</summary>
    public CancellationToken StopWaiting => _stopWaiting.Token;

    /// <summary>The running game, from now on told to quit by a signal; returned for chaining.</summary>
    public THost Watch<THost>(THost host) where THost : WorldHost
    {
        _host = host;
        if (_requested)
        {
            host.World.RequestQuit();
        }
        return host;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _stopWaiting.Dispose();
    }

    private void Handle(PosixSignalContext signal)
    {
        signal.Cancel = true;
        if (_requested || _host is { World.HasQuit: true })
        {
            _stopWaiting.Cancel();
            return;
        }
        _requested = true;
        _host?.World.RequestQuit();
    }
}
