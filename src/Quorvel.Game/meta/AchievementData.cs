namespace Quorvel.Game.Meta;

/// <summary>A designer record of one achievement: its title, first target and the emeralds each collection pays.</summary>
public sealed class AchievementData
{
    public string title = "";
    public int maxValue;
    public int reward;
}
