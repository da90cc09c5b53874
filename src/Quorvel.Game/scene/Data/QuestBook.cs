using Quorvel.Engine.Content;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// The quests' designer data: the achievements in the order the game advances them, the pool today's tasks
/// are drawn from, how many task rows the menu has, the progress bars' speed and the menus' words.
/// </summary>
public sealed class QuestBook : IValidatedContent
{
    /// <summary>The game advances achievements 0 to 10, so there must be at least that many.</summary>
    public const int MinAchievements = 11;

    /// <summary>The highest number the game advances a daily task by.</summary>
    public const int MaxTaskId = 8;

    /// <summary>A task number nothing in the game sends.</summary>
    public const int UnsentTaskId = 5;

    public static readonly string[] TextKeys =
    [
        "achievementsTab", "tasksTab", "collect", "taken", "achievementNotifier", "taskNotifier", "claim", "claimed", "awayDouble",
        "nextGiftHours", "nextGiftWholeHours", "nextGiftMinutes", "nextGiftVisit",
    ];

    public List<AchievementData> achievements = [];
    public List<DailyTask> taskPool = [];
    public int rows;
    public float smooth;
    public Dictionary<string, string> texts = [];

    public string Text(string key) => texts.TryGetValue(key, out string? text)
        ? text
        : throw new KeyNotFoundException($"No quest text '{key}' was loaded; every shown key belongs in QuestBook.TextKeys.");

    public void Validate(ContentRules rules)
    {
        rules.Count("achievements", achievements, MinAchievements)
            .Each("achievements", achievements, (entry, achievement) => entry
                .NotEmpty("title", achievement.title)
                .AtLeast("maxValue", achievement.maxValue, 1)
                .AtLeast("reward", achievement.reward, 0))
            .AtLeast("rows", rows, 1)
            .Count("taskPool", taskPool, rows)
            .Each("taskPool", taskPool, (entry, task) => entry
                .NotEmpty("title", task.title)
                .Between("id", task.id, 0, MaxTaskId)
                .Require(task.id != UnsentTaskId, "id", $"nothing in the game sends {UnsentTaskId}, so the task could never be completed")
                .AtLeast("maxValue", task.maxValue, 1)
                .AtLeast("reward", task.reward, 0))
            .Require(smooth > 0f, "smooth", "must be above 0 for the progress bars to move");
        foreach (string key in TextKeys)
        {
            rules.NotEmpty($"texts.{key}", texts.GetValueOrDefault(key));
        }
    }
}
