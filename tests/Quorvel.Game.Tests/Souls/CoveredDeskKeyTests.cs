using Quorvel.Engine.Input;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Souls;

/// <summary>
/// The arrow keys press the desk's buttons as a click would, on the real scene: so, like a click, they do not
/// reach the desk through the start screen, a menu or the film of a rewarded video.
/// </summary>
public sealed class CoveredDeskKeyTests
{
    public enum Cover
    {
        Nothing,
        StartScreen,
        Menu,
        Film,
    }

    [Theory]
    [InlineData(Cover.Nothing, Key.Right, true)]
    [InlineData(Cover.Nothing, Key.Left, true)]
    [InlineData(Cover.StartScreen, Key.Right, false)]
    [InlineData(Cover.Menu, Key.Right, false)]
    [InlineData(Cover.Menu, Key.Left, false)]
    [InlineData(Cover.Film, Key.Right, false)]
    [InlineData(Cover.Film, Key.Left, false)]
    public void An_arrow_key_judges_only_when_nothing_lies_over_the_desk(Cover cover, Key key, bool judges)
    {
        using var game = new DeskGame(tapStartScreen: cover != Cover.StartScreen);
        var soul = game.BadSoulAtTheDesk();
        CoverTheDesk(game, cover);
        Assert.True(game.Desk.canTap, "the desk did not take taps, so the test could not tell");
        int presses = ButtonLines(game);

        game.Host.PressKey(key);
        game.Host.RunFrames(3);

        Assert.Equal(judges, ButtonLines(game) > presses);
        Assert.Equal(judges, soul.goToHeaven || game.Desk.heaven || game.Desk.correctHellChoice);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    private static void CoverTheDesk(DeskGame game, Cover cover)
    {
        switch (cover)
        {
            case Cover.Menu:
                game.Host.TapObject(MenuBuilder.AngelShopButtonName);
                game.Host.RunFor(0.5);
                break;
            case Cover.Film:
                // Coins short of the balancer bring up the offer; its hint button plays a film. An offer left
                // open for a while has let the desk's cool-down run out, so taps are on under the film.
                game.Progression.SmoothCoinsChange(-game.Progression.inGameCurrency);
                var balancer = game.World.Find(MenuBuilder.BalanceButtonName)!.GetComponent<Button>()!;
                game.RunUntil(() => balancer.CanClick, 1, "the balancer button to follow the desk");
                game.World.Ui.Tap(balancer.GameObject);
                game.RunUntil(() => game.Top.panels[PopupBuilder.Offer].ActiveInHierarchy, 2, "the bonus offer to open");
                game.Host.RunFor(4);
                game.Host.TapObject("AddHint");
                game.RunUntil(() => game.FilmShown, 2, "the film to come up");
                game.Host.RunFrames(2);
                break;
        }
    }

    private static int ButtonLines(DeskGame game) =>
        game.Run.Log.Lines.Count(line => line is JudgeBuilder.HeavenButtonName or JudgeBuilder.HellButtonName);
}
