using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Quests;

/// <summary>
/// The achievements menu shows its list a page at a time, so the panel stays the size of a page rather than filling
/// the screen; its arrows turn to every row, and it opens on the page of a reward waiting to be taken.
/// </summary>
public sealed class AchievementPagesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public AchievementPagesTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        _run.Host.Step(1f);
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    private static GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;

    private static Quests_Handler Quests => DI<Quests_Handler>.Instance!;

    [Fact]
    public void The_menu_holds_one_page_of_rows_and_its_arrows_reach_every_row_once()
    {
        Menus.EnableMenu(Menus.achievementsMenu);
        _run.Host.Step(1f);
        var panel = _run.World.Ui.GetCanvasRect((RectTransform)Menus.achievementsMenu!.Transform);
        var seen = new HashSet<int>();
        var sizes = new HashSet<UiRect>();
        var next = Menus.achievementsMenu.Transform.Find($"{QuestMenuBuilder.PagerName}/Next")!.GameObject;
        for (int turn = 0; turn < Quests.achievements.Count; turn++)
        {
            var shown = Shown();
            Assert.InRange(shown.Count, 1, QuestMenuBuilder.AchievementsPage);
            Assert.All(shown, index => Assert.True(seen.Add(index), $"row {index} came twice"));
            sizes.Add(_run.World.Ui.GetCanvasRect((RectTransform)Menus.achievementsMenu.Transform));
            if (!_run.World.Ui.Tap(next))
            {
                break;
            }
            _run.Host.Step();
        }

        Assert.Equal(Quests.achievements.Count, seen.Count);
        // The panel keeps its size and place from page to page, so the arrows stay under the finger.
        Assert.Single(sizes);
        Assert.True(panel.Height < MenuBuilder.MaxPanelHeight * 0.8f, $"the menu stands {panel.Height} units tall");
    }

    [Fact]
    public void The_menu_opens_on_the_page_of_a_waiting_reward()
    {
        int last = Quests.achievements.Count - 1;
        var waiting = Quests.achievements[last];
        for (int report = 0; report < 100 && !waiting.RewardReady; report++)
        {
            Quests.AchievementProgress(last);
        }
        _run.Host.Step();
        Assert.True(waiting.RewardReady);

        Menus.EnableMenu(Menus.achievementsMenu);
        _run.Host.Step();

        Assert.Contains(last, Shown());
        Assert.True(waiting.rewardButton!.GameObject.ActiveInHierarchy);
    }

    private List<int> Shown() => Quests.achievements
        .Select((entry, index) => (entry, index))
        .Where(pair => pair.entry.achievementRow!.ActiveInHierarchy)
        .Select(pair => pair.index)
        .ToList();
}
