namespace Quorvel.Game.Meta;

/// <summary>A designer record of the daily-task pool: what the row shows, which progress number it counts, its target and pay.</summary>
public sealed class DailyTask
{
    public string title = "";
    public int id;
    public int maxValue;
    public int reward;
}
