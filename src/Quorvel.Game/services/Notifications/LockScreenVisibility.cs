namespace Quorvel.Game.Services.Notifications;

/// <summary>How much of a channel's notifications a locked screen shows.</summary>
public enum LockScreenVisibility
{
    Secret,
    Private,
    Public,
}
