using Quorvel.Engine.Core;

namespace Quorvel.Game.Meta;

/// <summary>One long-running goal; its position in the quests' list is the number the game advances it by.</summary>
public sealed class Achievements : QuestEntry
{
    public GameObject? achievementRow;
    public AchievementData achieveData = new();
}
