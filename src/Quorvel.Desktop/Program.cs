/*
 * Turns the command line into one run of the program and its exit code. A parse error, a text to
 * print or a lab run is answered first. Otherwise the launch options pick the mode, the first
 * match winning: listing, delivering, installing, headless play, then the window. These modes
 * share one QuitSignals, whose token goes into the host setup and which watches the host a played
 * session builds.
 */
using Quorvel.Desktop.Install;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Reminders;
using Quorvel.Desktop.Rendering;
using Quorvel.Desktop.Window;
using Quorvel.Engine.Hosting;

namespace Quorvel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var result = new CommandLine().Parse(args);
        if (result.Error is { } error)
        {
            Console.Error.WriteLine(error);
            return result.ExitCode;
        }
        if (result.Text is { } text)
        {
            Console.Out.WriteLine(text);
            return 0;
        }
        if (result.Lab is { } lab)
        {
            // A code returned here ends this process with it; only null lets the lab run below.
            if (LabCollector.RunAgainUnderServerCollector(args) is { } exitCode)
            {
                return exitCode;
            }
            using var stop = new LabStopSignals();
            return LabLaunch.Run(lab, Console.Out, Console.Error, !Console.IsErrorRedirected, stop.Stop);
        }
        var options = result.Options!;
        // Made before the setup, which takes its token, and before any host: a signal that comes
        // in between is remembered, and Watch passes it to the new host as a quit request.
        using var signals = new QuitSignals();
        var setup = HostSetup.FromProcess(signals.StopWaiting);
        if (options.ListNotifications)
        {
            return NotificationListing.Run(setup, options, Console.Out, Console.Error);
        }
        if (options.DeliverReminders)
        {
            return ReminderDelivery.Run(setup, options, Console.Error);
        }
        if (options.Install || options.Uninstall)
        {
            return DesktopInstall.Run(options, setup, Console.Out, Console.Error);
        }
        var session = new GameSession(setup, Console.Error);
        if (options.Headless)
        {
            return session.Run(options, settings => signals.Watch(new HeadlessHost(settings)), host => HeadlessRun.Play(options, host, Console.Out));
        }
        // Without a display the session refuses before the game is built, so nothing is painted for a window that
        // cannot open; with one, the painting starts before the store opens, ready by the time the window is.
        string? missingDisplay = GameWindow.MissingDisplay();
        using var painting = missingDisplay is null ? PicturePainting.Start() : null;
        using var faces = missingDisplay is null ? FontPreparation.Start() : null;
        // Both null-forgiving marks rest on the session refusing whenever missingDisplay is set,
        // since painting and faces are null in just that case.
        return session.Run(options, settings => signals.Watch(new WorldHost(settings)), host => new GameWindow(options, host, signals, painting!, faces!).Run(),
            refusal => MessageWindow.Show(refusal, signals), () => missingDisplay);
    }
}
