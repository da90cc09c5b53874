namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The picture on a quest's row, saying what the quest counts: angels hired or trained, souls sent up or down, the
/// balancer called, films watched, levels climbed, rewards taken.
/// </summary>
public static class QuestPictures
{
    public const string Heaven = "icon_heaven";
    public const string Hell = "icon_hell";
    public const string Upgrade = "icon_upgrade";
    public const string Heart = "icon_heart";
    private const string Angel = "icon_angel";
    private const string Balancer = "icon_balance";
    private const string Film = "icon_video";
    private const string Level = "icon_star";
    private const string Tasks = "icon_quest";
    private const string Rewards = "icon_emerald";

    // By the achievement's place in the list, which is what the game counts it by.
    private static readonly string[] AchievementPictures = [Angel, Heaven, Hell, Balancer, Upgrade, Film, Rewards, Heart, Level, Tasks, Angel];

    // By the progress number a daily task counts.
    private static readonly string[] TaskPictures = [Upgrade, Angel, Heaven, Hell, Level, Tasks, Balancer, Heart, Film];

    public static string ForAchievement(int index) => index >= 0 && index < AchievementPictures.Length ? AchievementPictures[index] : Level;

    public static string ForTask(int id) => id >= 0 && id < TaskPictures.Length ? TaskPictures[id] : Tasks;
}
