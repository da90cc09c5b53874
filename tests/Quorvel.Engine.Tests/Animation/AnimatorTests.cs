/*
 * Drives an Animator by ticking a World by hand and checks which state plays, how far its clock
 * has run and which events fired. Most tests build the same four-state controller through Judge,
 * whose events append to _calls, while the world's log lines land in _log. xUnit makes a new
 * instance of the class for each test case, so both lists and the world start fresh. The last
 * tests give an animator its own controller, to check events that change state and controllers
 * that are refused.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Tests.Core;

namespace Quorvel.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly List<string> _log = [];
    private readonly List<string> _calls = [];
    private readonly World _world;

    public AnimatorTests() => _world = new World(new WorldOptions { Log = new Logging.Log(new ListSink(_log)) });

    // The judge's click: the finger flag goes on when the finger reaches the button and off when it leaves.
    private Animator Judge() => _world.CreateObject("judge").AddComponent(new Animator(new AnimatorController
    {
        States =
        [
            new AnimatorState("Idle", 1f, Loop: true),
            new AnimatorState("Click", 0.5f, NextState: "Idle"),
            new AnimatorState("Sit", 0.4f),
            new AnimatorState("Cheer", 0.6f),
        ],
        Parameters = [new AnimatorParameter("Happy"), new AnimatorParameter("Seated")],
        Transitions =
        [
            new AnimatorTransition("Idle", "Happy", true, "Cheer"),
            new AnimatorTransition(AnimatorTransition.AnyState, "Seated", true, "Sit"),
        ],
        Events =
        [
            new AnimationEvent("Click", 0.2f, () => _calls.Add("finger on")),
            new AnimationEvent("Click", 0.4f, () => _calls.Add("finger off")),
            new AnimationEvent("Idle", 0.5f, () => _calls.Add("blink")),
        ],
    }));

    /// <summary>
    /// Advances the world in equal frames, so elapsed time is count times delta: 4 calls at the
    /// default 0.05 give 0.2 s.
    /// </summary>
    private void TickTimes(int count, float delta = 0.05f)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Tick(delta);
        }
    }

    [Fact]
    public void Play_starts_a_state_from_time_zero_even_the_one_playing()
    {
        var animator = Judge();
        animator.Play("Click");
        TickTimes(3);
        Assert.Equal(0.15f, animator.StateTime, 4);

        // Click is already playing at 0.15 s, so only a real restart, not a skipped repeat, brings
        // the clock back to 0.
        animator.Play("Click");

        Assert.Equal(("Click", 0f), (animator.CurrentState, animator.StateTime));
    }

    [Fact]
    public void A_click_flips_the_finger_flag_twice_and_moves_on_to_the_next_state_with_the_time_left_over()
    {
        var animator = Judge();
        animator.Play("Click");

        // Four frames reach 0.2 s, exactly the time of the first event, so an event counts as
        // crossed when the clock lands on it.
        TickTimes(4);
        Assert.Equal(["finger on"], _calls);
        // Eleven frames make 0.55 s. Click lasts 0.5 s, so the 0.05 s left over is carried into
        // Idle, still short of the blink at 0.5 s.
        TickTimes(7);

        Assert.Equal(["finger on", "finger off"], _calls);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0.05f, animator.StateTime, 4);
    }

    /// <summary>
    /// Idle lasts 1 s and blinks at 0.5 s. A single frame of 2.6 s crosses 0.5, 1.5 and 2.5, hence
    /// 3 blinks, and leaves the clock at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(2.6f, 3)]
    public void A_looping_event_fires_once_per_pass_even_when_one_frame_crosses_several(float frame, int blinks)
    {
        // Nothing calls Play here: the animator begins in Idle, the first state listed.
        var animator = Judge();

        _world.Tick(frame);

        Assert.Equal(blinks, _calls.Count(c => c == "blink"));
        Assert.Equal(frame % 1f, animator.StateTime, 3);
    }

    [Fact]
    public void A_state_with_nowhere_to_go_holds_its_last_pose()
    {
        var animator = Judge();
        animator.Play("Sit");

        // One second is well past Sit's 0.4 s. With neither a loop nor a next state, the
        // normalized time stops at 1 instead of running on.
        TickTimes(20);

        Assert.Equal(("Sit", 1f), (animator.CurrentState, animator.NormalizedTime));
    }

    [Fact]
    public void A_transition_applies_the_moment_its_parameter_changes_and_only_from_its_own_state()
    {
        var animator = Judge();
        animator.Play("Click");
        // The Happy transition leaves only from Idle, so during Click the parameter is merely
        // remembered.
        animator.SetBool("Happy", true);
        Assert.Equal("Click", animator.CurrentState);

        // Click ends after 0.5 s and enters Idle, where Happy is still true, so the waiting
        // transition leads straight on to Cheer.
        TickTimes(11);
        Assert.Equal("Cheer", animator.CurrentState);

        // This transition starts from AnyState, so it also leaves Cheer, and it does so inside
        // SetBool with no tick in between.
        animator.SetBool("Seated", true);
        Assert.Equal(("Sit", true), (animator.CurrentState, animator.GetBool("Seated")));
    }

    [Fact]
    public void The_clock_stands_still_while_the_time_scale_is_zero()
    {
        var animator = Judge();
        animator.Play("Click");
        _world.Time.TimeScale = 0f;

        TickTimes(20);

        Assert.Equal(("Click", 0f), (animator.CurrentState, animator.StateTime));
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_event_that_plays_another_state_hands_it_the_clock()
    {
        var animator = _world.CreateObject("door").AddComponent<Animator>();
        // The controller is set after the component exists because its first event calls back into
        // the animator variable.
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState("Open", 1f), new AnimatorState("Close", 1f)],
            Events =
            [
                new AnimationEvent("Open", 0.2f, () => animator.Play("Close")),
                new AnimationEvent("Open", 0.5f, () => _calls.Add("never")),
            ],
        };

        // One frame crosses both event times. The event at 0.2 s switches to Close, so the one at
        // 0.5 s belongs to a state that is no longer playing and must stay silent.
        _world.Tick(0.6f);

        Assert.Equal("Close", animator.CurrentState);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_and_change_nothing()
    {
        var animator = Judge();

        animator.Play("Fly");
        animator.SetBool("Angry", true);

        Assert.False(animator.GetBool("Angry"));
        Assert.Equal("Idle", animator.CurrentState);
        // Three lines are expected because reading the unknown parameter with GetBool is logged
        // too, besides the failed Play and SetBool.
        Assert.Equal(3, _log.Count(l => l.Contains("'judge'")));
        Assert.Contains(_log, l => l.Contains("'Fly'"));
    }

    /// <summary>
    /// Each row breaks one rule and pairs it with a fragment the message must hold; the event row,
    /// for example, puts an event at 2 s in a state of 1 s.
    /// </summary>
    public static TheoryData<AnimatorController, string> BrokenControllers => new()
    {
        { new AnimatorController { States = [] }, "no states" },
        { new AnimatorController { States = [new("A", 1f), new("A", 1f)] }, "used twice" },
        { new AnimatorController { States = [new("A", 1f, NextState: "B")] }, "'B'" },
        { new AnimatorController { States = [new("A", 1f, Loop: true, NextState: "A")] }, "both loops" },
        { new AnimatorController { States = [new("A", 1f)], Events = [new("A", 2f, () => { })] }, "outside" },
        { new AnimatorController { States = [new("A", 1f)], Transitions = [new("A", "Go", true, "A")] }, "'Go'" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_is_refused_with_what_is_wrong(AnimatorController controller, string problem)
    {
        var animator = _world.CreateObject("figure").AddComponent<Animator>();

        var error = Assert.Throws<ArgumentException>(() => animator.Controller = controller);

        Assert.Contains(problem, error.Message);
        // The property is still null, so a controller is checked before it is stored.
        Assert.Null(animator.Controller);
    }
}
