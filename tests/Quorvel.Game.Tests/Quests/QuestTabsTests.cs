/*
 * Checks that the achievements and daily-tasks menus behave as two tabs of one screen: captions,
 * colours, switching, positions and row layout. The constructor starts one game per test and
 * clears the screen, and the tests then open a menu through EnableMenu and step a second before
 * measuring or tapping. Shape turns a row into a sorted list of its parts, so that rows of both
 * lists can be compared as plain text.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>
/// The two quest menus read as one screen with two tabs: each tab is named after its own list, the open list's
/// tab is filled and the other muted, and a tap on the other tab opens its list; the rows of both lists share one shape.
/// </summary>
public sealed class QuestTabsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public QuestTabsTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        // Menus left open by the start would cover the ones under test; the step after it lets the
        // closing finish.
        _run.CloseOpenMenus();
        _run.Host.Step(1f);
    }

    public void Dispose()
    {
        // The game goes first, since its save lies in the folder that is deleted next.
        _run.Dispose();
        _folder.Dispose();
    }

    private static GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    [Theory]
    [InlineData("achievements")]
    [InlineData("tasks")]
    public void Each_tab_is_named_after_its_own_list_the_open_one_filled_and_the_other_opens_its_list(string open)
    {
        var book = GameContent.Load(GameRun.ShippedContent()).Quests;
        bool achievements = open == "achievements";
        var menu = achievements ? Menus.achievementsMenu! : Menus.dailyTasksMenu!;
        var other = achievements ? Menus.dailyTasksMenu! : Menus.achievementsMenu!;
        Menus.EnableMenu(menu);
        _run.Host.Step(1f);

        // Both menus carry both tabs, so the case only swaps which name is the chosen one and
        // which the switcher.
        var (chosenName, otherName) = achievements
            ? (QuestMenuBuilder.AchievementsTabName, QuestMenuBuilder.TasksTabName)
            : (QuestMenuBuilder.TasksTabName, QuestMenuBuilder.AchievementsTabName);
        var chosen = menu.Transform.Find(chosenName)!.GameObject;
        var switcher = menu.Transform.Find(otherName)!.GameObject;
        Assert.Equal(book.Text("achievementsTab"), Caption(menu, QuestMenuBuilder.AchievementsTabName));
        Assert.Equal(book.Text("tasksTab"), Caption(menu, QuestMenuBuilder.TasksTabName));
        Assert.Equal(UiKit.Face(QuestMenuBuilder.ChosenTab), chosen.GetComponent<Image>()!.Color);
        Assert.Equal(UiKit.Face(QuestMenuBuilder.OtherTab), switcher.GetComponent<Image>()!.Color);
        // The two checks above would also pass if both tab colours were the same; this one would
        // not.
        Assert.NotEqual(chosen.GetComponent<Image>()!.Color, switcher.GetComponent<Image>()!.Color);

        // The open list's tab leaves the player where they are.
        _run.Host.Tap(_run.World.Ui.GetScreenRect(UiKit.Rect(chosen)).Center);
        _run.Host.Step(1f);
        Assert.True(menu.ActiveInHierarchy, "a tap on the open list's tab closed it");

        Assert.True(_run.World.Ui.Tap(switcher), "the other list's tab took no tap");
        _run.Host.Step(1f);
        // The old menu must itself be switched off, while the new one must be visible with all its
        // parents.
        Assert.False(menu.ActiveSelf, "the list stayed open");
        Assert.True(other.ActiveInHierarchy, "the other list did not open");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_title_and_the_tabs_stay_in_one_place_whichever_list_is_open(int width, int height)
    {
        // Two upright 9:16 sizes and one wide 16:9. The size is set before either menu is opened,
        // so both are measured on the same screen.
        _run.World.Screen.Resize(width, height);
        var places = new List<string>();
        foreach (var menu in new[] { Menus.achievementsMenu!, Menus.dailyTasksMenu! })
        {
            Menus.EnableMenu(menu);
            // Past the appear animation, in real time.
            _run.Host.Step(1f);
            var ui = _run.World.Ui;
            // Written as text with the part names, so a failure shows which part moved and where
            // to.
            places.Add(string.Join(", ", new[] { "Ribbon", QuestMenuBuilder.AchievementsTabName, QuestMenuBuilder.TasksTabName }
                .Select(part => $"{part} {ui.GetScreenRect(UiKit.Rect(menu.Transform.Find(part)!.GameObject))}")));
        }
        Assert.Equal(places[0], places[1]);
    }

    [Fact]
    public void Achievements_and_daily_tasks_rows_share_one_shape()
    {
        var quests = DI<Quests_Handler>.Instance!;
        var rows = quests.achievements.Select(entry => entry.achievementRow!).Concat(quests.dailyTasks.Select(entry => entry.taskRow!)).ToList();
        var first = rows[0];
        var shape = Shape(first);
        foreach (var row in rows)
        {
            // Shape lists only what lies under a row, so the row's own size needs this separate
            // check.
            Assert.Equal(UiKit.Rect(first).SizeDelta, UiKit.Rect(row).SizeDelta);
            // Same parts at the same places and sizes: only what they say differs.
            Assert.Equal(shape, Shape(row));
        }
    }

    private static string Caption(GameObject menu, string tab) => menu.Transform.Find(tab + "/Text")!.GameObject.GetComponent<Label>()!.Text;

    // Every part under a row but the words a taken task adds: its path, place and size.
    private static List<string> Shape(GameObject row)
    {
        // Walks the tree with a stack instead of recursion. The row itself gets an empty path, so
        // its own name, which may differ between rows, stays out of the comparison and a child
        // reads as "/Name".
        var parts = new List<string>();
        var stack = new Stack<(Transform Node, string Path)>();
        stack.Push((row.Transform, ""));
        while (stack.TryPop(out var item))
        {
            foreach (var child in item.Node.Children)
            {
                string path = item.Path + "/" + child.GameObject.Name;
                if (child.GameObject.Name == "Taken Text")
                {
                    // The part is neither listed nor pushed, so whatever lies under it is left out
                    // too.
                    continue;
                }
                var rect = (RectTransform)child;
                parts.Add($"{path} {rect.AnchoredPosition} {rect.SizeDelta}");
                stack.Push((child, path));
            }
        }
        // The stack visits later children first; sorting gives one fixed order, so lists differ
        // only by path, place or size and not by the order of siblings.
        parts.Sort(StringComparer.Ordinal);
        return parts;
    }
}
