/*
 * Checks how World.Tick splits a frame into physics steps and one update, mostly by counting the
 * lines a probe writes to a journal. Scaled time gathers until it fills a step of 0.02 s, and a
 * part step carries over to the next frame. Real time goes on even when the scale is 0.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// A frame of 0.04 s at scale 0.5 is 0.02 s of game time, hence one step. At scale 1 a frame of
    /// 0.5 s would fit 25 steps but gets five. Update runs once in each case, even with no step at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.04f, 1f, 2)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.04f, 0.5f, 1)]
    [InlineData(0.5f, 0f, 0)]
    public void Physics_steps_follow_scaled_time_at_most_five_a_frame(float frame, float scale, int expectedSteps)
    {
        var world = new World();
        world.Time.TimeScale = scale;
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });

        world.Tick(frame);

        Assert.Equal(expectedSteps, journal.Count(l => l == "a.FixedUpdate"));
        Assert.Single(journal, l => l == "a.Update");
    }

    [Fact]
    public void Two_half_step_frames_make_exactly_one_step()
    {
        var world = new World();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });

        world.Tick(0.01f);
        Assert.DoesNotContain("a.FixedUpdate", journal);
        world.Tick(0.01f);
        Assert.Single(journal, l => l == "a.FixedUpdate");
    }

    [Fact]
    public void A_long_frame_beyond_the_cap_is_dropped_not_owed()
    {
        var world = new World();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });

        world.Tick(1f);
        // The 1 s frame fits 50 steps and runs five. The next 0.01 s is only half a step, so a
        // FixedUpdate after this clearing could come only from time still owed.
        journal.Clear();
        world.Tick(0.01f);

        Assert.DoesNotContain("a.FixedUpdate", journal);
    }

    [Fact]
    public void Time_scale_zero_gives_updates_with_zero_delta_and_real_delta_goes_on()
    {
        var world = new World();
        var deltas = new List<(float Scaled, float Real)>();
        world.CreateObject("a").AddComponent(new Probe
        {
            RecordUpdates = false,
            OnUpdate = p => deltas.Add((p.World.Time.DeltaTime, p.World.Time.UnscaledDeltaTime)),
        });
        world.Time.TimeScale = 0f;

        world.Tick(0.25f);

        Assert.Equal([(0f, 0.25f)], deltas);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(0.25f, world.Time.UnscaledTime);
    }

    [Fact]
    public void Delta_time_during_a_physics_step_is_the_step_length()
    {
        var world = new World();
        // Starts at a value no step can have, so a FixedUpdate that never ran fails the test.
        float seen = -1f;
        world.CreateObject("a").AddComponent(new FixedDeltaProbe(d => seen = d));

        world.Tick(0.05f);

        // DeltaTime changes its meaning for the length of a step, then reads as the whole frame
        // again once the tick is over.
        Assert.Equal(0.02f, seen);
        Assert.Equal(0.05f, world.Time.DeltaTime);
    }

    private sealed class FixedDeltaProbe(Action<float> record) : Component
    {
        protected internal override void FixedUpdate() => record(World.Time.DeltaTime);
    }
}
