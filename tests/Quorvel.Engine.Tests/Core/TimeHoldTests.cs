/*
 * Pairs each order of taking three holds with each order of releasing them, 6 x 6 = 36 cases, then
 * checks repeated holds and a scale set during a hold. TimeScale keeps the value it was given,
 * while EffectiveTimeScale is 0 as long as a hold lasts. AssertStandsStill ticks the world itself,
 * so a call to it also spends a frame.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

/// <summary>Holders of game time: it stands still while any holds it, and only the last one's release lets it run.</summary>
public class TimeHoldTests
{
    private const float Frame = 0.1f;

    public static TheoryData<int[], int[]> Orders()
    {
        var orders = new TheoryData<int[], int[]>();
        foreach (var holding in Permutations([0, 1, 2]))
        {
            foreach (var letting in Permutations([0, 1, 2]))
            {
                orders.Add(holding, letting);
            }
        }
        return orders;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Game_time_runs_again_only_when_the_last_holder_lets_go_whatever_the_scale_is_set_to_meanwhile(int[] holding, int[] letting)
    {
        var world = new World();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        object[] holders = [new(), new(), new()];
        foreach (int h in holding)
        {
            world.Time.Hold(holders[h]);
            // A hold must be more than a zero written to TimeScale, because this line would
            // overwrite that zero and set time going.
            world.Time.TimeScale = 1f;
            AssertStandsStill(world, journal);
        }

        for (int i = 0; i < letting.Length; i++)
        {
            world.Time.Release(holders[letting[i]]);
            world.Time.TimeScale = 1f;
            // The last release is left out, since time may run from there on.
            if (i < letting.Length - 1)
            {
                AssertStandsStill(world, journal);
            }
        }

        // The journal was last cleared before a tick that made no physics step, so a FixedUpdate
        // found below comes from the next tick.
        float before = world.Time.Time;
        world.Tick(Frame);
        Assert.Equal(before + Frame, world.Time.Time, 5);
        Assert.Contains("a.FixedUpdate", journal);
        Assert.False(world.Time.IsHeld);
    }

    [Fact]
    public void A_holder_holding_twice_lets_go_with_one_release_and_a_release_by_one_that_never_held_changes_nothing()
    {
        var time = new World().Time;
        object panel = new();
        object window = new();

        // Holds go by holder and not by number of calls, so one release undoes both of these.
        time.Hold(panel);
        time.Hold(panel);
        time.Release(window);
        Assert.True(time.IsHeldBy(panel));
        Assert.False(time.IsHeldBy(window));
        Assert.Equal(0f, time.EffectiveTimeScale);

        time.Release(panel);
        Assert.False(time.IsHeld);
        Assert.Equal(1f, time.EffectiveTimeScale);
    }

    [Fact]
    public void A_scale_set_while_held_takes_effect_once_the_hold_ends()
    {
        var world = new World();
        object holder = new();
        world.Time.Hold(holder);
        world.Time.TimeScale = 0.5f;
        world.Tick(Frame);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(Frame, world.Time.UnscaledDeltaTime);

        world.Time.Release(holder);
        world.Tick(Frame);

        Assert.Equal(0.5f, world.Time.TimeScale);
        Assert.Equal(Frame * 0.5f, world.Time.DeltaTime, 5);
    }

    private static void AssertStandsStill(World world, List<string> journal)
    {
        // Old lines must go first, or a step from an earlier tick would fail the check.
        journal.Clear();
        float before = world.Time.Time;
        world.Tick(Frame);
        Assert.Equal(before, world.Time.Time);
        Assert.DoesNotContain("a.FixedUpdate", journal);
        Assert.Equal(0f, world.Time.EffectiveTimeScale);
    }

    /// <summary>
    /// Puts each item in front of the permutations of the rest, so [0, 1, 2] gives 3 x 2 = 6
    /// orders, from 0,1,2 and 0,2,1 to 2,1,0. The items must differ, because the filter drops all
    /// that equal the first.
    /// </summary>
    private static IEnumerable<int[]> Permutations(int[] items) => items.Length <= 1
        ? [items]
        : items.SelectMany(first => Permutations([.. items.Where(item => item != first)]).Select(rest => (int[])[first, .. rest]));
}
