using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// The menus' rows are cards: each row, tile and rule lies on a rounded ground of its own colour, set apart from the
/// panel's cream; the daily reward's days read as taken, today and to come by three different grounds.
/// </summary>
public sealed class MenuCardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public MenuCardTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("achievements")]
    [InlineData("tasks")]
    [InlineData("angels")]
    [InlineData("skins")]
    [InlineData("rules")]
    [InlineData("reward")]
    public void Every_row_lies_on_a_rounded_card_of_its_own_colour(string name)
    {
        var menus = DI<GameMenu_Handler>.Instance!;
        var shop = DI<Workers_Handler>.Instance!;
        for (int i = 0; i < 2; i++)
        {
            menus.SmoothCoinsChange(shop.workersPrice);
            shop.BuyWorker();
        }
        _run.Host.Step();
        var quests = DI<Quests_Handler>.Instance!;
        IEnumerable<GameObject> cards = name switch
        {
            "achievements" => quests.achievements.Select(entry => entry.achievementRow!),
            "tasks" => quests.dailyTasks.Select(entry => entry.taskRow!),
            "angels" => shop.angelMenu!.Transform.Children.Select(row => row.GameObject),
            "skins" => _run.World.FindObjectOfType<Skins_Handler>()!.skins.Select(skin => skin.parent!),
            "rules" => DI<CategoryFilter>.Instance!.prohibitedDeeds,
            _ => DI<DailyReward_Handler>.Instance!.dailyRewards.Select(day => day.GameObject),
        };
        var panel = menus.angelsMenu!.GetComponent<Image>()!;
        var list = cards.ToList();
        Assert.NotEmpty(list);
        Assert.All(list, card =>
        {
            var ground = card.GetComponent<Image>()!;
            // The daily reward's tiles are chunkier: the rounded, lipped face of the game's buttons.
            Assert.Equal(name == "reward" ? DailyRewardBuilder.TilePicture : MenuBuilder.CardPicture, ground.Sprite);
            Assert.NotEqual(panel.Color, ground.Color);
            Assert.NotEqual(Color.White, ground.Color.WithAlpha(1f));
        });
    }

    [Fact]
    public void The_days_taken_today_and_to_come_wear_three_different_grounds()
    {
        var rewards = DI<DailyReward_Handler>.Instance!;
        rewards.ClaimReward();
        var tomorrow = rewards.dailyRewards[rewards.lastClaimedReward];
        tomorrow.claimStatus = DailyReward.ClaimStatus.AVAILABLE;
        tomorrow.UpdateClaimStatus();
        var menus = DI<GameMenu_Handler>.Instance!;
        menus.EnableMenu(menus.dailyRewardMenu);
        _run.Host.Step();

        // What a player sees on each tile: the claimed cover's ground where it shows, else the tile's own.
        Color Seen(DailyReward day) => day.claimedBackground is { ActiveSelf: true } cover ? cover.GetComponent<Image>()!.Color : day.unclaimedBackground!.Color;
        var taken = Seen(rewards.dailyRewards[0]);
        var today = Seen(tomorrow);
        var later = Seen(rewards.dailyRewards[^1]);
        Assert.Equal(3, new[] { taken, today, later }.Distinct().Count());
    }
}
