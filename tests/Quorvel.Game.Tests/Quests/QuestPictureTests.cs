/*
 * Checks the sprite shown in quest rows, for achievements by their title and for daily tasks by
 * the id of the task in the row. Both tests start a game and read the sprite through the Picture
 * helper.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>A quest's row shows a picture of what it counts, and a daily task row's picture follows the task drawn for it.</summary>
public sealed class QuestPictureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Hire angels", "icon_angel")]
    [InlineData("Welcome the worthy", QuestPictures.Heaven)]
    [InlineData("Keeper of the trapdoor", QuestPictures.Hell)]
    [InlineData("Ask the angel", "icon_balance")]
    [InlineData("Angel trainer", QuestPictures.Upgrade)]
    [InlineData("Twice as nice", "icon_video")]
    [InlineData("Soft heart", QuestPictures.Heart)]
    [InlineData("Climb the clouds", "icon_star")]
    public void An_achievement_shows_a_picture_of_what_it_counts(string title, string picture)
    {
        using var game = new QuestGame(_folder.Path, new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        // Looks up the designer record's title, and Single fails the test if no achievement or
        // more than one carries it.
        var row = game.Quests.achievements.Single(achievement => achievement.achieveData.title == title);

        Assert.Equal(picture, Picture(row.achievementRow!).Sprite);
    }

    [Fact]
    public void A_daily_task_row_shows_the_picture_of_the_task_drawn_for_it()
    {
        using var game = new QuestGame(_folder.Path, new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        DI<GameMenu_Handler>.Instance!.EnableMenu(DI<GameMenu_Handler>.Instance!.dailyTasksMenu);
        game.Host.Step(0.05f);
        foreach (var task in game.Quests.dailyTasks)
        {
            Assert.Equal(QuestPictures.ForTask(task.id), Picture(task.taskRow!).Sprite);
        }

        var first = game.Quests.dailyTasks[0];
        // Picks an id that differs from the drawn one: 2 becomes 3 and anything else becomes 2.
        // Nothing but a frame follows, so the row has to notice the change by itself.
        first.id = first.id == 2 ? 3 : 2;
        game.Host.Step(0.05f);
        Assert.Equal(first.id == 2 ? QuestPictures.Heaven : QuestPictures.Hell, Picture(first.taskRow!).Sprite);
    }

    /// <summary>
    /// A row without this child or its Image fails the test on a null reference instead of
    /// returning nothing.
    /// </summary>
    private static Image Picture(Engine.Core.GameObject row) => row.Transform.Find($"{QuestMenuBuilder.IconName}/Picture")!.GameObject.GetComponent<Image>()!;
}
