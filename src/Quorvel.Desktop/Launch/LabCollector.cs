using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The lab plays a game on every core at once, and with one shared heap every thread stops for each young
/// collection, so the lab runs itself again under the server collector. The game keeps the workstation collector:
/// beside other programs, a collector thread per core in every game process starves the whole machine.
/// </summary>
internal static partial class LabCollector
{
    private const string ServerCollectorVariable = "DOTNET_gcServer";

    /// <summary>The exit code of the lab run again under the server collector, or null when this process is that run.</summary>
    public static int? RunAgainUnderServerCollector(string[] args)
    {
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(ServerCollectorVariable) is not null
            || Environment.ProcessPath is not { } program)
        {
            return null;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Started as "dotnet quorvel.dll", the program is the runtime's host and the game's assembly comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } assembly)
        {
            start.ArgumentList.Add(assembly);
        }
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment[ServerCollectorVariable] = "1";
        using var lab = Process.Start(start)!;
        using var forwarding = new SignalForwarding(lab.Id);
        lab.WaitForExit();
        return lab.ExitCode;
    }

    // A stop asked of this process (a kill, a closed terminal) is the lab's to handle: it ends its games through
    // their quit path. Ctrl+C in a terminal reaches both processes; the lab takes a second stop as the same one.
    private sealed class SignalForwarding : IDisposable
    {
        private readonly PosixSignalRegistration[] _registrations;

        public SignalForwarding(int lab) =>
            _registrations =
            [
                PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Forward(context, lab, 2)),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Forward(context, lab, 1)),
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Forward(context, lab, 15)),
            ];

        public void Dispose()
        {
            foreach (var registration in _registrations)
            {
                registration.Dispose();
            }
        }

        private static void Forward(PosixSignalContext context, int lab, int signal)
        {
            context.Cancel = true;
            _ = Kill(lab, signal);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
