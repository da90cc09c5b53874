/*
 * Opens the money-collected popup by hand, puts an amount in moneyForComingBack, taps the popup's
 * buttons through the UI and compares the coins before and after. QuestGame covers the case where
 * no video can play; VideoGame covers a film watched to its end and one closed early. Across the
 * cases the amount is paid once, or twice for a finished film, and is not paid again later.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Tests.Ads;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Quests;

/// <summary>The money-collected popup's buttons pay what the angels earned while the player was away, then close it.</summary>
public sealed class ComingBackTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_button_of_the_popup_pays_the_money_once_and_closes_it_when_no_video_can_play(bool doubleButton)
    {
        using var game = new QuestGame(_folder.Path, QuestGame.At("2027-07-07T07:07"));
        var top = DI<TopManagement>.Instance!;
        top.OpenOrClose_Popup(TopManagement.AwayMoneyPanel, true);
        // The amount is set after the popup opens and is still paid, so the payout goes by the
        // field's value at the tap.
        game.Quests.moneyForComingBack = 340;
        int coins = game.Progression.inGameCurrency;

        var button = top.panels[TopManagement.AwayMoneyPanel].Transform.Find("Front/" + (doubleButton ? QuestMenuBuilder.DoubleName : QuestMenuBuilder.CollectName))!;
        Assert.True(game.Host.World.Ui.Tap(button.GameObject), "the button did not take the tap");
        // Runs two seconds in small steps, because the popup needs time to close before it is
        // checked.
        game.Host.RunFor(2, 0.05f);

        // Without a video the double button pays the plain 340, not 680.
        Assert.Equal(coins + 340, game.Progression.inGameCurrency);
        Assert.False(top.panels[TopManagement.AwayMoneyPanel].ActiveSelf, "the money-collected popup stayed open");
        Assert.False(top.popupIsOpen);
    }

    [Fact]
    public void Double_it_watched_to_the_end_pays_twice_the_money_and_closes_the_popup()
    {
        using var game = new VideoGame();
        game.WaitForVideo();
        var panel = AwayPopup(game.Quests, 340);
        int coins = game.Coins;

        Tap(game, panel, QuestMenuBuilder.DoubleName);
        game.Host.Step();
        Assert.Equal(Ads_Manager.DoubleCollectPlacement, game.Videos.Playing);
        Assert.True(panel.ActiveSelf, "the popup closed before the film was watched");
        game.PlayToEnd();
        game.Host.RunFor(0.5);

        // The finished film pays 680 in total, not 680 on top of a first 340.
        Assert.Equal(coins + 2 * 340, game.Coins);
        Assert.False(panel.ActiveSelf, "the money-collected popup stayed open");
    }

    [Fact]
    public void Collecting_after_a_skipped_double_pays_the_money_once_and_no_later_film_pays_it_again()
    {
        using var game = new VideoGame();
        var panel = AwayPopup(game.Quests, 340);
        int coins = game.Coins;

        game.WaitForVideo();
        Tap(game, panel, QuestMenuBuilder.DoubleName);
        game.Host.Step();
        game.Host.RunFor(1);
        // Closing the film after one second pays nothing and leaves the popup open, so Collect can
        // still be tapped.
        game.Host.TapObject(VideoPanelBuilder.CloseName);
        game.Host.Step();
        Assert.Equal(coins, game.Coins);
        Tap(game, panel, QuestMenuBuilder.CollectName);
        game.Host.Step();
        Assert.Equal(coins + 340, game.Coins);

        // Watches a film for another placement. If the skipped request to double were still
        // pending, this film would pay the 340 again.
        game.Watch(Ads_Manager.MoneyPlacement);
        game.Host.RunFor(0.5);

        Assert.Equal(coins + 340, game.Coins);
        Assert.DoesNotContain(Ads_Manager.DoubleCollectPlacement, game.Granted());
    }

    private static GameObject AwayPopup(Quests_Handler quests, int money)
    {
        var top = DI<TopManagement>.Instance!;
        quests.moneyForComingBack = money;
        top.OpenOrClose_Popup(TopManagement.AwayMoneyPanel, true);
        return top.panels[TopManagement.AwayMoneyPanel];
    }

    private static void Tap(VideoGame game, GameObject panel, string button)
    {
        var target = panel.Transform.Find("Front/" + button)!;
        // The tap is asserted, so a covered or disabled button fails here by name and not later as
        // a wrong coin count.
        Assert.True(game.World.Ui.Tap(target.GameObject), $"'{button}' did not take the tap");
    }
}
