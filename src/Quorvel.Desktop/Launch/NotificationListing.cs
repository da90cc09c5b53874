using Microsoft.Data.Sqlite;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Launch;

/// <summary>
/// The run that prints the pending reminders of the player's data folder and starts no game. It takes no lock on
/// the folder: it only reads, through the reminders store's own locking, so a player may list them while a game
/// runs there and sees what that game has scheduled.
/// </summary>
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
