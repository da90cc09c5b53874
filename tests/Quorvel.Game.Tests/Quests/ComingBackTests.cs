using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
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
        game.Quests.moneyForComingBack = 340;
        int coins = game.Progression.inGameCurrency;

        var button = top.panels[TopManagement.AwayMoneyPanel].Transform.Find("Front/" + (doubleButton ? QuestMenuBuilder.DoubleName : QuestMenuBuilder.CollectName))!;
        Assert.True(game.Host.World.Ui.Tap(button.GameObject), "the button did not take the tap");
        game.Host.RunFor(2, 0.05f);

        Assert.Equal(coins + 340, game.Progression.inGameCurrency);
        Assert.False(top.panels[TopManagement.AwayMoneyPanel].ActiveSelf, "the money-collected popup stayed open");
        Assert.False(top.popupIsOpen);
    }
}
