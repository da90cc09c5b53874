using System.Globalization;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Headless;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Hardening.LongPlay;

/// <summary>
/// The built-in player over a long session: nothing throws, and what the world holds settles instead of climbing.
/// CI plays 20 simulated minutes; QUORVEL_SOAK_HOURS=8 plays the full session (the heap curve of that length is
/// the benchmark <c>soak</c>).
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const double SampleSeconds = 60;
    private const int Window = 5;
    // A few dozen objects come and go with each soul and effect; a leak of one object per soul judged adds
    // about ten a minute, so this margin is crossed within a quarter of an hour.
    private const int ObjectMargin = 100;
    // Effects start bursts of sequences that end within seconds; a sequence left behind per soul raises the floor.
    private const int SequenceFloor = 20;
    // The game's own repeating calls and one per angel bought.
    private const int TimerBound = 20;

    private readonly TempFolder _folder = new();

    [Fact]
    public void A_long_session_of_the_built_in_player_throws_nothing_and_holds_a_steady_world()
    {
        double minutes = Minutes();
        var samples = new List<WorldCensus>();
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        for (double played = 0; played < minutes * 60; played += SampleSeconds)
        {
            run.Host.RunFor(SampleSeconds, HeadlessSimulation.Frame);
            samples.Add(WorldCensus.Take(run.World));
        }
        string curve = string.Join("\n", samples.Select((census, index) => $"{index + 1} min: {census}"));

        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
        Assert.True(run.Host.World.FindObjectOfType<ISimulationStats>()!.SoulsJudged > minutes * 5, "the player stopped judging\n" + curve);
        var early = samples.Take(Window).ToList();
        var late = samples.TakeLast(Window).ToList();
        Assert.True(late.Min(census => census.Objects) <= early.Max(census => census.Objects) + ObjectMargin, curve);
        Assert.True(late.Min(census => census.Sequences) <= SequenceFloor, curve);
        Assert.True(samples.Max(census => census.Timers) <= TimerBound, curve);
    }

    public void Dispose() => _folder.Dispose();

    private static double Minutes()
    {
        string? hours = Environment.GetEnvironmentVariable("QUORVEL_SOAK_HOURS");
        return string.IsNullOrEmpty(hours) ? 20 : double.Parse(hours, CultureInfo.InvariantCulture) * 60;
    }
}
