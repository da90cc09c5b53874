/*
 * Listens on a Unix socket and accepts connections in a background loop, without reading or
 * writing a byte. The constructor starts the loop, and Dispose ends it by closing the listener,
 * which makes the pending accept throw.
 */
using System.Net.Sockets;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>A socket that takes every connection and never answers, as a hung session bus does.</summary>
public sealed class SilentBus : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    /// <summary>
    /// Keeps accepted sockets referenced. One that was collected would be closed, and the client
    /// would see a disconnect instead of silence.
    /// </summary>
    private readonly List<Socket> _held = [];
    private readonly string _path;

    public SilentBus(string path)
    {
        _path = path;
        _listener.Bind(new UnixDomainSocketEndPoint(path));
        _listener.Listen();
        _ = HoldAll();
    }

    public string Address => $"unix:path={_path}";

    public void Dispose()
    {
        _listener.Dispose();
        lock (_held)
        {
            _held.ForEach(socket => socket.Dispose());
        }
        File.Delete(_path);
    }

    private async Task HoldAll()
    {
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptAsync();
                lock (_held)
                {
                    _held.Add(socket);
                }
            }
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // The test is over.
        }
    }
}
