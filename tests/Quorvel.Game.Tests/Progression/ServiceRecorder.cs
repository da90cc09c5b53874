/*
 * Implements four service interfaces on one component, with settable flags for their state and one
 * Calls list for their methods. Each method adds a line of text, such as "task 3", in the order of
 * the calls, so a test can compare both wording and sequence.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Services;

namespace Quorvel.Game.Tests.Progression;

/// <summary>Stands in for the quests, analytics, connectivity and videos, which come later, and notes what they hear.</summary>
internal sealed class ServiceRecorder : Component, IQuestProgress, IAnalyticsEvents, IConnectivity, IRewardedVideos
{
    public List<string> Calls { get; } = [];

    public bool connected { get; set; }

    public bool AdsEnabled { get; set; }

    public bool forgiveReward { get; set; }

    public bool doubleReward { get; set; }

    public bool doubleLevelReward { get; set; }

    public bool moneyReward { get; set; }

    public bool doubleCollectReward { get; set; }

    public void TaskProgress(int id) => Calls.Add($"task {id}");

    public void AchievementProgress(int index) => Calls.Add($"achievement {index}");


    public void OnLevelComplete(int level) => Calls.Add($"level complete {level}");

    public void OnLevelFail() => Calls.Add("level fail");

    public void Error() => Calls.Add("error");

    /// <summary>
    /// Only notes the request: no reward flag changes, so a test that wants the video watched sets
    /// the flag itself.
    /// </summary>
    public void ShowRewardVideo(string placement) => Calls.Add($"video {placement}");
}
