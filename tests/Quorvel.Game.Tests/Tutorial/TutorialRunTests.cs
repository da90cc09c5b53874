/*
 * Plays the tutorial in the real game scene with the built-in player tapping, one run per game
 * over a temporary save folder. Each test steps the game frame by frame and reads the tutorial's
 * state after each step. Note turns the overlays on screen into step names, WayOn decides whether
 * a held game offers something to answer, and StepOrder sorts the names for comparison. The
 * tutorial is looked up through a static registry, so these helpers see the run started last.
 */
using Quorvel.Engine.Hosting;
using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using TutorialIntro = Quorvel.Game.Meta.TutorialIntro;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>The tutorial played through by the built-in player, which taps only what it sees, from a fresh install.</summary>
public sealed class TutorialRunTests : IDisposable
{
    /// <summary>
    /// Twenty minutes of game time: 20 × 60 seconds at ten default steps of 0.1 s, or 12,000
    /// frames. The bound makes a stuck tutorial fail an assertion instead of looping forever.
    /// </summary>
    private const int Frames = 20 * 60 * 10;

    /// <summary>
    /// xUnit builds a new instance for each test, so no save carries over between tests; only the
    /// restart test opens the folder twice.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_goes_through_every_step_to_the_end_and_a_held_game_always_shows_the_way_on()
    {
        using var game = Fresh(_folder.Path, autoplay: true);
        var seen = new HashSet<string>();
        // The end flag alone does not stop the loop: the closing overlay must be gone too, as the
        // checks below expect running time and a visible bottom bar.
        for (int frame = 0; frame < Frames && !(Tutorial.tutorialEnd && !Shown(Tutorial.buyAngelBackground)); frame++)
        {
            game.Step();
            Note(seen);
            if (game.World.Time.TimeScale == 0f)
            {
                Assert.True(WayOn(), $"frame {frame}: the game is held with nothing on screen to tap");
            }
        }

        Assert.False(Tutorial.TutorialRun(), "the tutorial never ended");
        // A set keeps no order of arrival, so this checks which steps were seen, not when.
        Assert.Equal(["x-ray", "rule card", "deed cards", "heaven", "balancer", "quests", "angels", "closing"], seen.Order(StepOrder.Instance));
        Assert.Equal(1, game.World.Store.GetInt(SaveKeys.TutorialEnd));
        Assert.True(DI<Workers_Handler>.Instance!.workerCount >= 1, "the tutorial ended without an angel");
        // The angel step is the last: the first angel is bought there, whatever the coins the first souls paid.
        Assert.Equal(Quorvel.Game.Meta.Tutorial.AngelStep, game.World.FindObjectOfType<JudgementTally>()!.SoulsJudged);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(Shown(Tutorial.bottomUI));
        // The locked buttons open with the next physics step.
        game.Step();
        Assert.All([Tutorial.Quest!, Tutorial.angelShop!, .. Tutorial.disable], button => Assert.True(button.Interactable, button.GameObject.Name));
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
        Assert.Matches(@", tutorial: done, angels: [1-9]\d*, quests collected: \d+, rewards claimed: \d+, skins bought: \d+$",
            SimulationSummary.From(game.World, 0, 0).ToString());
    }

    [Fact]
    public void A_restart_after_the_fifth_judged_soul_resumes_the_counters_and_repeats_neither_the_highlight_nor_a_step()
    {
        // The block disposes the first run before the second opens the same folder, leaving the
        // save as the only link between them.
        using (var first = Fresh(_folder.Path, autoplay: true))
        {
            for (int frame = 0; frame < Frames && Tutorial.questCounter < 5; frame++)
            {
                first.Step();
            }
            Assert.Equal(5, first.World.Store.GetInt(SaveKeys.XrayTutorial));
        }

        using var second = Fresh(_folder.Path, autoplay: true);
        Assert.Equal([5, 5], new[] { Tutorial.questCounter, Tutorial.angelCounter });
        // The balancer step comes up at a counter of 4, so the resumed value must already be past
        // it.
        Assert.True(Tutorial.balanceCounter > 4, $"balance counter {Tutorial.balanceCounter} would raise its step again");
        var tally = second.World.FindObjectOfType<JudgementTally>()!;
        int? judgedAtQuests = null;
        for (int frame = 0; frame < Frames && judgedAtQuests is null; frame++)
        {
            second.Step();
            Assert.False(Shown(Tutorial.heavenButton) || Tutorial.noHell, $"frame {frame}: the heaven highlight came again");
            Assert.False(Shown(Tutorial.balanceBackground), $"frame {frame}: the balancer step came again");
            if (Shown(Tutorial.angelsBackground))
            {
                judgedAtQuests = tally.SoulsJudged;
            }
        }

        // The quests step comes at the eighth judged soul and the save resumes at 5, while the
        // tally counts this run alone: 8 - 5 = 3. If the step never came, the value is null and
        // this fails.
        Assert.Equal(3, judgedAtQuests);
        Assert.True(second.World.ExceptionCount == 0, second.Run.Exceptions());
    }

    // A held game is only fair if the button it asks for can be tapped, or a menu or popup is up to answer.
    private static bool WayOn()
    {
        var menus = MenuSwitch;
        if (new[] { menus.angelsMenu, menus.achievementsMenu, menus.dailyTasksMenu, menus.dailyRewardMenu, menus.skinsMenu, menus.prohibitionMenu }.Any(Shown)
            || DI<TopManagement>.Instance!.panels.Any(Shown)
            || Shown(Tutorial.buyAngelBackground))
        {
            return true;
        }
        if (Shown(Tutorial.balanceBackground))
        {
            return DI<Bonus_Handler>.Instance!.balanceButton!.CanClick;
        }
        // One overlay serves both the quests and angels steps. With the shop locked, the quest
        // button must be open; with both locked, the player is stuck and the result is false.
        return Shown(Tutorial.angelsBackground) && (Tutorial.angelShop!.Interactable ? Tutorial.angelShop : Tutorial.Quest!).Interactable;
    }

    private static void Note(HashSet<string> seen)
    {
        if (Shown(Tutorial.heavenButton))
        {
            // Pages count from 0, and any page after the third is recorded as the heaven step.
            seen.Add(Tutorial.heavenButton!.GetComponent<TutorialIntro>()!.Page switch { 0 => "x-ray", 1 => "rule card", 2 => "deed cards", _ => "heaven" });
        }
        if (Shown(Tutorial.balanceBackground))
        {
            seen.Add("balancer");
        }
        if (Shown(Tutorial.angelsBackground))
        {
            // The shop button stays locked during the quests step, which tells the two steps apart
            // under their shared overlay.
            seen.Add(Tutorial.angelShop!.Interactable ? "angels" : "quests");
        }
        if (Shown(Tutorial.buyAngelBackground))
        {
            seen.Add("closing");
        }
    }

    private sealed class StepOrder : IComparer<string>
    {
        public static readonly StepOrder Instance = new();
        private static readonly string[] Steps = ["x-ray", "rule card", "deed cards", "heaven", "balancer", "quests", "angels", "closing"];

        /// <summary>
        /// Sorts by place in Steps, so "quests" (5) precedes "angels" (6). An unlisted name gets -1
        /// and sorts first.
        /// </summary>
        public int Compare(string? x, string? y) => Array.IndexOf(Steps, x).CompareTo(Array.IndexOf(Steps, y));
    }
}
