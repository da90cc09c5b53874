/*
 * Checks that a simulated player's skill settings change how it plays. Two tests run whole lab
 * sessions in pairs that differ only in skill and output folder, then compare wrong calls or the
 * time of the first angel. The last test applies settings to a player directly and reads its
 * fields back, without a game.
 */
using Quorvel.Desktop.Tests.Support;
using Quorvel.Lab;

namespace Quorvel.Desktop.Tests.Lab;

public sealed class PlayerSkillTests
{
    [Fact]
    public void A_careless_player_makes_more_wrong_calls_than_a_careful_one()
    {
        using var temp = new TempFolder();
        var careful = LabDeterminismTests.Settings(temp, "careful", runs: 3, seed: 5, jobs: 3) with { Skill = new PlayerSkill { ErrorRate = 0 } };
        // The copy keeps the seed and the number of runs, so the error rate is what separates the
        // two sessions.
        var careless = careful with { OutDirectory = temp["careless"], Skill = new PlayerSkill { ErrorRate = 0.4f } };

        var low = new LabSession(careful).Run().Sets[0].Summary(LabMetrics.WrongCallRate);
        var high = new LabSession(careless).Run().Sets[0].Summary(LabMetrics.WrongCallRate);

        // The ranges must not merely be apart: the careless low end has to exceed the careful high
        // end by more than 15 points, so chance in three runs cannot pass for an effect.
        Assert.True(high.Low > low.High + 15, $"wrong calls: careful {low.Low}-{low.High} %, careless {high.Low}-{high.High} %");
    }

    [Fact]
    public void A_player_slow_to_buy_gets_its_first_angel_later_by_its_delay()
    {
        using var temp = new TempFolder();
        // Without the tutorial the first angel is the player's own purchase, not a step it is led through.
        var eager = LabDeterminismTests.Settings(temp, "eager", runs: 2, seed: 8, jobs: 2) with { SkipTutorial = true };
        var slow = eager with { OutDirectory = temp["slow"], Skill = new PlayerSkill { BuyDelaySeconds = 60 } };

        var soon = new LabSession(eager).Run().Sets[0].Runs;
        var late = new LabSession(slow).Run().Sets[0].Runs;

        // The delay runs from the moment the angel is affordable; the eager player may still be reading a popup then.
        for (int i = 0; i < soon.Count; i++)
        {
            // Runs are paired by position. Of the 60 s delay 45 s must show up in the difference,
            // which leaves 15 s for a popup that held the eager player back.
            Assert.True(late[i].FirstAngel >= 60 && late[i].FirstAngel >= soon[i].FirstAngel + 45,
                $"seed {soon[i].Seed}: first angel at {soon[i].FirstAngel} s eager, {late[i].FirstAngel} s slow");
        }
    }

    [Fact]
    public void The_settings_reach_the_built_in_player()
    {
        var player = new Quorvel.Game.Autoplay.AutoPlayer();

        new PlayerSkill { ErrorRate = 0.25f, BuyDelaySeconds = 12, WatchesVideos = false }.ApplyTo(player);

        // WatchesVideos has no field of its own on the player: turning it off sets both video
        // chances to 0.
        Assert.Equal((0.25f, 12f, 0f, 0f), (player.errorRate, player.buyDelay, player.doubleChance, player.hintVideoChance));
    }
}
