using Microsoft.Data.Sqlite;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Launch;

/// <summary>The run that prints the pending reminders of the player's data folder and starts no game.</summary>
internal static class NotificationListing
{
    public static int Run(HostSetup setup, LaunchOptions options, TextWriter output, TextWriter console)
    {
        try
        {
            NotificationList.Print(setup.DataDirectoryFor(options), output);
            return 0;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or SqliteException)
        {
            console.WriteLine($"The reminders cannot be read: {failure.Message}");
            return GameSession.FailureExitCode;
        }
    }
}
