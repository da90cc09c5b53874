/*
 * Follows the hiring achievement through buying, collecting, buying again and a restart, and after
 * each stage compares every quest row with its goal. Open shows the achievements menu and lets
 * frames pass before AssertRowsMatchTheirGoals reads the rows.
 */
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Angels;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>A quest row looks ready, and takes the tap, exactly while its goal is met and its reward not yet taken.</summary>
public sealed class QuestReadyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Hiring_collecting_and_hiring_again_keep_every_row_ready_exactly_while_its_goal_is_met_also_after_a_restart()
    {
        using (var run = new AngelShop(_folder.Path))
        {
            var hire = run.Quests.achievements[0];
            run.BuyAtPrice();
            Open(run);
            AssertRowsMatchTheirGoals(run, "after the first angel");
            Assert.True(hire.RewardReady);

            Assert.True(run.World.Ui.Tap(hire.rewardButton!.GameObject), "the reward button did not take the tap");
            Frames(run);
            // The first goal was met by one angel. Collecting it sets the count back to 0 and
            // raises the goal to 2, so the next angel gives 1/2 and is not enough.
            Assert.Equal("0/2", hire.CurrentText);
            AssertRowsMatchTheirGoals(run, "after collecting");

            Open(run);
            run.BuyAtPrice();
            Open(run);
            Assert.Equal("1/2", hire.CurrentText);
            AssertRowsMatchTheirGoals(run, "after the second angel");
        }
        using var restarted = new AngelShop(_folder.Path);
        Open(restarted);
        Assert.Equal("1/2", restarted.Quests.achievements[0].CurrentText);
        AssertRowsMatchTheirGoals(restarted, "after a restart");
    }

    private static void Open(AngelShop run)
    {
        run.Progression.EnableMenu(run.Progression.achievementsMenu);
        Frames(run);
    }

    /// <summary>
    /// Steps a few frames so that a change has reached the rows before they are read.
    /// </summary>
    private static void Frames(AngelShop run)
    {
        for (int i = 0; i < 3; i++)
        {
            run.Host.Step(AngelShop.Frame);
        }
    }

    private static void AssertRowsMatchTheirGoals(AngelShop run, string when)
    {
        foreach (var row in run.Quests.achievements.Cast<QuestEntry>().Concat(run.Quests.dailyTasks))
        {
            // A daily task at 4/4 counts as met until it is taken and not after. Achievements pass
            // the second test by their type, so for them the numbers alone decide.
            bool met = row.currentValue >= row.maxValue && row is not DailyTasks { taken: true };
            var look = row.rewardButton!.GetComponent<RewardButtonLook>()!;
            Assert.True(met == row.RewardReady && met == row.rewardButton.Interactable, $"{when}: '{row.title}' at {row.CurrentText} reads ready {row.RewardReady}");
            // The card colour is compared only for rows on screen; rows of a closed menu are still
            // held to the readiness and button check above.
            if (row.rewardButton.GameObject.ActiveInHierarchy)
            {
                Assert.True(met == (look.card!.Color == QuestMenuBuilder.ReadyCard), $"{when}: '{row.title}' at {row.CurrentText} wears the wrong card");
            }
        }
    }
}
