namespace Quorvel.Game.Services;

/// <summary>What the judging loop reports to the quests; until the quests exist nobody listens.</summary>
public interface IQuestProgress
{
    void TaskProgress(int id);
    void AchievementProgress(int index);
}
