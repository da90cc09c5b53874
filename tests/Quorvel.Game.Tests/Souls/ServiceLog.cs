using Quorvel.Engine.Core;
using Quorvel.Game.Services;

namespace Quorvel.Game.Tests.Souls;

/// <summary>Stands in for the quests, analytics and connectivity services, which come later, and notes what they hear.</summary>
internal sealed class ServiceLog : Component, IQuestProgress, IAnalyticsEvents, IConnectivity
{
    public List<string> Calls { get; } = [];

    public bool connected { get; set; }

    public void TaskProgress(int id) => Calls.Add($"task {id}");

    public void AchievementProgress(int index) => Calls.Add($"achievement {index}");


    public void OnLevelComplete(int level) => Calls.Add($"level complete {level}");

    public void OnLevelFail() => Calls.Add("level fail");

    public void Error() => Calls.Add("error");
}
