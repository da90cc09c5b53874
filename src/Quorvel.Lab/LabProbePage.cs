using System.Net;
using System.Net.Sockets;
using System.Text;
using Quorvel.Game.Services.Connectivity;

namespace Quorvel.Lab;

/// <summary>
/// The page the lab's games probe for the network: a loopback server answering every request with a page that
/// carries the probe's marker, so every run plays online, as most players do, without asking anyone outside.
/// </summary>
public sealed class LabProbePage : IDisposable
{
    /// <summary>How long a probe waits for this page: far longer than a loopback answer takes on a machine busy with the lab.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static readonly byte[] Answer = Encoding.ASCII.GetBytes(Response());

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public LabProbePage()
    {
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serving = Task.Run(Serve);
    }

    public Uri Address { get; }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends by its listener being stopped; how it ends is of no interest.
        }
        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Reply(client));
        }
    }

    private static async Task Reply(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHead(stream).ConfigureAwait(false);
                await stream.WriteAsync(Answer).ConfigureAwait(false);
            }
            catch (Exception gone) when (gone is IOException or SocketException or ObjectDisposedException)
            {
                // A probe that gave up has its own verdict; the page has nothing to add.
            }
        }
    }

    private static async Task ReadRequestHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var head = new StringBuilder();
        while (head.Length < 64 * 1024 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0)
            {
                return;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private static string Response()
    {
        string body = $"<html itemscope itemtype=\"http://{ProbeSettings.DefaultMarker}\"><body>Quorvel lab</body></html>";
        return $"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";
    }
}
