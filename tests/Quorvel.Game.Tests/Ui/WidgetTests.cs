/*
 * Exercises small interface components (button animation, loading spinner, cloud scroll and finger
 * flag) in headless scenes built by each test. A build callback creates the objects and hands the
 * components out through captured locals, which hold nothing useful until the host has started.
 * The tests then call the components or advance frames and compare public state, with expected
 * motion computed from the world's own clock rather than from a frame count.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

public sealed class WidgetTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Runs one frame after building, so the components have been through a first step and the
    /// captured locals are assigned when this returns. The caller disposes of the host.
    /// </summary>
    private HeadlessHost Start(Action<World> build)
    {
        var host = _folder.Start(new FixtureScene("Widgets", build));
        host.Step();
        return host;
    }

    /// <summary>
    /// Activity is set before the components are added, so a button made inactive can still have
    /// its animation fields filled in before it is first enabled. The looping idle state comes
    /// first and is where an untouched button is expected to rest.
    /// </summary>
    private static Animation_Handler Button(World world, string name, bool active = true)
    {
        var made = world.CreateUiObject(name);
        made.SetActive(active);
        made.AddComponent<Animator>().Controller = new AnimatorController
        {
            States =
            [
                new AnimatorState("button_Idle", 1f, Loop: true),
                new AnimatorState(Animation_Handler.ScaleState, 0.2f),
                new AnimatorState(Animation_Handler.UnscaleState, 0.2f),
                new AnimatorState(Animation_Handler.AppearState, 0.2f),
            ],
        };
        return made.AddComponent<Animation_Handler>();
    }

    private static string State(Animation_Handler handler) => handler.GetComponent<Animator>()!.CurrentState;

    [Fact]
    public void In_a_group_at_most_the_last_tapped_button_stays_scaled_up()
    {
        Animation_Handler[] group = [];
        using var host = Start(world =>
        {
            group = [Button(world, "A"), Button(world, "B"), Button(world, "C")];
            foreach (var member in group)
            {
                // Each button lists the others but not itself; this list is how a tap on one
                // reaches the rest.
                member.animateOthers = [.. group.Where(other => other != member)];
            }
        });
        var (a, b, c) = (group[0], group[1], group[2]);

        a.Scale();
        Assert.Equal((true, false, false), (a.scaled, b.scaled, c.scaled));
        Assert.Equal(Animation_Handler.ScaleState, State(a));

        // Tapping b unscales a, which was up. The untouched c must stay idle instead of playing
        // the unscale animation.
        b.Scale();
        Assert.Equal((false, true, false), (a.scaled, b.scaled, c.scaled));
        Assert.Equal((Animation_Handler.UnscaleState, Animation_Handler.ScaleState), (State(a), State(b)));
        Assert.Equal("button_Idle", State(c));

        // A second tap on the same button lowers it, so the group may end with no button scaled.
        b.Scale();
        Assert.Equal((false, false, false), (a.scaled, b.scaled, c.scaled));
        Assert.Equal(Animation_Handler.UnscaleState, State(b));
    }

    [Theory]
    [InlineData(Animation_Handler.AnimationTypes.Appear, true, Animation_Handler.AppearState)]
    [InlineData(Animation_Handler.AnimationTypes.Scale, true, Animation_Handler.ScaleState)]
    [InlineData(Animation_Handler.AnimationTypes.Appear, false, "button_Idle")]
    public void A_button_animates_each_time_it_is_switched_on_when_asked_to(Animation_Handler.AnimationTypes type, bool onEnable, string state)
    {
        Animation_Handler handler = null!;
        using var host = Start(world =>
        {
            handler = Button(world, "Shown Later", active: false);
            handler.animationType = type;
            handler.animateOnEnable = onEnable;
        });

        // Two rounds show that the animation belongs to every enabling and not just to the first.
        for (int showing = 0; showing < 2; showing++)
        {
            // Wipes what the previous round left. Without this, the old state could pass for a new
            // animation, and a button still marked as scaled would be lowered by its next Scale.
            handler.GetComponent<Animator>()!.Play("button_Idle");
            handler.scaled = false;
            handler.GameObject.SetActive(true);
            Assert.Equal(state, State(handler));
            handler.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The fill repeats every two seconds: 1.5 is on the way down and gives 2 - 1.5 = 0.5, while
    /// 2.75 is 0.75 into the next rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(2.75f, 0.75f)]
    public void The_spinner_fill_rises_for_a_second_and_falls_for_the_next(float time, float fill) =>
        Assert.Equal(fill, Load_Spin.PingPong(time), 4);

    [Fact]
    public void The_spinner_turns_clockwise_and_changes_fill_direction_only_at_the_turning_points()
    {
        Load_Spin spinner = null!;
        using var host = Start(world =>
        {
            var made = world.CreateUiObject("Spinner");
            made.AddComponent<Image>();
            spinner = made.AddComponent<Load_Spin>();
        });
        // Time and angle are both read after the first frame, so the final check compares
        // differences and needs no zero start.
        double start = host.World.Time.Time;
        float startAngle = spinner.spinnerRotation.Z;
        var image = spinner.GetComponent<Image>()!;

        bool clockwise = image.FillClockwise;
        var directions = new HashSet<bool>();
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            if (image.FillClockwise != clockwise)
            {
                // A frame seldom lands exactly on empty or full, so a flip may be seen up to 0.02
                // away from either end.
                Assert.True(image.FillAmount <= 0.02f || image.FillAmount >= 0.98f, $"turned at fill {image.FillAmount}");
                clockwise = image.FillClockwise;
            }
            directions.Add(clockwise);
        }

        // Both directions must have occurred; a spinner that never flipped would otherwise pass
        // the loop unchecked.
        Assert.Equal([false, true], directions.Order());
        // Clockwise is negative Z at 270 degrees a second, and the angle is not wrapped: two
        // seconds must give -540, not -180.
        Assert.Equal(-270.0 * (host.World.Time.Time - start), spinner.spinnerRotation.Z - startAngle, 0.5);
    }

    [Fact]
    public void The_spinner_and_the_clouds_stop_while_the_game_is_paused()
    {
        Load_Spin spinner = null!;
        CloudScroll clouds = null!;
        using var host = Start(world =>
        {
            var made = world.CreateUiObject("Spinner");
            made.AddComponent<Image>();
            spinner = made.AddComponent<Load_Spin>();
            clouds = world.CreateObject("Clouds").AddComponent<CloudScroll>();
        });
        host.RunFrames(10);
        host.World.Time.TimeScale = 0f;
        // Taken with time already stopped and no frame in between, so any later difference comes
        // from the paused frames.
        var (rotation, offset) = (spinner.spinnerRotation, clouds.textureOffset);

        host.RunFrames(30);

        Assert.Equal(rotation, spinner.spinnerRotation);
        Assert.Equal(offset, clouds.textureOffset);
    }

    [Fact]
    public void The_clouds_scroll_toward_negative_x_at_their_speed()
    {
        CloudScroll clouds = null!;
        using var host = Start(world =>
        {
            clouds = world.CreateObject("Clouds").AddComponent<CloudScroll>();
            // Set while building, before any frame runs, so one speed covers the whole clock: at
            // time 4 the offset is -1.
            clouds.speed = 0.25f;
        });

        host.RunFor(4);

        Assert.Equal(-(host.World.Time.Time * 0.25f), clouds.textureOffset.X, 3);
        Assert.Equal(0f, clouds.textureOffset.Y);
    }

    [Fact]
    public void The_finger_flag_starts_down_and_each_call_flips_it()
    {
        EventFlag flag = null!;
        using var host = _folder.Start(new FixtureScene("Widgets", world =>
        {
            flag = world.CreateObject("Judge").AddComponent<EventFlag>();
            // Raised beforehand so that the false after the first step shows the component
            // lowering it itself.
            flag.fingerReach = true;
        }));
        host.Step();
        Assert.False(flag.fingerReach);

        flag.FingerState();
        Assert.True(flag.fingerReach);
        flag.FingerState();
        Assert.False(flag.fingerReach);
    }
}
