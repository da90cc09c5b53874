/*
 * Checks where SimulationSummary.From takes its figures from, how its line is written, and how the
 * speed factor is worked out from simulated and wall time. A world without an ISimulationStats
 * component gives zeros and not an error.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;

namespace Quorvel.Engine.Tests.Hosting;

public sealed class SimulationSummaryTests
{
    [Fact]
    public void A_world_without_statistics_reports_zeros()
    {
        var summary = SimulationSummary.From(new World(), 30, 0.25);

        Assert.Equal("souls judged: 0, correct: 0, wrong: 0, level: 0, coins: 0, emeralds: 0, simulated: 30.0 s in 0.250 s (120 x)", summary.ToString());
    }

    [Fact]
    public void The_first_active_reporter_gives_the_figures()
    {
        var world = new World();
        var hidden = world.CreateObject("Hidden");
        hidden.AddComponent<FixedStats>().Judged = 99;
        // The hidden reporter is made first, so a search that ignored the active state would
        // report 99.
        hidden.SetActive(false);
        var shown = world.CreateObject("Shown").AddComponent<FixedStats>();
        shown.Judged = 12;

        var summary = SimulationSummary.From(world, 60, 2);

        Assert.Equal("souls judged: 12, correct: 9, wrong: 3, level: 4, coins: 1500, emeralds: 7, simulated: 60.0 s in 2.000 s (30 x)", summary.ToString());
    }

    /// <summary>
    /// 5 / 2 = 2.5 must give 3, so halves round up here and not to the even 2 that Math.Round gives
    /// by default. A wall time of 0 gives 0, whatever was simulated.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 0L)]
    [InlineData(10.0, 0.0, 0L)]
    [InlineData(10.0, 4.0, 3L)]
    [InlineData(5.0, 2.0, 3L)]
    [InlineData(1800.0, 0.0004, 4500000L)]
    public void The_speed_factor_is_rounded_and_safe_without_wall_time(double simulated, double wall, long expected)
    {
        Assert.Equal(expected, new SimulationSummary(0, 0, 0, 0, 0, 0, simulated, wall).SpeedFactor);
    }

    /// <summary>
    /// The figures all differ, so two fields swapped in the line would show.
    /// </summary>
    private sealed class FixedStats : Component, ISimulationStats
    {
        public int Judged { get; set; }
        public int SoulsJudged => Judged;
        public int Correct => 9;
        public int Wrong => 3;
        public int Level => 4;
        public int Coins => 1500;
        public int Emeralds => 7;
    }
}
