/*
 * Gives the world's clock frame lengths, time scales and physics steps at or past the edge of what
 * makes sense, and checks what it keeps afterwards. xUnit builds a new instance for each case, so
 * the world, the probe "a" and its journal start fresh. Where a setting is refused, the test goes
 * on to tick the world, to show that the earlier setting still governs.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

public class TimeEdgeTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    public TimeEdgeTests() => _world.CreateObject("a").AddComponent(new Probe { Journal = _journal, Label = "a" });

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.5f)]
    public void A_frame_of_no_sensible_length_counts_as_none_and_the_clocks_go_on_afterwards(float frame)
    {
        int calls = 0;
        _world.FindObjectOfType<Probe>()!.Invoke(() => calls++, 0.05f);

        _world.Tick(frame);
        Assert.Equal((0f, 0f), (_world.Time.Time, _world.Time.UnscaledTime));
        Assert.DoesNotContain("a.FixedUpdate", _journal);

        // 0.06 s passes the 0.05 s delay and holds three steps of 0.02 s, so a NaN or a debt left
        // behind by the first tick would show here.
        _world.Tick(0.06f);
        Assert.Equal(0.06f, _world.Time.Time, 5);
        Assert.Equal(1, calls);
        Assert.Equal(3, _journal.Count(l => l == "a.FixedUpdate"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_time_scale_that_is_not_a_finite_number_is_refused_and_the_old_one_kept(float scale)
    {
        _world.Time.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Time.TimeScale = scale);

        Assert.Equal(0.5f, _world.Time.TimeScale);
        _world.Tick(0.1f);
        Assert.Equal(0.05f, _world.Time.Time, 5);
    }

    [Fact]
    public void A_negative_time_scale_reads_as_a_pause()
    {
        _world.Time.TimeScale = -2f;
        // The scale reads back as 0, not -2, so this frame has a delta of 0 instead of -0.2.
        _world.Tick(0.1f);

        Assert.Equal((0f, 0f), (_world.Time.TimeScale, _world.Time.DeltaTime));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_physics_step_of_no_positive_finite_length_is_refused(float step)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Time.FixedDeltaTime = step);

        // 0.04 s gives two steps only if the step is still 0.02 s.
        _world.Tick(0.04f);
        Assert.Equal(2, _journal.Count(l => l == "a.FixedUpdate"));
    }

    [Fact]
    public void A_longer_physics_step_makes_fewer_steps()
    {
        _world.Time.FixedDeltaTime = 0.05f;

        // 0.1 s holds two steps of 0.05 s, where the default of 0.02 s would fit five times.
        _world.Tick(0.1f);

        Assert.Equal(2, _journal.Count(l => l == "a.FixedUpdate"));
    }
}
