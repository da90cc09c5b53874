namespace Quorvel.Game.Services.Notifications;

/// <summary>How insistently a channel's notifications present themselves.</summary>
public enum NotificationImportance
{
    None,
    Min,
    Low,
    Default,
    High,
}
