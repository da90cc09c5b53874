/*
 * Checks movement by code, first the stepping function alone and then a body walking over a floor
 * while physics runs. The walking test adds a small component that moves its object a little each
 * frame, and ticks the world long enough to arrive and then stand still. Exact comparison on X and
 * Z shows that neither rounding nor floor contact shifts the walker.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Tests.Physics;

public class WalkingTests
{
    /// <summary>
    /// From 0.9 a step of 0.3 would reach 1.2, so the result stops at 1. The comparison has no
    /// tolerance, because callers such as Walker test arrival with plain equality.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.3f, 0.3f)]
    [InlineData(0.9f, 1f, 0.3f, 1f)]
    [InlineData(1f, 1f, 0.3f, 1f)]
    [InlineData(0.7f, 1f, 0.3f, 1f)]
    [InlineData(2f, -1f, 0.5f, 1.5f)]
    [InlineData(0.1f, 0.3f, 0.2f, 0.3f)]
    public void Move_toward_steps_by_at_most_its_distance_and_lands_on_the_target_exactly(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));
        Assert.Equal(new Vector3(expected, 0, 0), Mathf.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.13f)]
    public void A_soul_walking_on_the_floor_by_code_arrives_exactly_and_stays_there(float frame)
    {
        var f = new PhysicsFixture();
        // A floor of height 1 centred at -0.5 has its top at 0, so a soul standing at 0.5 rests on
        // it.
        f.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var soul = f.Body("soul", new Vector3(-3.3f, 0.5f, 0.7f));
        var target = new Vector3(2.1f, 0.5f, 0.7f);
        var walker = soul.GameObject.AddComponent(new Walker(target, speed: 1.7f));

        // The walk of 5.4 units at speed 1.7 takes about 3.2 seconds; the rest of the six seconds
        // tests that the soul stays put.
        for (int i = 0; i < (int)(6f / frame); i++)
        {
            f.World.Tick(frame);
        }

        Assert.True(walker.Arrived);
        Assert.Equal(target.X, soul.Transform.Position.X);
        Assert.Equal(target.Z, soul.Transform.Position.Z);
        // Height is left to physics, so it is checked to four decimals only.
        Assert.Equal(0.5f, soul.Transform.Position.Y, 4);
    }

    private sealed class Walker(Vector3 target, float speed) : Component
    {
        public bool Arrived { get; private set; }

        protected internal override void Update()
        {
            var position = Transform.Position;
            // Taking the current height keeps the walker from working against gravity and floor
            // contact.
            var flatTarget = new Vector3(target.X, position.Y, target.Z);
            Transform.Position = Mathf.MoveTowards(position, flatTarget, speed * World.Time.DeltaTime);
            // Set anew each frame, so being pushed off the target would turn it false again.
            Arrived = Transform.Position == flatTarget;
        }
    }
}
