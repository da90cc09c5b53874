using System.Numerics;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Souls;

/// <summary>A soul sent up, on the real scene: once it starts to rise it has stopped walking and only drifts up.</summary>
public sealed class RisingTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 RisePoint = new(2f, 15f, 10f);

    [Fact]
    public void A_rising_soul_no_longer_walks_toward_the_heaven_point()
    {
        using var game = new DeskGame();
        var soul = game.HeavenBoundSoulAtTheDesk();

        game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        game.RunUntil(() => soul.soulRise, 10, "the soul to reach heaven and start to rise");

        Assert.False(soul.goToHeaven, "the soul still walks while it rises");
        Assert.False(soul.soulAnim!.GetBool(SoulBehaviour.WalkingParameter));
        // One physics step a frame: each one only draws the soul a little further toward the sky.
        for (int i = 0; i < 25 && soul.GameObject.IsAlive; i++)
        {
            var before = soul.Transform.Position;
            game.Host.Step(Step);
            var expected = Vector3.Lerp(before, RisePoint, 0.3f * Step);
            Assert.True(Vector3.Distance(expected, soul.Transform.Position) < 1e-4f, $"step {i}: the soul went from {before} to {soul.Transform.Position}, not {expected}");
        }
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
