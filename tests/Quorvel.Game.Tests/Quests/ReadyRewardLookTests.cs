/*
 * Checks that the quest badge and the reward buttons agree about which rewards can be taken. Each
 * test first seeds a save in the temporary folder, then opens a QuestGame on that folder for the
 * same day, and steps the host before it reads the UI. The helpers Shown and Ready take their
 * answer from the Interactable flag of the reward buttons, so the badge is compared with what a
 * player could press. Rewards are then taken through the quest handler, and the same UI objects
 * are read again.
 */
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>Rewards waiting to be taken: the green face on their buttons and the count on the bottom bar's quests button.</summary>
public sealed class ReadyRewardLookTests : IDisposable
{
    /// <summary>
    /// Handed both to the seeded save and to the running game, so the rows are loaded on the day
    /// they were saved.
    /// </summary>
    private static readonly DateTime Day = QuestGame.At("2027-05-04T12:00");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_badge_counts_the_rewards_waiting_and_goes_when_none_waits()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            // The achievement at 3/3 and the task row at 2/2 are full, while the rows at 1/4 and
            // 0/4 are not, so the badge must read 2.
            Achievement(store, 3, current: 3, max: 3);
            QuestGame.Row(store, 0, id: 2, max: 2, current: 2);
            QuestGame.Row(store, 1, id: 3, max: 4, current: 1);
            QuestGame.Row(store, 2, id: 4, max: 4, current: 0);
        });
        using var game = new QuestGame(_folder.Path, Day);
        game.Host.Step();
        // The badge object is a child of the one that carries QuestBadge. The test holds on to the
        // child, because that is what is switched on and off.
        var badge = game.Host.World.FindObjectOfType<QuestBadge>()!.Transform.Find(MenuBuilder.QuestBadgeName)!.GameObject;
        var count = badge.Transform.Find("Count")!.GameObject.GetComponent<Label>()!;
        Assert.True(badge.ActiveSelf, "no badge with two rewards waiting");
        Assert.Equal("2", count.Text);

        game.Quests.AchievementProgress(7);
        game.Quests.DoTask(0);
        game.Host.Step();
        // The expected number is counted from the buttons after the step, so the test does not fix
        // how many rewards the two calls above leave waiting.
        Assert.Equal(Shown(game.Quests).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);

        // Takes the first pressable reward until there is none. A row may come round again if its
        // next stage is already full; the loop ends only because taking rewards finally leaves
        // every button locked.
        while (Ready(game.Quests) is { } waiting)
        {
            if (waiting is Achievements achievement)
            {
                // Both calls want a position in their own list, while Ready searches the two lists
                // joined together, so the index is looked up again by type.
                game.Quests.UpgradeAchievement(game.Quests.achievements.IndexOf(achievement));
            }
            else
            {
                game.Quests.DoTask(game.Quests.dailyTasks.IndexOf((DailyTasks)waiting));
            }
            game.Host.Step();
            // Checked after each reward, so the badge must stay through the second to last one and
            // go with the last.
            Assert.Equal(Shown(game.Quests) > 0, badge.ActiveSelf);
        }
        Assert.False(badge.ActiveSelf, "the badge stays with nothing to take");
    }

    [Fact]
    public void A_waiting_reward_wears_the_primary_face_and_a_locked_one_the_muted_face()
    {
        QuestGame.Seed(_folder.Path, store =>
        {
            QuestGame.SavedOn(store, Day);
            QuestGame.Row(store, 0, id: 2, max: 2, current: 2);
            QuestGame.Row(store, 1, id: 3, max: 4, current: 1);
            QuestGame.Row(store, 2, id: 4, max: 4, current: 0);
        });
        using var game = new QuestGame(_folder.Path, Day);
        game.Progression.EnableMenu(game.Progression.dailyTasksMenu);
        game.Host.Step();

        // Row 0 is full at 2/2 and row 1 stands at 1/4, which gives one button of each look in the
        // same menu.
        var ready = game.Quests.dailyTasks[0].rewardButton!;
        var locked = game.Quests.dailyTasks[1].rewardButton!;
        Assert.Equal(UiKit.Face(ButtonFamily.Primary), ready.GetComponent<Image>()!.Color);
        Assert.Equal(UiKit.CaptionColor(ButtonFamily.Primary), game.Quests.dailyTasks[0].rewardLabel!.Color);
        Assert.Equal(UiKit.Face(ButtonFamily.Close), locked.GetComponent<Image>()!.Color);
        Assert.Equal(UiKit.CaptionColor(ButtonFamily.Close), game.Quests.dailyTasks[1].rewardLabel!.Color);
        // The whole row stands out of the list, not only its button.
        var readyCard = game.Quests.dailyTasks[0].taskRow!.GetComponent<Image>()!.Color;
        Assert.NotEqual(game.Quests.dailyTasks[1].taskRow!.GetComponent<Image>()!.Color, readyCard);

        game.Quests.DoTask(0);
        game.Host.Step();
        // The button fetched before the reward was taken must itself change its face. The row
        // colour is compared with that of the unfinished row 1, so no colour value is fixed here.
        Assert.Equal(UiKit.Face(ButtonFamily.Close), ready.GetComponent<Image>()!.Color);
        Assert.Equal(game.Quests.dailyTasks[1].taskRow!.GetComponent<Image>()!.Color, game.Quests.dailyTasks[0].taskRow!.GetComponent<Image>()!.Color);
    }

    // What the player sees waiting: the reward buttons that can be pressed.
    private static int Shown(Quests_Handler quests) =>
        quests.achievements.Count(row => row.rewardButton!.Interactable) + quests.dailyTasks.Count(row => row.rewardButton!.Interactable);

    /// <summary>
    /// Achievements come before daily tasks. Null means that no button can be pressed, which ends
    /// the loop in the badge test.
    /// </summary>
    private static QuestEntry? Ready(Quests_Handler quests) =>
        quests.achievements.Cast<QuestEntry>().Concat(quests.dailyTasks).FirstOrDefault(row => row.rewardButton!.Interactable);

    /// <summary>
    /// Writes one achievement straight into the save, before the game loads it. A current value
    /// equal to the maximum makes its reward ready; the reward of 5 plays no part in the checks.
    /// </summary>
    private static void Achievement(ISaveStore store, int index, int current, int max)
    {
        store.SetString(SaveKeys.AchievementTitle(index), $"Achievement {index}");
        store.SetInt(SaveKeys.AchievementCurrentValue(index), current);
        store.SetInt(SaveKeys.AchievementMaxValue(index), max);
        store.SetInt(SaveKeys.AchievementReward(index), 5);
    }
}
