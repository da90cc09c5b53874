/*
 * Runs a real dbus-daemon on a socket in a fresh temp folder and answers on it as the desktop's
 * notification service, so the game's D-Bus path can be tested without touching the user's
 * session. Start launches the daemon, connects the service side and returns the bus. Each Notify
 * call from a client then reaches the handler, which puts its fields in Received for the test to
 * read. The instance owns the daemon, the connection and the folder until Dispose.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Quorvel.Game.Tests.Notifications;

/// <summary>
/// A session bus of the test's own (a dbus-daemon in a temp folder) with a stand-in desktop notification service
/// on it that keeps what it was asked to show.
/// </summary>
public sealed class PrivateBus : IDisposable
{
    private readonly Process _daemon;
    private readonly DBusConnection _service;
    private readonly string _folder;

    private PrivateBus(string folder, Process daemon, string address, DBusConnection service)
    {
        _folder = folder;
        _daemon = daemon;
        Address = address;
        _service = service;
    }

    public string Address { get; }

    public ConcurrentQueue<Shown> Received { get; } = new();

    public sealed record Shown(string Application, string Icon, string Summary, string Body, byte Urgency);

    /// <summary>The bus with its service, or null on a machine where dbus-daemon is missing or cannot run.</summary>
    public static PrivateBus? Start()
    {
        if (!File.Exists("/usr/bin/dbus-daemon"))
        {
            return null;
        }
        string folder = Path.Combine(Path.GetTempPath(), "quorvel-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var daemon = Process.Start(new ProcessStartInfo("/usr/bin/dbus-daemon", ["--session", "--nofork", "--print-address", $"--address=unix:path={folder}/bus"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // ReadLine blocks until the daemon prints its address, which shows that it is listening,
        // or until its output closes. A closed output gives null and leads to the cleanup below.
        if (daemon.StandardOutput.ReadLine() is not { Length: > 0 } address)
        {
            // A daemon that cannot run here (a sandbox without sockets) says so on standard error and exits.
            daemon.WaitForExit();
            daemon.Dispose();
            Directory.Delete(folder, recursive: true);
            return null;
        }
        var service = new DBusConnection(address);
        service.ConnectAsync().AsTask().GetAwaiter().GetResult();
        var bus = new PrivateBus(folder, daemon, address, service);
        // The handler is in place before the name is requested, so a client that finds the name
        // owned also finds something to answer it.
        service.AddMethodHandler(new NotificationsHandler(bus.Received));
        service.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).GetAwaiter().GetResult();
        return bus;
    }

    public void Dispose()
    {
        _service.Dispose();
        _daemon.Kill();
        // Kill only asks for the end. Waiting for it keeps a live daemon from using the folder
        // while it is deleted.
        _daemon.WaitForExit();
        _daemon.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private sealed class NotificationsHandler(ConcurrentQueue<Shown> received) : IPathMethodHandler
    {
        private uint _next;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify" || context.Request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = context.Request.GetBodyReader();
            string application = reader.ReadString();
            // The body must be read in signature order, so values the tests don't need are still
            // read and dropped to reach the next one. The final integer is simply left unread.
            reader.ReadUInt32();
            string icon = reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryOfStringToVariantValue();
            received.Enqueue(new Shown(application, icon, summary, body, hints["urgency"].GetByte()));
            using var writer = context.CreateReplyWriter("u");
            // Incrementing first makes the first id 1, as zero is not a valid notification id.
            writer.WriteUInt32(++_next);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
