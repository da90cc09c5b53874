using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Frame;

/// <summary>
/// The one table of what every numeric key of the save can hold: the values the game itself writes there. A
/// value outside (a hand-edited or damaged save) would otherwise be carried on for good: a progress that is no
/// number breaks every physics step, a negative balance refuses every later gain.
/// </summary>
public static class SavedRanges
{
    /// <summary>
    /// The highest level a save may hold and a level-up may reach. No player gets there in play (it takes some
    /// fifty million rule points); the level and its coin rate stay far inside an int there, though the level
    /// reward, which grows with the cube of the level, passes one from level 2,240 or so and stops at the top.
    /// </summary>
    public const int MaxPlayerLevel = 9_999;

    /// <summary>
    /// The fewest seconds an angel's income period can have unless its design goes lower: a shorter period would
    /// tick several times a frame.
    /// </summary>
    public const float MinWorkerDelay = 0.01f;

    // The week of the daily reward has seven tiles.
    private const int LastRewardTile = 6;

    // The counters only ever grow from 0; how far they go is up to the player.
    private const int Unbounded = int.MaxValue;

    /// <param name="worker">The angels' designer values: what an angel's threshold and period read as when absent.</param>
    public static IReadOnlyList<SavedRange> For(Worker_Config worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        return
        [
            // The highest level reached.
            SavedRange.Int(SaveKeys.Highscore, 0, MaxPlayerLevel),

            SavedRange.Int(SaveKeys.FilterID, 0, Unbounded),
            SavedRange.Int(SaveKeys.FilterCurrentCount, 0, Unbounded),
            SavedRange.Int(SaveKeys.FilterMaxCount, 0, Unbounded),

            SavedRange.Int(SaveKeys.InGameCurrency, 0, Unbounded),
            SavedRange.Int(SaveKeys.EmeraldCurrency, 0, Unbounded),
            SavedRange.Int(SaveKeys.PlayerLevel, 0, MaxPlayerLevel),
            SavedRange.Float(SaveKeys.LevelProgress, 0f, float.MaxValue, notFinite: 0f),
            SavedRange.Int(SaveKeys.MaxLevelProgress, 1, MaxPlayerLevel),
            SavedRange.Int(SaveKeys.DecorationIndex, 0, MaxPlayerLevel / 10),
            SavedRange.Int(SaveKeys.CurrencyPerLevel, LevelRates.CurrencyPerLevel(0), LevelRates.CurrencyPerLevel(MaxPlayerLevel)),
            SavedRange.Int(SaveKeys.OpenQuest, (int)GameMenu_Handler.Quests.Achievements, (int)GameMenu_Handler.Quests.Tasks),

            SavedRange.Int(SaveKeys.WorkerCount, 0, Unbounded),
            SavedRange.Int(SaveKeys.WorkerLevel, 1, Worker_Config.MaxLevelLimit),
            // Every upgrade takes a hundredth off the threshold, so it may end below 0, where every tick pays.
            SavedRange.Float(SaveKeys.ObtainPercent, -Worker.PercentStep * Worker_Config.MaxLevelLimit, 1f, notFinite: worker._obtainChance),
            // A period out of range goes back to the design's first one: from the nearest bound, the next upgrades
            // would take it below zero.
            SavedRange.Float(SaveKeys.WorkerDelay, Math.Min(MinWorkerDelay, worker.DelayAtMaxLevel), float.MaxValue, notFinite: worker._delay)
                with { Unknown = worker._delay },
            SavedRange.Int(SaveKeys.HisPrice, 0, Unbounded),

            SavedRange.Int(SaveKeys.AchievementCurrentValue, 0, Unbounded),
            SavedRange.Int(SaveKeys.AchievementReward, 0, Unbounded),
            SavedRange.Int(SaveKeys.AchievementMaxValue, 1, Unbounded),
            SavedRange.Int(SaveKeys.DailyTaskId, 0, QuestBook.MaxTaskId),
            SavedRange.Int(SaveKeys.DailyTaskCurrentValue, 0, Unbounded),
            SavedRange.Int(SaveKeys.DailyTaskMaxReward, 0, Unbounded),
            SavedRange.Int(SaveKeys.DailyTaskMaxValue, 1, Unbounded),
            SavedRange.Int(SaveKeys.Taken, 0, 1),
            SavedRange.Int(SaveKeys.BareNumber, 0, Unbounded),

            SavedRange.Code(SaveKeys.ClaimStatus, 0, (int)DailyReward.ClaimStatus.CLAIMED, unknown: (int)DailyReward.ClaimStatus.UNAVALAIBLE),
            SavedRange.Int(SaveKeys.LastClaimedReward, 0, LastRewardTile),

            // The button is interactable only on 1. A skin's "Status" and "TutorialEnd" are left out: their readers
            // keep the designer's state for a code they do not know, which no one stored value could stand for.
            SavedRange.Code(SaveKeys.ButtonState, 0, 1, unknown: 0),

            SavedRange.Int(SaveKeys.BalanceTutorial, 0, Unbounded),
            SavedRange.Int(SaveKeys.XrayTutorial, 0, Unbounded),
            SavedRange.Int(SaveKeys.AngelTutorial, 0, Unbounded),
        ];
    }
}
