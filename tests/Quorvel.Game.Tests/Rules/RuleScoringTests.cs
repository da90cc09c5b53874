/*
 * Checks how points and cuts change a rule's score and target, the count of complete rules, the
 * level progress and the saved slot. Each test starts a RulesStage over slots written beforehand,
 * acts on the rules in Filter.currentFilters, and reads the result from the live manager and from
 * the store. The tests with two rules call UpdateText after each change, so the manager has its
 * chance to replace a finished set before the asserts.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Rules.RulesStage;

namespace Quorvel.Game.Tests.Rules;

public sealed class RuleScoringTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// At 1/2 a point gives 2/2, one complete rule and a level progress of 5. At 2/2 the rule
    /// already counts as complete, so score and progress stay put; a saved 3/2 is kept at 3 and not
    /// trimmed to its target.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 0, 1f)]
    [InlineData(1, 2, 2, 1, 1f)]
    [InlineData(2, 2, 2, 1, 0f)]
    [InlineData(3, 2, 3, 1, 0f)]
    public void A_point_scores_an_open_rule_and_the_level_and_a_complete_rule_takes_none(int score, int target, int newScore, int complete, float progress)
    {
        using var host = new RulesStage { BarMaximum = 9 }.Start(_folder, store =>
        {
            WriteSlot(store, 0, 3, score, target);
            store.SetFloat(SaveKeys.LevelProgress, 4f);
        });
        // The live value and the saved one both start at 4, so the two progress asserts below
        // share one starting point.
        LevelState.levelProgression = 4f;

        Filter.currentFilters[0].AddPoint();

        Assert.Equal(newScore, Filter.currentFilters[0].currentCount);
        Assert.Equal(complete, Filter.countToLvlUp);
        Assert.Equal(4f + progress, LevelState.levelProgression);
        Assert.Equal(4f + progress, host.Store.GetFloat(SaveKeys.LevelProgress));
        Assert.Equal((3, newScore, target), Slot(host.Store, 0));
    }

    /// <summary>
    /// One cut takes 2/3 to 2/2 and completes the rule; a second takes it to 2/1 without counting
    /// it again. A rule at 0/1 completes as 0/0, and further cuts leave the target at 0. At 1/4 two
    /// cuts give 1/2, which is still open.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, 2, 1)]
    [InlineData(2, 3, 2, 1, 1)]
    [InlineData(0, 1, 1, 0, 1)]
    [InlineData(0, 1, 3, 0, 1)]
    [InlineData(1, 4, 2, 2, 0)]
    public void A_cut_lowers_the_target_and_completes_a_rule_only_when_it_meets_the_score(int score, int target, int cuts, int newTarget, int complete)
    {
        using var host = new RulesStage { BarMaximum = 9 }.Start(_folder, store => WriteSlot(store, 0, 5, score, target));

        for (int i = 0; i < cuts; i++)
        {
            Filter.currentFilters[0].SubtractMaxPoint();
        }

        Assert.Equal(newTarget, Filter.currentFilters[0].maxCount);
        Assert.Equal(complete, Filter.countToLvlUp);
        Assert.Equal((5, score, newTarget), Slot(host.Store, 0));
    }

    [Fact]
    public void A_set_of_two_does_not_complete_while_one_rule_is_open_however_often_the_other_is_cut()
    {
        using var host = new RulesStage { BarMaximum = 3 }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 1, 0, 1);
            WriteSlot(store, 1, 6, 0, 2);
        });

        // The first cut makes rule 1 complete at 0/0. If the next two counted as well, the count
        // would reach the set's size of two and the set would be replaced with rule 6 still open.
        for (int i = 0; i < 3; i++)
        {
            Filter.currentFilters[0].SubtractMaxPoint();
            Filter.UpdateText();
        }

        Assert.Equal([1, 6], CategoryPositions());
        Assert.Equal(["Rule 1 0/0", "Rule 6 0/2"], Texts());
        Assert.Equal(1, Filter.countToLvlUp);
        Assert.Equal(0, Filter.collectedExperience);
    }

    [Fact]
    public void Cut_targets_cost_experience_and_a_completed_set_still_fills_the_bar()
    {
        using var host = new RulesStage { Level = 5, BarMaximum = 6 }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 2, 0, 3);
            WriteSlot(store, 1, 4, 0, 3);
        });
        // Starting from 2 shows that the finished set adds its experience to what was there.
        Filter.collectedExperience = 2;
        LevelState.levelProgression = 0f;

        Filter.currentFilters[1].SubtractMaxPoint();
        Filter.UpdateText();
        for (int i = 0; i < 3; i++)
        {
            Filter.currentFilters[0].AddPoint();
            Filter.UpdateText();
        }
        // One full rule of two does not finish the set, so both texts still belong to the old
        // rules.
        Assert.Equal(["Rule 2 3/3", "Rule 4 0/2"], Texts());
        for (int i = 0; i < 2; i++)
        {
            Filter.currentFilters[1].AddPoint();
            Filter.UpdateText();
        }

        // The cut leaves targets 3 and 2, so the set earns 5 experience and not 6. The level bar
        // still reaches its maximum of 6, and the new targets 3 and 3 share out 6 points, one more
        // than level 5.
        Assert.Equal(2 + 5, Filter.collectedExperience);
        Assert.Equal(6f, LevelState.levelProgression);
        Assert.Equal(6f, host.Store.GetFloat(SaveKeys.LevelProgress));
        Assert.Equal([3, 3], Targets());
        Assert.All(Texts(), text => Assert.EndsWith(" 0/3", text, StringComparison.Ordinal));
    }
}
