/*
 * Calls the balancer for three kinds of front soul and checks the sign it holds up: the picture,
 * the place on the screen and the time it is shown. DeskGame puts a soul at the desk,
 * Bonus_Handler takes the payment and brings the angel, and BalancerSignal on the balancer's scene
 * root owns the sign. The soul and its deed must be set before the call, because the answer is
 * about the soul in front at that moment.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Look;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Clues;

/// <summary>The balancer angel's answer reads without words: a bubble over it holds an arrow up to heaven or down to hell.</summary>
public sealed class BalancerSignTests
{
    /// <summary>
    /// The third case starts from a soul bound for heaven but expects the hell picture, since a
    /// deed forbidden by a current rule outweighs the soul's own nature.
    /// </summary>
    [Theory]
    [InlineData("good soul", BalancerSignBuilder.HeavenSignPicture)]
    [InlineData("bad soul", BalancerSignBuilder.HellSignPicture)]
    [InlineData("good soul under a rule", BalancerSignBuilder.HellSignPicture)]
    public void The_angel_holds_up_the_arrow_of_where_the_front_soul_belongs_and_puts_it_away_when_it_goes(string front, string picture)
    {
        using var game = new DeskGame();
        var soul = front == "bad soul" ? game.BadSoulAtTheDesk() : game.HeavenBoundSoulAtTheDesk();
        if (front == "good soul under a rule")
        {
            // Giving the soul the very picture on the first rule card makes it break that rule.
            soul.soulDeed = DI<CategoryFilter>.Instance!.filtersUI[0].Sprite;
        }
        var bonus = DI<Bonus_Handler>.Instance!;
        var signal = game.World.Roots.Single(root => root.Name == JudgeBuilder.BalancerName).GetComponent<BalancerSignal>()!;
        var sign = signal.sign!.GameObject;
        Assert.False(sign.ActiveInHierarchy, "the sign shows before the balancer is called");

        // The call costs balancePrice, so the balance must cover it or no angel would come.
        game.Progression.SmoothCoinsChange(bonus.balancePrice + 1000);
        bonus.Call_Balancer();
        game.Host.RunFor(1);
        Assert.True(sign.ActiveInHierarchy, "the angel came without its sign");
        Assert.Equal(picture, signal.ShownSign);
        Assert.False(sign.GetComponent<Image>()!.RaycastTarget, "the sign would swallow taps meant for the desk");

        // The bubble's tail stands on the angel: its foot lies over the angel's head on the screen.
        var angel = ScreenBox.Of(game.World, bonus.angelBalancer!);
        var bubble = game.World.Ui.GetScreenRect((RectTransform)sign.Transform);
        // The tail sits 44 percent across the bubble: a bubble at 100 that is 200 wide has its
        // tail at 188. That point must fall between the angel's left and right edges.
        float tail = bubble.X + bubble.Width * 0.44f;
        Assert.InRange(tail, angel.X, angel.Right);
        // Screen Y grows downwards, so the bubble's foot may float up to a tenth of its height
        // above the angel's top or reach down over the top 40 percent of the angel.
        Assert.InRange(bubble.Bottom, angel.Y - bubble.Height * 0.1f, angel.Y + angel.Height * 0.4f);

        game.RunUntil(() => !bonus.angelBalancer!.ActiveSelf, 20, "the balancer to end");
        // One more frame lets the sign follow the angel, which has only just been switched off.
        game.Host.Step();
        Assert.False(sign.ActiveInHierarchy, "the sign stays up with the angel gone");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
