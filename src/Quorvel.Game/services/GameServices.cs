using Quorvel.Engine.Core;

namespace Quorvel.Game.Services;

/// <summary>
/// Finds the optional services in the scene when a caller needs them. A service that is not in the scene reads as
/// absent: no quests, no analytics, offline, no videos.
/// </summary>
public static class GameServices
{
    public static IQuestProgress? Quests(World world) => world.FindObjectOfType<IQuestProgress>();

    public static IAnalyticsEvents? Analytics(World world) => world.FindObjectOfType<IAnalyticsEvents>();

    public static bool Connected(World world) => world.FindObjectOfType<IConnectivity>()?.connected ?? false;

    public static IRewardedVideos? Videos(World world) => world.FindObjectOfType<IRewardedVideos>();

    public static bool AdsEnabled(World world) => Videos(world)?.AdsEnabled ?? false;
}
