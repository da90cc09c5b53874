/*
 * Checks the menus opened through EnableMenu, which works as a toggle: it opens a closed menu
 * after closing the one that was open, and closes a menu that is already open. The remaining tests
 * cover the remembered quest menu, the angel shop hidden at start, and clearing the save. Menu and
 * Shown look objects up through Standing, so a host must be started before either is used.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Progression;

public sealed class MenuTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Attribute arguments cannot hold game objects, so the test cases pass names. Any name not
    /// listed gives the skins menu, so a new menu needs its own arm here and an entry in Shown.
    /// </summary>
    private static GameObject Menu(string name) => name switch
    {
        "angels" => Standing.angelsMenu!,
        "achievements" => Standing.achievementsMenu!,
        "tasks" => Standing.dailyTasksMenu!,
        "reward" => Standing.dailyRewardMenu!,
        "prohibition" => Standing.prohibitionMenu!,
        _ => Standing.skinsMenu!,
    };

    private static string[] Shown() =>
        [.. new[] { "angels", "achievements", "tasks", "reward", "prohibition", "skins" }.Where(name => Menu(name).ActiveSelf)];

    [Fact]
    public void The_angel_shop_is_hidden_on_the_first_physics_step()
    {
        using var host = new ProgressionStage().Start(_folder);
        // Opened by hand, so that the first physics step has something to hide.
        Standing.angelsMenu!.SetActive(true);

        host.Step(0.04f);
        Assert.False(Standing.angelsMenu.ActiveSelf);
        Assert.True(Standing.deactivateShop);

        // The hiding happens once: with deactivateShop set, a shop opened later stays open through
        // further steps.
        Standing.angelsMenu.SetActive(true);
        host.Step(0.04f);
        Assert.True(Standing.angelsMenu.ActiveSelf);
    }

    [Theory]
    [InlineData("achievements", "tasks")]
    [InlineData("skins", "angels")]
    [InlineData("prohibition", "reward")]
    public void Opening_a_menu_closes_the_one_that_was_open(string first, string second)
    {
        var stage = new ProgressionStage();
        using var host = stage.Start(_folder);
        // Gets the one-time hiding of the angel shop over with before the case that opens that
        // shop.
        host.Step(0.04f);

        Standing.EnableMenu(Menu(first));
        Standing.EnableMenu(Menu(second));

        Assert.Equal([second], Shown());
        Assert.True(Standing.background!.ActiveSelf);
    }

    [Fact]
    public void Opening_an_open_menu_closes_it_and_its_backdrop()
    {
        using var host = new ProgressionStage().Start(_folder);

        Standing.EnableMenu(Standing.skinsMenu);
        Standing.EnableMenu(Standing.skinsMenu);

        Assert.Empty(Shown());
        Assert.False(Standing.background!.ActiveSelf);
    }

    [Theory]
    [InlineData("achievements", 0)]
    [InlineData("tasks", 1)]
    public void The_quest_button_reopens_the_quest_menu_chosen_last(string chosen, int saved)
    {
        using var host = new ProgressionStage().Start(_folder);
        // The other quest menu is opened first, so the saved choice has to change. The chosen one
        // is then opened and closed again, which must not lose the choice.
        Standing.EnableMenu(Menu(chosen == "tasks" ? "achievements" : "tasks"));
        Standing.EnableMenu(Menu(chosen));
        Standing.EnableMenu(Menu(chosen));
        Assert.Empty(Shown());
        host.Step();
        Assert.Equal(saved, _folder.Read(store => store.GetInt(SaveKeys.OpenQuest, -1)));

        Standing.Open_Quests();

        Assert.Equal([chosen], Shown());
    }

    [Fact]
    public void Closing_a_menu_during_the_tutorial_lets_the_game_run_again()
    {
        using var host = new ProgressionStage { Tutorial = true }.Start(_folder);
        Standing.EnableMenu(Standing.achievementsMenu);
        // Time is stopped by hand after the menu opens, so the scale of 1 checked below can only
        // come from closing it.
        host.World.Time.TimeScale = 0f;

        Standing.EnableMenu(Standing.achievementsMenu);

        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Clearing_the_cache_deletes_every_saved_key()
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            store.SetInt(SaveKeys.InGameCurrency, 50);
            store.SetInt(SaveKeys.PlayerLevel, 3);
        });

        Standing.ClearCache();
        // The running game still holds the old balance and level in memory. A step after the
        // clearing shows that it does not write them back.
        host.Step();

        Assert.False(_folder.Read(store => store.HasKey(SaveKeys.InGameCurrency) || store.HasKey(SaveKeys.PlayerLevel)));
    }
}
