/*
 * Gathers the player's standing, rules and tutorial counters from three managers into one record,
 * so two runs can be compared with a single equality check. The managers are reached through their
 * DI instances, so a scene must be running when Read is called.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>What a player expects to find again after a restart, read from the managers of a running scene.</summary>
public sealed record SavedState(int Coins, int Emeralds, int Level, float Progress, float BarMaximum, int Decoration,
    string Rules, bool TutorialEnded, int BalanceCounter, int QuestCounter, int AngelCounter)
{
    public static SavedState Read()
    {
        var progression = DI<GameMenu_Handler>.Instance!;
        var rules = DI<CategoryFilter>.Instance!;
        var tutorial = DI<Tutorial>.Instance!;
        // Rules are flattened to text because records compare strings by value but lists by
        // reference.
        return new SavedState(progression.inGameCurrency, progression.emeraldCurrency, progression.playerLevel, progression.levelProgression,
            progression.levelProgressBar!.MaxValue, progression.decorationIndex,
            string.Join(", ", rules.currentFilters.Take(rules.maxImages).Select(rule => $"{rule.filterImages} {rule.currentCount}/{rule.maxCount}")),
            tutorial.tutorialEnd, tutorial.balanceCounter, tutorial.questCounter, tutorial.angelCounter);
    }
}
