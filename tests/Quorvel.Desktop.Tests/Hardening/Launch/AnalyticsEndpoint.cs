using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Desktop.Tests.Hardening.Launch;

/// <summary>
/// An analytics endpoint on 127.0.0.1 for the built game, one request per connection: it reads each post whole,
/// notes it, then answers after a delay (or never, when held) with a body of a chosen size, counting how much of
/// that body the game took before it hung up.
/// </summary>
internal sealed class AnalyticsEndpoint : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _delay;
    private readonly bool _held;
    private readonly long _replyBytes;
    private readonly Func<string>? _onArrival;
    private readonly Task _serving;

    /// <param name="delay">How long each answer waits.</param>
    /// <param name="held">Never answer: the game must give up by itself.</param>
    /// <param name="replyBytes">The size of each answer's body.</param>
    /// <param name="onArrival">Run as each post arrives; what it returns is kept with the post.</param>
    public AnalyticsEndpoint(TimeSpan delay = default, bool held = false, long replyBytes = 0, Func<string>? onArrival = null)
    {
        _delay = delay;
        _held = held;
        _replyBytes = replyBytes;
        _onArrival = onArrival;
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/events");
        _serving = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public ConcurrentQueue<Post> Posts { get; } = new();

    /// <summary>The environment that points the game at this endpoint.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["QUORVEL_ANALYTICS_URL"] = Address.ToString() };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        var connections = new List<Task>();
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                break;
            }
            connections.Add(Task.Run(() => AnswerAsync(client)));
        }
        await Task.WhenAll(connections);
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            byte[] body = await ReadPostAsync(stream);
            var post = new Post(DateTime.UtcNow, body, _onArrival?.Invoke());
            Posts.Enqueue(post);
            await Task.Delay(_held ? Timeout.InfiniteTimeSpan : _delay, _stop.Token);
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {_replyBytes}\r\nConnection: close\r\n\r\n"), _stop.Token);
            var chunk = new byte[64 * 1024];
            while (post.ReplyBytesTaken < _replyBytes)
            {
                int size = (int)Math.Min(chunk.Length, _replyBytes - post.ReplyBytesTaken);
                await stream.WriteAsync(chunk.AsMemory(0, size), _stop.Token);
                post.ReplyBytesTaken += size;
            }
        }
        catch (Exception ended) when (ended is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The game hung up, or the test is over.
        }
    }

    private async Task<byte[]> ReadPostAsync(NetworkStream stream)
    {
        var received = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int headerEnd;
        while ((headerEnd = IndexOf(received.GetBuffer().AsSpan(0, (int)received.Length), "\r\n\r\n"u8)) < 0)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                throw new IOException("the post ended inside its headers");
            }
            received.Write(buffer, 0, read);
        }
        string headers = Encoding.ASCII.GetString(received.GetBuffer(), 0, headerEnd);
        int length = headers.Split("\r\n").Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line => int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).Single();
        int bodyStart = headerEnd + 4;
        while (received.Length < bodyStart + length)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                throw new IOException("the post ended inside its body");
            }
            received.Write(buffer, 0, read);
        }
        return received.GetBuffer().AsSpan(bodyStart, length).ToArray();
    }

    private static int IndexOf(ReadOnlySpan<byte> text, ReadOnlySpan<byte> part) => text.IndexOf(part);

    /// <summary>One post as it arrived, what the arrival check returned, and how much of the answer the game read.</summary>
    internal sealed class Post(DateTime arrived, byte[] body, string? atArrival)
    {
        public DateTime Arrived { get; } = arrived;
        public byte[] Body { get; } = body;
        public string? AtArrival { get; } = atArrival;
        public long ReplyBytesTaken { get; set; }
    }
}
