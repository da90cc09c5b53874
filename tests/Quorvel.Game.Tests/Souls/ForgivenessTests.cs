using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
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

    /// <summary>
    /// The click on Forgive closes the popup before the desk reads the release, and the film comes up a frame
    /// later: the release, over a decision button behind the popup, must not judge the soul in front.
    /// </summary>
    [Theory]
    [InlineData(PlayerSelector.HeavenTag)]
    [InlineData(PlayerSelector.HellTag)]
    public void The_click_on_forgive_does_not_reach_the_desk_behind_the_popup(string buttonBehind)
    {
        using var game = new DeskGame();
        var soul = game.BadSoulAtTheDesk();
        game.SendDownAndWaitForThePopup();
        game.Host.RunFor(4);
        var point = game.PointOverMovingIfApart(game.Forgive, buttonBehind);
        Assert.True(point is not null, $"no part of the forgive button lies over the button tagged {buttonBehind}");
        int taps = game.Run.Log.Lines.Count(line => line is JudgeBuilder.HeavenButtonName or JudgeBuilder.HellButtonName);

        game.Click(point!.Value);
        game.Host.RunFrames(5);

        Assert.True(game.FilmShown, "the forgiveness film did not come up");
        Assert.Equal(taps, game.Run.Log.Lines.Count(line => line is JudgeBuilder.HeavenButtonName or JudgeBuilder.HellButtonName));
        Assert.False(soul.goToHeaven || game.Desk.heaven || game.Desk.hell, "the release over the popup judged the soul behind it");
        game.RunUntil(() => !soul.GameObject.IsAlive, 30, "the forgiven soul to rise out of the scene");
        Assert.Equal(0, game.Tally.Wrong);
    }

    /// <summary>
    /// A forgiveness film closed early leaves its reward pending for the next film, whatever that film is for. By
    /// then the soul it was for has been exiled; the next film must not send up the soul now in front, untapped.
    /// </summary>
    [Fact]
    public void A_forgiveness_left_pending_by_a_closed_film_sends_up_nobody_the_player_did_not_forgive()
    {
        using var game = new DeskGame();
        var forgiven = game.BadSoulAtTheDesk();
        game.SendDownAndWaitForThePopup();
        game.Host.RunFor(1);
        Assert.True(game.World.Ui.Tap(game.Forgive));
        game.RunUntil(() => game.FilmShown, 3, "the forgiveness film to come up");
        game.Videos!.CloseEarly();
        game.RunUntil(() => game.Desk.canTap, 10, "the desk to take taps again");
        game.SendDownAndWaitForThePopup();
        game.Host.RunFor(3);
        Assert.True(game.World.Ui.Tap(game.World.Find(DeskGame.HellPopupPath + "/Front/Exile")!));
        game.RunUntil(() => !forgiven.GameObject.IsAlive, 30, "the exiled soul to fall out of the scene");
        var untapped = game.HeavenBoundSoulAtTheDesk();
        int judged = game.Tally.SoulsJudged;

        game.RunUntil(() => game.Videos.IsRewardedVideoAvailable(), 10, "the next film to load");
        Ads_Manager.instance!.ShowRewardVideo(Ads_Manager.DoublePlacement);
        game.RunUntil(() => game.Run.Log.Lines.Contains(Ads_Manager.GrantedLine + Ads_Manager.ForgivePlacement), 15, "the pending forgiveness to be paid");
        game.Host.RunFrames(10);

        Assert.False(untapped.goToHeaven || game.Desk.heaven, "the film's pending forgiveness sent up a soul nobody judged");
        Assert.Equal(judged, game.Tally.SoulsJudged);
        Assert.Contains(PlayerSelector.NobodyToForgiveLine, game.Run.Log.Lines);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
