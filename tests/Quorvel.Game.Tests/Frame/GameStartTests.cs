/*
 * Starts the whole game over a save folder and checks what its managers hold after the first
 * frame, after reloads and after a second start. Saves a case needs are written before the game
 * starts, so that it can load them. Managers are reached through static DI slots, which move on to
 * the newest scene's objects; whatever is compared across a reload or a second run is therefore
 * taken beforehand.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Frame;

/// <summary>The frame's promises checked on the real game scene.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looks the slot up on each use, so after a second start it gives the new run's filter.
    /// </summary>
    private static CategoryFilter Rules => DI<CategoryFilter>.Instance!;

    /// <summary>
    /// There is one rule more than the decoration index, and the targets add up to the bar's
    /// maximum. With 25 over three rules, 25 / 3 gives 8 and the last rule takes the remainder too:
    /// 8, 8, 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, new[] { 1 })]
    [InlineData(6, 7, 0, new[] { 7 })]
    [InlineData(12, 12, 1, new[] { 6, 6 })]
    [InlineData(25, 25, 2, new[] { 8, 8, 9 })]
    public void The_first_rule_set_is_split_over_the_loaded_level_bar(int level, int barMaximum, int decoration, int[] targets)
    {
        _folder.Write(store =>
        {
            store.SetInt(SaveKeys.PlayerLevel, level);
            store.SetInt(SaveKeys.MaxLevelProgress, barMaximum);
            store.SetInt(SaveKeys.DecorationIndex, decoration);
        });

        using var run = Start(new GameOptions { SkipTutorial = true });

        Assert.Equal(targets, Rules.currentFilters.Select(rule => rule.maxCount));
        Assert.Equal(targets.Length, Rules.currentFilters.Distinct().Count());
        Assert.Equal("", run.Exceptions());
    }

    [Fact]
    public void A_fresh_install_shows_a_zero_high_score_one_rule_of_one_soul_and_the_tutorial_from_its_start()
    {
        using var run = Start(new GameOptions());

        Assert.Equal("0", run.World.FindObjectOfType<MainMenu>()!.highScoreLabel!.Text);
        Assert.Equal([1], Rules.currentFilters.Select(rule => rule.maxCount));
        var tutorial = DI<Tutorial>.Instance!;
        Assert.True(tutorial.TutorialRun());
        Assert.Equal([0, 0, 0], new[] { tutorial.balanceCounter, tutorial.questCounter, tutorial.angelCounter });
    }

    [Fact]
    public void Every_reload_hands_every_registry_slot_and_the_hub_to_the_new_scene()
    {
        using var run = Start(new GameOptions { SkipTutorial = true });
        // Held as references in a fixed order, so each entry can be paired below with the same
        // slot after the reloads.
        var before = RegistryTests.Present.Select(RegistryTests.Slot).Append(GameEvents.current).ToList();

        for (int load = 0; load < 2; load++)
        {
            GameManager.RestartScene(run.World);
            run.Host.Step();
        }

        var after = RegistryTests.Present.Select(RegistryTests.Slot).Append(GameEvents.current).ToList();
        Assert.All(after, Assert.NotNull);
        Assert.All(before.Zip(after), pair => Assert.NotSame(pair.First, pair.Second));
        foreach (var (member, slot) in RegistryTests.Present.Zip(after))
        {
            // A slot could hold a new object that is not in the live scene, so its component is
            // looked for in the world's object tree.
            Assert.Contains(run.World.Roots.SelectMany(Components), component => ReferenceEquals(component, slot) && component.GetType() == member);
        }
        Assert.Equal("", run.Exceptions());
    }

    [Fact]
    public void Leaving_to_the_main_menu_brings_the_tap_to_start_screen_back_with_the_game_running()
    {
        using var run = Start(new GameOptions { SkipTutorial = true });
        run.Host.TapObject("Main Menu");
        Assert.False(run.World.FindObjectOfType<MainMenu>()!.Enabled);
        // Time is stopped first, to show that leaving sets the scale back to 1.
        run.World.Time.TimeScale = 0f;

        PopupController.ExitToMainMenu(run.World);
        run.Host.Step();

        Assert.Equal(0, run.World.Scenes.ActiveIndex);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(run.World.FindObjectOfType<MainMenu>()!.Enabled);
    }

    [Fact]
    public void The_rule_set_saved_at_quit_comes_back_at_the_next_start()
    {
        var first = Start(new GameOptions { SkipTutorial = true });
        Rules.currentFilters[0].AddPoint();
        Rules.UpdateText();
        int[] positions = Positions();
        // The first run must end before the second starts, as quitting is what saves the rule set.
        first.Dispose();
        Assert.Contains("Saved Filter Progress ", first.Log.Lines);

        using var second = Start(new GameOptions { SkipTutorial = true });

        Assert.Equal(positions, Positions());
        Assert.Contains("Loaded Filter Progress ", second.Log.Lines);
    }

    /// <summary>
    /// Rule objects belong to one run, so sets are compared across runs by their indexes in
    /// generalFilters.
    /// </summary>
    private static int[] Positions() => [.. Rules.currentFilters.Select(rule => Rules.generalFilters.IndexOf(rule))];

    private GameRun Start(GameOptions options)
    {
        var run = new GameRun(_folder.Path, options);
        run.Host.Step();
        return run;
    }

    private static IEnumerable<Component> Components(GameObject root) =>
        root.Components.Concat(root.Transform.Children.SelectMany(child => Components(child.GameObject)));
}
