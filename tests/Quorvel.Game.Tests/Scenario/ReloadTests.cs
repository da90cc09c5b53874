/*
 * Plays the game on autoplay, leaves through the popup controller and compares the rebuilt scene
 * with values noted before leaving. Rules must be new objects, while coins and level must carry
 * over. A second stretch of autoplay then shows that souls are still judged.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>Leaving to the main menu loads the game scene afresh from the same designer data, and play goes on.</summary>
public sealed class ReloadTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Leaving_to_the_main_menu_rebuilds_the_scene_with_fresh_rules_and_the_saved_standing()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        run.Host.RunFor(120, 0.1f);
        var oldRules = DI<CategoryFilter>.Instance!;
        int coins = DI<GameMenu_Handler>.Instance!.inGameCurrency;
        int level = DI<GameMenu_Handler>.Instance!.playerLevel;

        PopupController.ExitToMainMenu(run.World);
        run.Host.Step(0.001f);

        var rules = DI<CategoryFilter>.Instance!;
        Assert.NotSame(oldRules, rules);
        // A new filter holding the old categories would pass the check above, so the categories
        // themselves are compared too.
        Assert.DoesNotContain(rules.generalFilters, category => oldRules.generalFilters.Contains(category));
        Assert.Equal(level, DI<GameMenu_Handler>.Instance!.playerLevel);
        Assert.Equal(coins, DI<GameMenu_Handler>.Instance!.inGameCurrency);
        Assert.True(run.World.FindObjectOfType<MainMenu>()!.Enabled, "the start screen is not up after leaving to it");

        // The baseline is read after the reload, so only souls judged in the next 60 seconds can
        // raise the count.
        int judged = run.World.FindObjectOfType<JudgementTally>()!.SoulsJudged;
        run.Host.RunFor(60, 0.1f);
        Assert.True(run.World.FindObjectOfType<JudgementTally>()!.SoulsJudged > judged, "no soul was judged after the reload");
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }
}
