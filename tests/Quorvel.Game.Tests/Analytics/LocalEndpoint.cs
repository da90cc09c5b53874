/*
 * Serves requests one at a time on a background task started by the constructor, queueing each
 * body and Authorization header before answering. Dispose stops the listener, which ends the
 * task's loop, and then waits for the task.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quorvel.Game.Tests.Analytics;

/// <summary>An HTTP endpoint on 127.0.0.1 that answers every request with one status and keeps the bodies it got.</summary>
public sealed class LocalEndpoint : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public LocalEndpoint(HttpStatusCode answer)
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}/events/");
        _listener.Prefixes.Add(Address.ToString());
        _listener.Start();
        _serving = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception stopped) when (stopped is HttpListenerException or ObjectDisposedException)
                {
                    // Stopping the listener makes the pending GetContextAsync throw; this is the
                    // normal way out of the loop.
                    return;
                }
                using var reader = new StreamReader(context.Request.InputStream);
                // Queued before the response is closed, so a client that has its answer can count
                // on its body being in Bodies.
                Bodies.Enqueue(await reader.ReadToEndAsync());
                Authorizations.Enqueue(context.Request.Headers["Authorization"]);
                context.Response.StatusCode = (int)answer;
                context.Response.Close();
            }
        });
    }

    public Uri Address { get; }
    /// <summary>
    /// A concurrent queue, because the serving task adds while the test thread reads.
    /// </summary>
    public ConcurrentQueue<string> Bodies { get; } = new();
    public ConcurrentQueue<string?> Authorizations { get; } = new();

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        // Must come after Stop: while the listener runs, the task would go on waiting for
        // requests.
        _serving.Wait();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is released on return, so the
        // HttpListener can then bind the same number.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
