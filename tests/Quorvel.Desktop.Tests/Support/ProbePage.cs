/*
 * Runs a tiny HTTP server inside the test process. The constructor binds the listener and starts
 * an accept loop in the background, which gives each connection its own answering task. One
 * cancellation token reaches the accept, the reads, the delay and the writes, so disposal can end
 * them and wait for them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>A page on 127.0.0.1 that the connectivity probe accepts, answered at once or after a chosen delay, as a network of that speed would.</summary>
internal sealed class ProbePage : IDisposable
{
    private const string Marked = "<!doctype html><html itemscope=\"\" itemtype=\"http://schema.org/WebPage\" lang=\"en\"><head></head></html>";

    /// <summary>
    /// Port 0 lets the system pick a free port, so pages in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _delay;
    private readonly Task _serving;

    public ProbePage(TimeSpan delay = default)
    {
        _delay = delay;
        _listener.Start();
        // The chosen port is known only once the listener has started.
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _serving = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public void Dispose()
    {
        // Cancelling comes first so that the wait below can finish; the token source goes last
        // because running answers still use its token.
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        var answers = new List<Task>();
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                answers.Add(Task.Run(() => AnswerAsync(client)));
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                break;
            }
        }
        // Waiting for the answers here means Dispose's wait on the loop covers them too.
        await Task.WhenAll(answers);
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // A blank line ends the request headers. The whole text is searched because the marker
            // may be split between two reads.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0)
                {
                    // Zero bytes means the client closed before completing its request, so nothing
                    // is sent.
                    return;
                }
                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            await Task.Delay(_delay, _stop.Token);
            byte[] body = Encoding.ASCII.GetBytes(Marked);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception ended) when (ended is IOException or SocketException or OperationCanceledException)
        {
            // The probe gave up, or the test is over.
        }
    }
}
