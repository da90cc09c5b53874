/*
 * Compares the whole journal of a woken probe with the expected calls, so a missing, doubled or
 * misplaced call fails. The cases vary whether the woken object is older than the opener, younger,
 * or made during its Start, because a single walk through the waiting components could pass some
 * of these by. A frame of 0.02 s has room for a physics step and one of 0.01 s has not, which is
 * why FixedUpdate appears in only half of them.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

/// <summary>
/// A component whose Start shows or makes objects (a menu opening its first panel, a spawner placing its first
/// row): what wakes then must start in the same pass, so it takes part in the rest of that frame.
/// </summary>
public class WokenByStartTests
{
    private readonly List<string> _journal = [];

    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "shows an object made before it", 0.02f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.FixedUpdate", "woken.Update"] },
        { "shows an object made before it", 0.01f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.Update"] },
        { "shows an object made after it", 0.02f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.FixedUpdate", "woken.Update"] },
        { "shows an object made after it", 0.01f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.Update"] },
        { "makes a new object", 0.02f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.FixedUpdate", "woken.Update"] },
        { "makes a new object", 0.01f, ["woken.Awake", "woken.OnEnable", "woken.Start", "woken.Update"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_start_wakes_starts_before_its_first_step_and_update_of_that_same_frame(string how, float frame, string[] expected)
    {
        var world = new World();
        GameObject? hidden = null;
        if (how == "shows an object made before it")
        {
            hidden = MakeHidden(world);
        }
        // The lambda captures the variable and not its present value. Start runs it during the
        // tick, so it also sees an object assigned to hidden further down; if hidden is still null
        // by then, it makes a new one.
        world.CreateObject("opener").AddComponent(new Opener(() =>
        {
            if (hidden is null)
            {
                world.CreateObject("made").AddComponent(new Probe { Journal = _journal, Label = "woken" });
            }
            else
            {
                hidden.SetActive(true);
            }
        }));
        if (how == "shows an object made after it")
        {
            hidden = MakeHidden(world);
        }

        world.Tick(frame);

        Assert.Equal(expected, _journal);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_chain_of_starts_that_each_show_the_one_made_before_all_start_in_the_first_frame()
    {
        var world = new World();
        // The objects are made in the order third, second, first but must start the other way
        // round. One walk in order of creation would pass the third before anything had shown it,
        // and its Start would slip to the next frame.
        var third = MakeHidden(world);
        var second = world.CreateObject("second");
        second.SetActive(false);
        second.AddComponent(new Opener(() => third.SetActive(true)));
        world.CreateObject("first").AddComponent(new Opener(() => second.SetActive(true)));

        world.Tick(0.01f);

        Assert.Equal(["woken.Awake", "woken.OnEnable", "woken.Start", "woken.Update"], _journal);
    }

    private GameObject MakeHidden(World world)
    {
        var hidden = world.CreateObject("hidden");
        // Hidden before the probe is added, so the probe is not active until an opener shows it.
        hidden.SetActive(false);
        hidden.AddComponent(new Probe { Journal = _journal, Label = "woken" });
        return hidden;
    }

    private sealed class Opener(Action open) : Component
    {
        protected internal override void Start() => open();
    }
}
