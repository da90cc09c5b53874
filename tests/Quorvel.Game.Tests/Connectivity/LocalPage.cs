/*
 * Serves one fixed HTTP answer from a loopback socket, so probes can be tested without a real
 * network. The constructor starts the listener and the Serve loop, which hands each connection to
 * an Answer task of its own. Answer reads the request's head, counts it, waits at the _released
 * gate and then writes status and body. Dispose cancels, opens the gate and stops the listener
 * before it waits for the loop to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Game.Tests.Connectivity;

/// <summary>
/// A web page served on 127.0.0.1 with a chosen status and body, answering every request alike. A held page
/// keeps its answer back until released, as a slow network does.
/// </summary>
internal sealed class LocalPage : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so pages in several tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Starts open unless the page is held. It is a manual reset event, so one Release lets through
    /// the waiting requests and later ones alike.
    /// </summary>
    private readonly ManualResetEventSlim _released;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;
    private readonly int _status;
    private readonly string _body;
    private int _requests;

    public LocalPage(int status, string body, bool held = false)
    {
        _status = status;
        _body = body;
        _released = new ManualResetEventSlim(!held);
        _listener.Start();
        // The chosen port can be read only once the listener has started.
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serving = Task.Run(Serve);
    }

    public Uri Address { get; }

    public int Requests => _requests;

    /// <summary>An address on this machine where nothing listens.</summary>
    public static Uri Nowhere()
    {
        // Takes a free port and gives it up at once, so a connection to it finds no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Release() => _released.Set();

    public void Dispose()
    {
        // The token ends both the pending accept and the wait of held answers.
        _stop.Cancel();
        _released.Set();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was stopped under a pending accept; nothing is left to serve.
        }
        _stop.Dispose();
        _released.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a held answer does not keep the next request from being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequest(stream);
                // Counted before the gate, so a held request already shows in Requests. Answers
                // run side by side, hence the interlocked step.
                Interlocked.Increment(ref _requests);
                _released.Wait(_stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(_body);
                // Content-Length takes the length of the encoded bytes, which exceeds the
                // character count once the body leaves ASCII.
                string head = $"HTTP/1.1 {_status} Probe\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
            catch (Exception gone) when (gone is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The probe gave up or the page was closed; the next request is served alike.
            }
        }
    }

    private static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // A blank line ends the request's head. The whole text so far is searched, because the
        // four characters may be split between two reads.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer);
            // Zero bytes mean the client closed its side, so the blank line can no longer arrive.
            if (read == 0)
            {
                return;
            }
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
