namespace Quorvel.Game.Services.Notifications;

/// <summary>A notification waiting for its fire time (local time), on a registered channel.</summary>
public sealed record ScheduledNotification(long Id, string ChannelId, string Title, string Text, string LargeIcon, DateTime FireTime);
