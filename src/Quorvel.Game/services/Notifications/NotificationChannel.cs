namespace Quorvel.Game.Services.Notifications;

/// <summary>A channel that notifications are scheduled on, with how they present themselves.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    LockScreenVisibility LockScreenVisibility);
