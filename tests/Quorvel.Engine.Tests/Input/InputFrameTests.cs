/*
 * Feeds pointer and key events between ticks and checks what the game sees in the frame that
 * follows. Events wait until World.Tick begins a frame, so the order is always feed, tick, then
 * read. A press or release shows for that one frame, while the held state lasts until the release.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Input;

public class InputFrameTests
{
    private readonly World _world = new();
    private InputState Input => _world.Input;

    /// <summary>
    /// The two points differ in X, the only coordinate that Seen prints, so a move shows in its
    /// line.
    /// </summary>
    private static readonly Vector2 Here = new(100, 200);
    private static readonly Vector2 There = new(300, 400);

    /// <summary>What the game sees of the pointer in one frame, as one comparable line.</summary>
    private string Seen()
    {
        string touches = string.Join(",", Input.Touches.Select(t => $"{t.Phase}@{t.Position.X}"));
        return $"pressed {Input.PointerPressed}, released {Input.PointerReleased}, held {Input.PointerHeld}, touches [{touches}]";
    }

    [Fact]
    public void Nothing_fed_before_a_frame_is_seen_until_that_frame_begins()
    {
        // Begins a frame first, so the events below arrive while it is current and must not change
        // what it shows.
        _world.Tick(0.01f);
        Input.FeedPointerDown(Here);
        Input.FeedKeyDown(Key.Space);

        Assert.False(Input.PointerPressed);
        Assert.False(Input.IsKeyPressed(Key.Space));
        _world.Tick(0.01f);
        Assert.True(Input.PointerPressed);
        Assert.True(Input.IsKeyPressed(Key.Space));
    }

    /// <summary>
    /// One line for each frame. A press and release before the same frame set both edges but give a
    /// single touch, Began, and no Ended follows in the next frame.
    /// </summary>
    public static TheoryData<string, string[]> PointerStories => new()
    {
        {
            "press, hold, move, release",
            [
                "pressed True, released False, held True, touches [Began@100]",
                "pressed False, released False, held True, touches [Stationary@100]",
                "pressed False, released False, held True, touches [Moved@300]",
                "pressed False, released True, held False, touches [Ended@300]",
                "pressed False, released False, held False, touches []",
            ]
        },
        {
            "press and release before one frame",
            [
                "pressed True, released True, held False, touches [Began@100]",
                "pressed False, released False, held False, touches []",
            ]
        },
        {
            "the window repeats the press while held",
            [
                "pressed True, released False, held True, touches [Began@100]",
                "pressed False, released False, held True, touches [Stationary@100]",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(PointerStories))]
    public void The_pointer_edges_last_exactly_one_frame(string story, string[] frames)
    {
        // Needs as many feeds as the story has expected lines, since each feed is followed by one
        // tick and one line. An empty feed lets a frame pass without events. The last arm takes
        // any name not listed above it, here the repeated press, so a new story needs an arm of
        // its own.
        Action[] feeds = story switch
        {
            "press, hold, move, release" =>
            [
                () => Input.FeedPointerDown(Here),
                () => { },
                () => Input.FeedPointerMove(There),
                () => Input.FeedPointerUp(There),
                () => { },
            ],
            "press and release before one frame" =>
            [
                () =>
                {
                    Input.FeedPointerDown(Here);
                    Input.FeedPointerUp(Here);
                },
                () => { },
            ],
            _ => [() => Input.FeedPointerDown(Here), () => Input.FeedPointerDown(Here)],
        };

        // Lines are gathered first and compared at the end, so a failure shows the whole story and
        // not just its first wrong frame.
        var seen = new List<string>();
        foreach (var feed in feeds)
        {
            feed();
            _world.Tick(0.01f);
            seen.Add(Seen());
        }

        Assert.Equal(frames, seen);
    }

    [Fact]
    public void Press_and_release_points_are_kept_where_they_happened()
    {
        // All three events fall before one frame. The press point must stay at Here although the
        // pointer has moved on by the time the game looks.
        Input.FeedPointerDown(Here);
        Input.FeedPointerMove(There);
        Input.FeedPointerUp(There);

        _world.Tick(0.01f);

        Assert.Equal((Here, There, There), (Input.PressPosition, Input.ReleasePosition, Input.PointerPosition));
    }

    [Fact]
    public void A_key_is_pressed_for_one_frame_held_until_let_go_and_repeats_make_no_new_press()
    {
        var pressed = new List<bool>();
        var held = new List<bool>();
        // Plays one frame and notes both states, so the two lists run side by side, one entry for
        // each call.
        void Frame(Action feed)
        {
            feed();
            _world.Tick(0.01f);
            pressed.Add(Input.IsKeyPressed(Key.Space));
            held.Add(Input.IsKeyHeld(Key.Space));
        }

        Frame(() => Input.FeedKeyDown(Key.Space));
        // The key is still down from the frame before, so this counts as a repeat: held stays true
        // and pressed is false. Only after the release does a key down count as a press again.
        Frame(() => Input.FeedKeyDown(Key.Space));
        Frame(() => Input.FeedKeyUp(Key.Space));
        Frame(() => Input.FeedKeyDown(Key.Space));

        Assert.Equal([true, false, false, true], pressed);
        Assert.Equal([true, true, false, true], held);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_still_seen_as_pressed()
    {
        // By the time the frame begins the key is already up. The press has to be remembered apart
        // from the held state, or a quick tap would be lost.
        Input.FeedKeyDown(Key.Space);
        Input.FeedKeyUp(Key.Space);

        _world.Tick(0.01f);

        Assert.True(Input.IsKeyPressed(Key.Space));
        Assert.False(Input.IsKeyHeld(Key.Space));
    }
}
