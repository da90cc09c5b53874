/*
 * Lets the built-in player run the whole game headless and judges it by counters kept in the
 * scene. Each test opens a GameRun with autoplay on and the tutorial skipped, changes the player's
 * settings if it needs to, runs the host for some minutes of game time, and then reads
 * JudgementTally and AutoPlayer. The lower limits on souls judged keep a run that got stuck from
 * passing.
 */
using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>The built-in player on the real scene: half an hour of play without a single exception, getting somewhere.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Half_an_hour_of_autoplay_judges_souls_answers_every_popup_and_levels_up_without_an_exception()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });

        // 1800 seconds in steps of 0.1 make about 18000 frames.
        run.Host.RunFor(30 * 60, 0.1f);

        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        var tally = run.World.FindObjectOfType<JudgementTally>()!;
        var player = run.World.FindObjectOfType<AutoPlayer>()!;
        Assert.True(tally.SoulsJudged >= 150, $"only {tally.SoulsJudged} souls judged in half an hour");
        // With 150 correct judgements, at most 29 may be wrong.
        Assert.True(tally.Correct > 5 * tally.Wrong, $"{tally.Correct} correct against {tally.Wrong} wrong");
        Assert.True(DI<GameMenu_Handler>.Instance!.playerLevel >= 5, $"still at level {DI<GameMenu_Handler>.Instance!.playerLevel}");
        Assert.True(player.Decisions >= tally.SoulsJudged, "souls were judged by someone other than the player");
        // Popup 2 is left out because it depends on the free reveals running out, which the next
        // test brings about.
        foreach (int popup in new[] { 0, 1, 3, 4 })
        {
            Assert.True(player.PopupsAnswered.GetValueOrDefault(popup) > 0, $"popup {popup} was never answered");
        }
        Assert.True(player.CardPeeks > 0 && player.BalancerCalls > 0, $"{player.CardPeeks} card peeks, {player.BalancerCalls} balancer calls");
    }

    [Fact]
    public void Out_of_free_reveals_a_peek_opens_the_offer_which_the_player_answers_and_plays_on()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        var player = run.World.FindObjectOfType<AutoPlayer>()!;
        // Raised to 1 so that peeks, and with them the offer, come up within three minutes.
        player.cardChance = 1f;
        run.Host.Step();
        // Set after the first frame, when the scene has already started up with its own number.
        DI<TopManagement>.Instance!.freeHintsNumber = 0;

        run.Host.RunFor(3 * 60, 0.1f);

        Assert.True(player.PopupsAnswered.GetValueOrDefault(2) > 0, "the offer popup was never answered");
        // Souls judged in the same run show that the offer did not leave the game standing still.
        Assert.True(run.World.FindObjectOfType<JudgementTally>()!.SoulsJudged >= 10);
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    [Fact]
    public void The_player_decides_wrongly_only_at_its_seeded_rate()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        var player = run.World.FindObjectOfType<AutoPlayer>()!;
        // With no deliberate slips, a single wrong judgement would mean that the player misread a
        // rule. The minimum of 50 correct ones keeps the two zero checks from passing on an idle
        // run.
        player.errorRate = 0f;

        run.Host.RunFor(10 * 60, 0.1f);

        var tally = run.World.FindObjectOfType<JudgementTally>()!;
        Assert.Equal(0, player.Slips);
        Assert.Equal(0, tally.Wrong);
        Assert.True(tally.Correct >= 50, $"only {tally.Correct} souls judged correctly");
    }
}
