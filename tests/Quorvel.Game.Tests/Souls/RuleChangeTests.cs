using Quorvel.Game.Rules;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Souls;

/// <summary>
/// A soul that matched a rule when it arrived, judged after a new rule set replaced that rule: the verdict follows
/// the cards the player sees at the tap, and the old rule is neither charged nor credited.
/// </summary>
public sealed class RuleChangeTests
{
    private const int Wrong = -(SoulsStage.CoinRate / 2);

    [Theory]
    [InlineData(true, 0, JudgementTally.Verdict.Correct)]
    [InlineData(false, Wrong, JudgementTally.Verdict.Wrong)]
    public void A_soul_is_judged_by_the_rules_in_force_at_the_tap(bool toHeaven, int coinChange, JudgementTally.Verdict verdict)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HeavenBound, SoulsStage.RulePicture);
        soul.MatchRules();
        var oldRule = stage.Rules.currentFilters[0];
        Assert.Same(oldRule, soul.hisFilter);
        var newRule = DrawOtherRule(stage.Rules, oldRule);
        int oldTarget = oldRule.maxCount;
        int newTarget = newRule.maxCount;

        stage.Host.TapObject(toHeaven ? SoulsStage.HeavenButtonName : SoulsStage.HellButtonName);
        stage.RunUntil(() => !soul.GameObject.IsAlive, 10);

        Assert.Equal(SoulsStage.StartCoins + coinChange, stage.Progression.inGameCurrency);
        Assert.Equal(verdict == JudgementTally.Verdict.Correct ? 1 : 0, stage.Tally.Correct);
        Assert.Equal(verdict == JudgementTally.Verdict.Wrong ? 1 : 0, stage.Tally.Wrong);
        Assert.Equal((0, oldTarget), (oldRule.currentCount, oldRule.maxCount));
        Assert.Equal((0, newTarget), (newRule.currentCount, newRule.maxCount));
    }

    // The stage has one category; a second one lets a fresh draw put a different rule on the card.
    private static Category DrawOtherRule(CategoryFilter rules, Category old)
    {
        rules.generalFilters.Add(new Category { description = "No greed", filterImages = "rule-greed", currentDeed = Category.Deeds.Helper });
        for (int attempt = 0; attempt < 100 && rules.currentFilters[0] == old; attempt++)
        {
            rules.CreateNewRules(loadSaves: false);
        }
        Assert.NotSame(old, rules.currentFilters[0]);
        Assert.Equal("rule-greed", rules.filtersUI[0].Sprite);
        return rules.currentFilters[0];
    }
}
