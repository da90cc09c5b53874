/*
 * Checks that the text of an ISimulationExtras component is appended to the line SimulationSummary
 * makes of a world. The standard figures are 0 because these worlds hold no ISimulationStats
 * component, and 10 s simulated in 1 s gives the "10 x". An empty text must not leave a trailing
 * comma.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;

namespace Quorvel.Engine.Tests.Hosting;

public sealed class SimulationExtrasTests
{
    [Theory]
    [InlineData("tutorial: done, angels: 3", "souls judged: 0, correct: 0, wrong: 0, level: 0, coins: 0, emeralds: 0, simulated: 10.0 s in 1.000 s (10 x), tutorial: done, angels: 3")]
    [InlineData("", "souls judged: 0, correct: 0, wrong: 0, level: 0, coins: 0, emeralds: 0, simulated: 10.0 s in 1.000 s (10 x)")]
    public void The_games_further_fields_follow_the_standard_ones(string extras, string expected)
    {
        var world = new World();
        world.CreateObject("Report").AddComponent<FixedExtras>().Fields = extras;

        Assert.Equal(expected, SimulationSummary.From(world, 10, 1).ToString());
    }

    [Fact]
    public void A_hidden_reporter_adds_nothing()
    {
        var world = new World();
        var hidden = world.CreateObject("Hidden");
        hidden.AddComponent<FixedExtras>().Fields = "angels: 9";
        hidden.SetActive(false);

        // Nothing may follow the speed factor, though the hidden component does have text to give.
        Assert.EndsWith("(10 x)", SimulationSummary.From(world, 10, 1).ToString());
    }

    private sealed class FixedExtras : Component, ISimulationExtras
    {
        public string Fields { get; set; } = "";
        public string ExtraFields => Fields;
    }
}
