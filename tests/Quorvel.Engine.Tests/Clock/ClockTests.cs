/*
 * Checks the clocks a world can be given: one shifted to a chosen date, one moved by hand, one
 * following simulated time and the system's own. ManualClock stands in for real time, so apart
 * from the system clock test no result depends on when the tests run.
 */
using Quorvel.Engine.Clock;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;

namespace Quorvel.Engine.Tests.Clock;

public class ClockTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void An_offset_clock_starts_at_its_date_and_runs_on_with_the_real_one()
    {
        var real = new ManualClock(new DateTime(2026, 3, 1, 8, 0, 0));
        // The distance between the two dates is fixed here, so 90 minutes on the real clock moves
        // this one from 12:00 to 13:30.
        var clock = new OffsetClock(Noon, real);
        Assert.Equal(Noon, clock.Now);

        real.Advance(TimeSpan.FromMinutes(90));

        Assert.Equal(Noon.AddMinutes(90), clock.Now);
    }

    [Fact]
    public void Components_read_the_clock_the_world_was_given()
    {
        var clock = new ManualClock(Noon);
        var world = new World(new WorldOptions { Clock = clock });

        clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal(Noon.AddDays(1), world.Clock.Now);
    }

    [Fact]
    public void The_headless_clock_follows_simulated_time_and_a_given_clock_is_left_alone()
    {
        using var simulated = new HeadlessHost(new HostOptions());
        // The start must be read before RunFor, since only the difference can be compared with the
        // simulated seconds.
        var start = simulated.World.Clock.Now;
        var given = new ManualClock(Noon);
        using var fixedClock = new HeadlessHost(new HostOptions { Clock = given });

        simulated.RunFor(90);
        fixedClock.RunFor(90);

        Assert.Equal(90, simulated.SimulatedSeconds, 4);
        Assert.Equal(simulated.SimulatedSeconds, (simulated.World.Clock.Now - start).TotalSeconds, 6);
        Assert.Equal(Noon, fixedClock.World.Clock.Now);
    }

    [Fact]
    public void The_system_clock_tells_local_time()
    {
        // Readings before and after enclose the clock's own, which avoids guessing a tolerance.
        var before = DateTime.Now;
        var now = new SystemClock().Now;

        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.InRange(now, before, DateTime.Now);
    }
}
