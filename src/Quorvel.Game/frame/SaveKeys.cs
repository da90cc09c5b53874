using System.Globalization;

namespace Quorvel.Game.Frame;

/// <summary>
/// The text of every key the game keeps in the save store, written once here. The texts are case-sensitive and
/// stored saves rely on them, so they never change. Indexed keys are built with the builders below, which write
/// the index in plain decimal with no separator; an index is never negative.
/// </summary>
public static class SaveKeys
{
    public const string Highscore = "Highscore";

    public const string InGameCurrency = "InGameCurrency";
    public const string EmeraldCurrency = "EmeraldCurrency";
    public const string PlayerLevel = "PlayerLevel";
    public const string LevelProgress = "LevelProgress";
    public const string MaxLevelProgress = "MaxLevelProgress";
    public const string DecorationIndex = "DecorationIndex";
    public const string CurrencyPerLevel = "CurrencyPerLevel";
    public const string OpenQuest = "OpenQuest";

    public const string WorkerCount = "WorkerCount";

    public const string SysString = "sysString";

    public const string LastClaimedReward = "LastClaimedReward";

    public const string TutorialEnd = "TutorialEnd";
    public const string BalanceTutorial = "BalanceTutorial";
    public const string XrayTutorial = "XrayTutorial";
    public const string AngelTutorial = "AngelTutorial";

    public static string FilterID(int slot) => IndexFirst(slot, "FilterID");

    public static string FilterCurrentCount(int slot) => IndexFirst(slot, "FilterCurrentCount");

    public static string FilterMaxCount(int slot) => IndexFirst(slot, "FilterMaxCount");

    public static string WorkerLevel(int angel) => IndexFirst(angel, "WorkerLevel");

    public static string ObtainPercent(int angel) => IndexFirst(angel, "ObtainPercent");

    public static string WorkerDelay(int angel) => IndexFirst(angel, "WorkerDelay");

    public static string HisPrice(int angel) => IndexFirst(angel, "HisPrice");

    public static string AchievementTitle(int achievement) => IndexFirst(achievement, "Achievement Title");

    public static string AchievementCurrentValue(int achievement) => IndexFirst(achievement, "Achievement Current Value");

    public static string AchievementReward(int achievement) => IndexFirst(achievement, "Achievement Reward");

    public static string AchievementMaxValue(int achievement) => IndexFirst(achievement, "Achievement Max Value");

    public static string DailyTaskId(int row) => IndexFirst(row, "DailyTask Id");

    public static string DailyTaskTitle(int row) => IndexFirst(row, "DailyTask Title");

    public static string DailyTaskCurrentValue(int row) => IndexFirst(row, "DailyTask Current Value");

    public static string DailyTaskMaxReward(int row) => IndexFirst(row, "DailyTask Max Reward");

    public static string DailyTaskMaxValue(int row) => IndexFirst(row, "DailyTask Max Value");

    public static string Taken(int row) => IndexFirst(row, "Taken");

    public static string ButtonState(int skin) => IndexFirst(skin, "ButtonState");

    public static string TextState(int skin) => IndexFirst(skin, "TextState");

    public static string Status(int skin) => IndexFirst(skin, "Status");

    public static string ClaimStatus(int tile) => "ClaimStatus" + Decimal(tile);

    /// <summary>A key that is nothing but a number (the daily-task shuffle's swaps); it cannot meet a key with letters.</summary>
    public static string BareNumber(int number) => Decimal(number);

    private static string IndexFirst(int index, string word) => Decimal(index) + word;

    private static string Decimal(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index.ToString(CultureInfo.InvariantCulture);
    }
}
