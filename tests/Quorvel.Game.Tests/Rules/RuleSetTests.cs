/*
 * Checks how a rule set is drawn: how many rules the decoration stage allows, how points are
 * shared among them, and what follows when a set is completed. The first set shares out the bar
 * maximum, and a following set shares out the player level plus one. Most tests write a decoration
 * stage into the save, start a RulesStage and compare the manager's lists, cards, log lines and
 * saved slots. The last two drive the development keys through the host.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Rules.RulesStage;

namespace Quorvel.Game.Tests.Rules;

public sealed class RuleSetTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(6, 7)]
    public void Each_decoration_stage_puts_one_more_rule_in_force_each_of_its_own_category(int? decoration, int rules)
    {
        using var host = new RulesStage { BarMaximum = 12 }.Start(_folder, store =>
        {
            // Null leaves the key out of the save, which must act like stage 0 and give one rule.
            if (decoration is int stage)
            {
                store.SetInt(SaveKeys.DecorationIndex, stage);
            }
        });

        Assert.Equal(rules, Filter.maxImages);
        Assert.Equal(rules, Filter.currentFilters.Distinct().Count());
        // The total stays at the bar maximum for any number of rules. Seven rules share 12 points
        // as 1, 1, 2, 2, 2, 2, 2.
        Assert.Equal(12, Targets().Sum());
        Assert.All(Filter.currentFilters, rule => Assert.Equal(0, rule.currentCount));
        // True for the first cards, one for each rule, and false for the rest of the seven. A
        // picture's parent is its card, so the first assert below checks the card and not the
        // image.
        bool[] shown = [.. Enumerable.Range(0, 7).Select(i => i < rules)];
        Assert.Equal(shown, Filter.filtersUI.Select(image => image.Transform.Parent!.GameObject.ActiveSelf));
        Assert.Equal(shown, Filter.prohibitedDeeds.Select(card => card.ActiveSelf));
    }

    [Fact]
    public void A_fresh_game_has_one_rule_with_target_one_shown_on_both_cards_and_saved_at_once()
    {
        using var host = new RulesStage().Start(_folder);

        var rule = Assert.Single(Filter.currentFilters);
        // The category is drawn, so its position is looked up and the expected texts and picture
        // names are built from it.
        int position = Filter.generalFilters.IndexOf(rule);
        Assert.Equal([$"Rule {position} 0/1"], Texts());
        Assert.Equal($"deed-{position}", Filter.filtersUI[0].Sprite);
        Assert.Equal($"deed-{position}", Filter._Deeds[0].prohibitedImage!.Sprite);
        Assert.Equal(["1", "1 "], _folder.Log.Lines.Where(line => line.StartsWith('1')));
        // Read back through the folder while the game still runs, so the slot must have been saved
        // without waiting for a quit.
        Assert.Equal((position, 0, 1), _folder.Read(store => Slot(store, 0)));
    }

    /// <summary>
    /// The next set is worth the level plus one: level 10 gives 11 points, split 5 and 6 over two
    /// rules, and level 21 gives 22, split 7, 7 and 8 over three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, new[] { 1 })]
    [InlineData(9, 0, 9, new[] { 10 })]
    [InlineData(10, 1, 10, new[] { 5, 6 })]
    [InlineData(20, 2, 20, new[] { 7, 7, 7 })]
    [InlineData(21, 2, 21, new[] { 7, 7, 8 })]
    public void A_completed_set_draws_the_next_one_over_the_points_of_the_next_level(int level, int decoration, int barMaximum, int[] next)
    {
        var stage = new RulesStage { Level = level, BarMaximum = barMaximum };
        using var host = stage.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, decoration));
        // A copy, because currentFilters gets other rules when the next set is drawn, while the
        // loop has to finish the rules of this one.
        var finished = Filter.currentFilters.ToList();

        foreach (var rule in finished)
        {
            while (rule.currentCount < rule.maxCount)
            {
                rule.AddPoint();
            }
        }
        Filter.UpdateText();

        Assert.Equal(next, Targets());
        Assert.Equal(barMaximum, Filter.collectedExperience);
        Assert.Equal(0, Filter.countToLvlUp);
        Assert.Equal(barMaximum, LevelState.levelProgression);
        Assert.Equal(barMaximum, host.Store.GetFloat(SaveKeys.LevelProgress));
        Assert.All(Filter.currentFilters, rule => Assert.Equal(0, rule.currentCount));
        // The first slot's category and the last slot's target stand for the whole set, showing
        // that the new rules replaced the finished ones in the store.
        Assert.Equal(CategoryPositions()[0], host.Store.GetInt(SaveKeys.FilterID(0)));
        Assert.Equal(next[^1], host.Store.GetInt(SaveKeys.FilterMaxCount(next.Length - 1)));
    }

    /// <summary>
    /// Each rule gets the whole quotient, and the remainder goes one point each to the last rules:
    /// 7 over 3 is 2 with 1 left, so 2, 2, 3. The log has one line for each rule when there is a
    /// remainder, and a single line when the points divide evenly.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { 2, 2, 3 }, new[] { "2 ", "2 ", "3 " })]
    [InlineData(6, 3, new[] { 2, 2, 2 }, new[] { "2 " })]
    [InlineData(3, 3, new[] { 1, 1, 1 }, new[] { "1 " })]
    [InlineData(11, 2, new[] { 5, 6 }, new[] { "5 ", "6 " })]
    [InlineData(1, 1, new[] { 1 }, new[] { "1 " })]
    public void Points_are_split_as_evenly_as_possible_with_the_extra_points_on_the_last_rules(int points, int rules, int[] targets, string[] lines)
    {
        using var host = new RulesStage { BarMaximum = 3 }.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, 2));
        // Starting the stage has already logged a split of its own, which would mix with the lines
        // checked below.
        _folder.Log.Clear();

        Filter.SplitNumbers(points, rules);

        // The stage always has three rules, so in the rows that split over fewer only the leading
        // targets are compared.
        Assert.Equal(targets, Targets().Take(rules));
        Assert.Equal(lines, _folder.Log.Lines);
    }

    [Fact]
    public void Fewer_points_than_rules_leave_the_targets_as_they_were()
    {
        using var host = new RulesStage { BarMaximum = 3 }.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, 2));
        // The start gave each rule a target of 1. A 4 on the last one would show up any target
        // that the refused split had still overwritten.
        Filter.currentFilters[2].maxCount = 4;
        _folder.Log.Clear();

        Filter.SplitNumbers(2, 3);

        Assert.Equal([1, 1, 4], Targets());
        // The engine's log does not know the colour pink, so the tag may stay in the captured line.
        Assert.Single(_folder.Log.Lines, line => line.Contains("Can't split ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stage 50 asks for 51 rules and gets 7. Stage 6 asks for 7, but five categories allow only 5
    /// and three cards only 3. A negative stage is raised to one rule. Each case logs its warning
    /// once.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 50, 7)]
    [InlineData(5, 7, 6, 5)]
    [InlineData(7, 3, 6, 3)]
    [InlineData(7, 7, -4, 1)]
    public void A_stored_stage_beyond_the_categories_or_cards_is_capped_instead_of_drawing_forever(int categories, int cards, int decoration, int rules)
    {
        using var host = new RulesStage { Categories = categories, Cards = cards, BarMaximum = 8 }.Start(_folder,
            store => store.SetInt(SaveKeys.DecorationIndex, decoration));

        Assert.Equal(rules, Filter.maxImages);
        Assert.Equal(rules, Filter.currentFilters.Distinct().Count());
        Assert.Single(_folder.Log.Lines, line => line.StartsWith("The saved decoration stage asks for", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the keys enabled, Plus takes 0/3 to 1/3 and Minus takes it to 0/2. Without them both
    /// keys leave the rule at 0/3, in its counts as well as on the card.
    /// </summary>
    [Theory]
    [InlineData(false, "Plus", 0, 3)]
    [InlineData(false, "Minus", 0, 3)]
    [InlineData(true, "Plus", 1, 3)]
    [InlineData(true, "Minus", 0, 2)]
    public void The_plus_and_minus_keys_score_and_cut_the_chosen_rule_only_with_the_development_keys(bool devKeys, string key, int score, int target)
    {
        using var host = new RulesStage { DevKeys = devKeys }.Start(_folder, store => WriteSlot(store, 0, 3, 0, 3));

        host.PressKey(Enum.Parse<Engine.Input.Key>(key));

        Assert.Equal((score, target), (Filter.currentFilters[0].currentCount, Filter.currentFilters[0].maxCount));
        Assert.Equal([$"Rule 3 {score}/{target}"], Texts());
    }

    [Fact]
    public void A_development_key_on_a_slot_outside_the_set_does_nothing()
    {
        using var host = new RulesStage { DevKeys = true }.Start(_folder, store => WriteSlot(store, 0, 3, 0, 3));
        // The set has one rule, in slot 0, so slot 4 lies past its end. The log line checked below
        // shows that the key arrived and was refused, not that it went unheard.
        Filter.index = 4;

        host.PressKey(Engine.Input.Key.Plus);

        Assert.Equal(0, Filter.currentFilters[0].currentCount);
        Assert.Contains("There is no rule in slot 4; the development key does nothing.", _folder.Log.Lines);
    }
}
