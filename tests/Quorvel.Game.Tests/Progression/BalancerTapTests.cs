/*
 * Taps the angel in the full game scene, where the soul and the verdict buttons lie behind it, at
 * 3 and at 7 seconds after it appears. The tap must reach only the angel: it leaves or stays, and
 * no verdict is given.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Progression;

/// <summary>The balancer angel on the real scene: a tap on it sends it away once its first five seconds are over.</summary>
public sealed class BalancerTapTests
{
    [Theory]
    [InlineData(3.0, true)]
    [InlineData(7.0, false)]
    public void A_tap_on_the_balancer_angel_sends_it_away_once_it_has_given_its_sign(double secondsShown, bool stillShown)
    {
        using var game = new DeskGame();
        game.BadSoulAtTheDesk();
        var bonus = DI<Bonus_Handler>.Instance!;
        // The extra 1000 coins keep the price from being the reason the angel doesn't come.
        game.Progression.SmoothCoinsChange(bonus.balancePrice + 1000);
        bonus.Call_Balancer();
        game.Host.Step();
        var angel = game.World.Find(JudgeBuilder.BalancerName)!;
        game.Host.RunFor(secondsShown);
        // Counted before the tap, so that presses logged earlier don't matter and only a new one
        // fails the test.
        int presses = game.Run.Log.Lines.Count(line => line is JudgeBuilder.HeavenButtonName or JudgeBuilder.HellButtonName);

        game.Host.TapObject(JudgeBuilder.BalancerName);

        Assert.Equal(stillShown, angel.ActiveSelf);
        Assert.Equal(presses, game.Run.Log.Lines.Count(line => line is JudgeBuilder.HeavenButtonName or JudgeBuilder.HellButtonName));
        Assert.False(game.Desk.heaven || game.Desk.hell, "the tap on the angel judged the soul behind it");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
