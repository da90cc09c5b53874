using Quorvel.Engine.Core;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Tests.Progression;

public sealed class CounterClockTests
{
    // Frames of a 60 Hz and a 144 Hz window, frames of a whole step, and frames a hair short of one.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.02f)]
    [InlineData(0.019995f)]
    [InlineData(0.0399995f)]
    public void While_the_game_runs_the_counters_roll_once_for_each_physics_step(float frame)
    {
        var world = new World(new WorldOptions());
        var steps = world.CreateObject("Steps").AddComponent<StepCounter>();
        var clock = new CounterClock();
        int rolls = 0;

        for (int i = 0; i < 600; i++)
        {
            world.Tick(frame);
            rolls += clock.Due(frame, world.Time.FixedDeltaTime);
            Assert.Equal(steps.Count, rolls);
        }
    }

    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }
}
