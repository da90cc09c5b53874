using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Souls;

/// <summary>
/// Forgiving a soul from the hell popup, on the real scene: whenever the player presses Forgive, the soul goes up
/// without a penalty, the click does not also judge the soul behind the popup, and the trapdoor stays shut.
/// </summary>
public sealed class ForgivenessTests
{
    /// <summary>Seconds from the hell popup opening to the press of Forgive: before the judge's finger reaches the button, before and after the desk's cool-down is over.</summary>
    [Theory]
    [InlineData(true, 0.1)]
    [InlineData(true, 1.0)]
    [InlineData(true, 4.0)]
    [InlineData(false, 0.1)]
    [InlineData(false, 4.0)]
    public void A_bad_soul_forgiven_from_the_hell_popup_goes_up_without_a_penalty_whenever_forgive_is_pressed(bool videos, double wait)
    {
        using var game = new DeskGame(videos);
        var soul = game.BadSoulAtTheDesk();
        game.SendDownAndWaitForThePopup();
        game.Host.RunFor(wait);
        int coins = game.Progression.inGameCurrency;
        int rate = game.Progression.currencyPerLevel;
        int judged = game.Tally.SoulsJudged;
        int wrong = game.Tally.Wrong;

        Assert.True(game.World.Ui.Tap(game.Forgive));
        bool penalised = false;
        bool doorsOpened = false;
        game.RunUntil(() =>
        {
            penalised |= game.Top.panels[TopManagement.WrongChoicePanel].ActiveInHierarchy;
            doorsOpened |= !game.Desk.doors!.ActiveSelf;
            return !soul.GameObject.IsAlive;
        }, 30, "the forgiven soul to rise out of the scene");

        Assert.True(game.Tally.SoulsJudged == judged + 1, "the forgiven soul was not settled once");
        Assert.True(game.Tally.Wrong == wrong, "the forgiven soul was counted as a wrong call");
        Assert.False(penalised, "the wrong-choice notice came up for a forgiven soul");
        Assert.False(doorsOpened, "the trapdoor opened under a forgiven soul");
        Assert.Equal(coins + rate, game.Progression.inGameCurrency);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
