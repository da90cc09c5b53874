/*
 * Drives the level-up reward in a full game run with the tutorial skipped, starting from a desk
 * with no menu or popup open. Tests raise the level directly with LevelUp, wait for the reward
 * panel, and press its Collect button through the UI. What is checked is the order of panels: a
 * reward waits while a menu is open, the rules panel follows a reward collected at the desk, and
 * collecting with a menu open leaves that menu in place.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>The level-up reward on the real scene: it names the level, and it never lands on a menu the player is using.</summary>
public sealed class PopupLevelUpTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public PopupLevelUpTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        // Closing takes time, so the constructor waits until the menu backdrop is gone and no
        // popup is open; a leftover menu would hold the reward back in the tests.
        RunUntil(() => !Menus.background!.ActiveSelf && !Top.popupIsOpen, "the desk to be clear");
    }

    public void Dispose()
    {
        // The run goes first because it was given the folder's path; the folder must outlast it.
        _run.Dispose();
        _folder.Dispose();
    }

    private GameMenu_Handler Menus => DI<GameMenu_Handler>.Instance!;
    private TopManagement Top => DI<TopManagement>.Instance!;
    private GameObject Reward => Top.panels[TopManagement.LevelRewardPanel];

    /// <summary>
    /// Steps the game until the condition holds. The condition is tested before the first step, so
    /// one that is already true costs no frame. The limit counts simulated seconds, so it does not
    /// depend on the speed of the machine.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what, double seconds = 10)
    {
        double end = _run.Host.SimulatedSeconds + seconds;
        while (!condition())
        {
            Assert.True(_run.Host.SimulatedSeconds < end, $"waited {seconds} s for {what}");
            _run.Host.Step();
        }
    }

    /// <summary>
    /// The tap's result is asserted, so a button that cannot be reached fails here and not in a
    /// later check.
    /// </summary>
    private void Collect() => Assert.True(_run.World.Ui.Tap(Reward.Transform.Find("Front/Collect")!.GameObject));

    [Fact]
    public void The_reward_names_the_level_just_reached()
    {
        // Two level-ups come before a single step, so the reward must name the level reached last,
        // 2, and not the first one passed.
        Menus.LevelUp();
        Menus.LevelUp();
        _run.Host.Step();

        Assert.True(Reward.ActiveSelf);
        var line = Reward.Transform.Find("Front/" + PopupBuilder.LevelTextName)!.GameObject.GetComponent<Label>()!;
        Assert.Equal($"Level {Menus.playerLevel}", line.Text);
        Assert.Equal(2, Menus.playerLevel);
    }

    [Fact]
    public void A_level_filled_behind_the_angel_shop_waits_for_the_desk_and_its_collect_switches_no_menu_away()
    {
        Menus.EnableMenu(Menus.angelsMenu);
        _run.Host.Step();

        Menus.LevelUp();
        // Two seconds give the reward ample time to appear wrongly; checking after one frame would
        // prove little.
        _run.Host.RunFor(2);
        Assert.False(Reward.ActiveSelf, "the reward came up over the angel shop");
        Assert.True(Menus.angelsMenu!.ActiveSelf);
        Assert.False(Menus.prohibitionMenu!.ActiveSelf);

        // The second EnableMenu call on the same menu closes it, which is what the waiting reward
        // needs.
        Menus.EnableMenu(Menus.angelsMenu);
        RunUntil(() => Reward.ActiveSelf, "the reward to come up at the desk");
        _run.Host.RunFor(1);
        Collect();
        _run.Host.Step();
        Assert.True(Menus.prohibitionMenu.ActiveSelf, "the new rules did not come up after the reward at the desk");
    }

    [Theory]
    [InlineData(1, "A new rule!")]
    [InlineData(3, "New rules!")]
    public void The_rules_panel_that_comes_up_after_the_reward_says_its_rules_are_new_and_opened_by_hand_names_todays_rules(int rules, string heading)
    {
        // The number of rules decides the heading, singular for 1 and plural for 3, so it is set
        // before the level-up.
        DI<CategoryFilter>.Instance!.maxImages = rules;
        Menus.LevelUp();
        RunUntil(() => Reward.ActiveSelf, "the reward to come up at the desk");
        _run.Host.RunFor(1);
        Collect();
        _run.Host.Step();

        var panel = Menus.prohibitionMenu!;
        Assert.True(panel.ActiveSelf, "the new rules did not come up after the reward");
        Assert.Equal((heading, heading), Title(panel));

        // The panel is toggled shut and has to be fully inactive before the rules button is
        // tapped, so that the second heading belongs to a new opening.
        Menus.EnableMenu(panel);
        RunUntil(() => !panel.ActiveSelf, "the rules panel to go");
        Assert.True(_run.World.Ui.Tap(_run.World.Find("Rules Button")!));
        _run.Host.Step();
        Assert.True(panel.ActiveSelf, "the rules button opened no panel");
        Assert.Equal(("Today's rules", "Today's rules"), Title(panel));
    }

    /// <summary>
    /// The title is drawn by two labels, the text and its shadow. Both are returned because a
    /// heading changed in only one of them would show two different texts on top of each other.
    /// </summary>
    private static (string Title, string Shadow) Title(GameObject panel) =>
        (panel.Transform.Find(MenuBuilder.TitlePath)!.GameObject.GetComponent<Label>()!.Text,
         panel.Transform.Find("Ribbon/Title Shadow")!.GameObject.GetComponent<Label>()!.Text);

    // However the reward and a menu came to be on screen together, its collect leaves the menu where it is.
    [Fact]
    public void Collecting_with_a_menu_open_leaves_that_menu_and_opens_no_other()
    {
        // The popup is opened directly and the menu after it, which produces the overlap without
        // going through the waiting that a normal level-up does.
        Top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
        Menus.EnableMenu(Menus.angelsMenu);
        _run.Host.RunFor(1);

        Collect();
        _run.Host.Step();

        Assert.True(Menus.angelsMenu!.ActiveSelf, "collecting closed the angel shop");
        Assert.False(Menus.prohibitionMenu!.ActiveSelf, "collecting opened the rules behind the player's back");
    }
}
