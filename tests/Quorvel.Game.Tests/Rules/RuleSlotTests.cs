/*
 * Checks what the saved rule slots bring back in a later run and when they are refused. Some tests
 * play one run and start a second over the same folder; others write slots by hand and start once.
 * A usable set returns with its categories, scores, targets and order, even if the decoration
 * stage has risen since. A slot with a bad or repeated category discards the whole set, and a new
 * one is drawn from the bar maximum.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Rules.RulesStage;

namespace Quorvel.Game.Tests.Rules;

public sealed class RuleSlotTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_quit_saves_the_set_and_the_next_run_restores_its_categories_scores_and_targets_in_card_order()
    {
        var stage = new RulesStage { BarMaximum = 9 };
        int[] positions;
        int[] targets;
        // Nine points over three rules give 3, 3, 3. The changes below turn this into 0/2, 0/3 and
        // 1/3, three different slots, so a swapped order cannot pass. Leaving the block disposes
        // the host, which is the quit that saves.
        using (var first = stage.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, 2)))
        {
            Filter.currentFilters[2].AddPoint();
            Filter.currentFilters[0].SubtractMaxPoint();
            Filter.UpdateText();
            positions = CategoryPositions();
            targets = Targets();
        }
        Assert.Contains("Saved Filter Progress ", _folder.Log.Lines);
        // Cleared so that the line about loading can come only from the second run.
        _folder.Log.Clear();

        // Started through the folder and not through stage.Start, which would write to the save
        // again first.
        using var second = _folder.Start(stage.Scene);
        second.Step();

        Assert.Equal(positions, CategoryPositions());
        Assert.Equal(targets, Targets());
        Assert.Equal([0, 0, 1], Filter.currentFilters.Select(rule => rule.currentCount));
        Assert.Equal(0, Filter.countToLvlUp);
        Assert.Contains("Loaded Filter Progress ", _folder.Log.Lines);
        Assert.Equal($"Rule {positions[2]} 1/{targets[2]}", Texts()[2]);
    }

    [Fact]
    public void A_run_that_ends_without_the_quit_still_leaves_its_last_changes_for_the_next()
    {
        var stage = new RulesStage { BarMaximum = 4 };
        // Not disposed until the end of the test, so its quit cannot save anything before the
        // second run has loaded. The point and one frame must be enough.
        var first = stage.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, 1));
        Filter.currentFilters[1].AddPoint();
        first.Step();
        // Copied now, because Filter looks up the current manager at each use and will give that
        // of the second run once it has started.
        var positions = CategoryPositions();

        using (var second = _folder.Start(stage.Scene))
        {
            second.Step();

            Assert.Equal(positions, CategoryPositions());
            Assert.Equal([(0, 2), (1, 2)], Filter.currentFilters.Select(rule => (rule.currentCount, rule.maxCount)));
        }
        first.Dispose();
    }

    /// <summary>
    /// Slot 0 returns full at 1/1 and is counted on loading. One point takes slot 1 from 1/2 to 2/2
    /// and finishes the set. The experience is 1 + 2 = 3, points from before the restart included,
    /// and level 3 gives 4 points for the next set.
    /// </summary>
    [Fact]
    public void A_rule_completed_before_a_restart_still_counts_toward_completing_its_set()
    {
        var stage = new RulesStage { Level = 3, BarMaximum = 3 };
        using var host = stage.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 4, 1, 1);
            WriteSlot(store, 1, 0, 1, 2);
        });
        Assert.Equal(1, Filter.countToLvlUp);

        Filter.currentFilters[1].AddPoint();
        Filter.UpdateText();

        Assert.Equal(3, Filter.collectedExperience);
        Assert.Equal(0, Filter.countToLvlUp);
        Assert.Equal([2, 2], Targets());
        Assert.All(Filter.currentFilters, rule => Assert.Equal(0, rule.currentCount));
    }

    /// <summary>
    /// The saved progress of 3 out of 4 does not shrink the new target: the rule asks for the full
    /// 4 points, not for the one still missing on the bar.
    /// </summary>
    [Fact]
    public void Without_saved_slots_a_fresh_set_is_drawn_and_the_saved_level_progress_is_left_alone()
    {
        using var host = new RulesStage { Level = 4, BarMaximum = 4 }.Start(_folder, store => store.SetFloat(SaveKeys.LevelProgress, 3f));

        Assert.Equal([4], Targets());
        Assert.Equal(0, Filter.currentFilters[0].currentCount);
        Assert.Equal(3f, host.Store.GetFloat(SaveKeys.LevelProgress));
        Assert.DoesNotContain("Loaded Filter Progress ", _folder.Log.Lines);
    }

    /// <summary>
    /// With seven categories the valid positions are 0 to 6, so -1 and 7 lie just outside. One bad
    /// slot is enough to drop both, whichever it is.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 7)]
    [InlineData(0, 99)]
    [InlineData(1, 7)]
    public void A_saved_category_position_outside_the_list_reads_as_no_saved_set(int slot, int position)
    {
        using var host = new RulesStage { BarMaximum = 5 }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 2, 1, 3);
            WriteSlot(store, 1, 3, 1, 3);
            // Has to follow WriteSlot, which writes the same key. The other slot stays valid, so
            // the bad position alone causes the refusal.
            store.SetInt(SaveKeys.FilterID(slot), position);
        });

        // Both saved scores were 1, so a sum of 0 shows that neither slot survived. The targets 2
        // and 3 share out the bar maximum of 5 in place of the saved 3 and 3.
        Assert.Equal(0, Filter.currentFilters.Sum(rule => rule.currentCount));
        Assert.Equal([2, 3], Targets());
        Assert.Single(_folder.Log.Lines, line => line == $"The saved rule {slot} names category {position}, but there are 7 categories; a new rule set is drawn.");
        Assert.DoesNotContain("Loaded Filter Progress ", _folder.Log.Lines);
        // The new set is saved over the refused slots, so the next run does not meet the bad
        // position again.
        Assert.Equal(CategoryPositions(), new[] { Slot(host.Store, 0).Category, Slot(host.Store, 1).Category });
    }

    [Fact]
    public void Saved_slots_naming_one_category_twice_read_as_no_saved_set()
    {
        using var host = new RulesStage { BarMaximum = 5 }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 2, 1, 3);
            WriteSlot(store, 1, 2, 0, 2);
        });

        Assert.Equal(2, Filter.currentFilters.Distinct().Count());
        // The saved targets were 3 and 2. A new split puts the larger one last, so the order tells
        // a fresh set from the old one.
        Assert.Equal([2, 3], Targets());
        Assert.Contains("The saved rules name category 2 twice; a new rule set is drawn.", _folder.Log.Lines);
    }

    /// <summary>
    /// Stage 1 allows two rules, but only slot 0 was saved, so the set keeps its single rule and
    /// the second card stays hidden. Three points take 7/10 to 10/10. Only then does the stage
    /// count: the next set shares 11 points, level 10 plus one, as 5 and 6 over two rules.
    /// </summary>
    [Fact]
    public void A_set_saved_before_the_decoration_stage_rose_comes_back_as_it_was_and_the_next_set_has_the_new_rule()
    {
        using var host = new RulesStage { Level = 10, BarMaximum = 10 }.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.DecorationIndex, 1);
            WriteSlot(store, 0, 0, 7, 10);
        });

        Assert.Equal(1, Filter.maxImages);
        Assert.Equal([0], CategoryPositions());
        Assert.Equal(7, Filter.currentFilters[0].currentCount);
        Assert.Equal(["Rule 0 7/10"], Texts());
        Assert.False(Filter.prohibitedDeeds[1].ActiveSelf);

        for (int i = 0; i < 3; i++)
        {
            Filter.currentFilters[0].AddPoint();
        }
        Filter.UpdateText();

        Assert.Equal(2, Filter.maxImages);
        Assert.Equal([5, 6], Targets());
    }
}
