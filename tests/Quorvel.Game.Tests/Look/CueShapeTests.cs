/*
 * Checks that arrows, badges and locks carry by shape or brightness what colour also says. Each
 * case starts its own game, brings it to the state in question, steps the host so that the scene
 * and interface catch up, and then reads what is shown. The arrow tests project or weigh parts of
 * the desk buttons, the badge test plays a scan and a judgement, and the lock test builds a button
 * of its own on a fresh canvas. Test cases share no state, since xUnit creates the class anew,
 * with its own temporary folder, for each one.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>What colour says on screen, a shape says too: a player who cannot tell red from green still reads it.</summary>
public sealed class CueShapeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second value is the expected sign of head minus middle in screen y: a head at 300 over a
    /// middle at 340 gives -40, so -1, which is heaven's case.
    /// </summary>
    [Theory]
    [InlineData(JudgeBuilder.HeavenButtonName, -1)]
    [InlineData(JudgeBuilder.HellButtonName, 1)]
    public void Each_desk_button_carries_an_arrow_that_points_its_way_on_the_screen(string buttonName, int screenDirection)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var arrow = run.World.Find($"{buttonName}/{JudgeBuilder.ArrowName}")!;
        Assert.True(arrow.ActiveInHierarchy, $"{buttonName} shows no arrow");
        var camera = run.World.FindObjectOfType<Camera>()!;
        // Both points are projected into one frame of the canvas's reference size, so the distance
        // demanded below does not depend on a window.
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var head = camera.WorldToScreenPoint(arrow.Transform.Find(JudgeBuilder.ArrowHeadName)!.Position, frame);
        var middle = camera.WorldToScreenPoint(arrow.Transform.Position, frame);
        // Screen y grows downward: heaven's head stands above the arrow's middle, hell's below it.
        Assert.True(MathF.Sign(head.Y - middle.Y) == screenDirection, $"{buttonName}'s arrow head at {head}, its middle at {middle}");
        // The sign alone would pass with a fraction of a unit between the points; this demands a
        // length that can be seen.
        Assert.True(MathF.Abs(head.Y - middle.Y) > 10f, $"{buttonName}'s arrow is seen end on: head {head}, middle {middle}");
    }

    [Fact]
    public void The_heaven_arrow_is_light_and_the_hell_arrow_dark_so_they_differ_in_brightness_as_well()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        double heaven = Brightness(run.World, JudgeBuilder.HeavenButtonName);
        double hell = Brightness(run.World, JudgeBuilder.HellButtonName);
        Assert.True(heaven - hell > 0.5, $"heaven's arrow {heaven:0.00}, hell's {hell:0.00}");
    }

    [Theory]
    [InlineData(false, TopBarBuilder.GoodDeedMarkPicture)]
    [InlineData(true, TopBarBuilder.BadDeedMarkPicture)]
    public void The_xray_badge_is_hidden_until_a_scan_then_names_the_record_and_goes_when_the_soul_does(bool bad, string badge)
    {
        using var game = new DeskGame();
        var mark = game.Top.xRayMark!;
        var soul = bad ? game.BadSoulAtTheDesk() : game.HeavenBoundSoulAtTheDesk();
        // Pins the soul's deed to a known picture, so the wait below can tell that the result on
        // show belongs to this soul.
        soul.soulDeed = soul.soulData.DeedSprites[0];
        Assert.False(mark.GameObject.ActiveInHierarchy, "the badge shows before any scan");
        // Waits for the scan to be registered and for its picture to be on show, because the badge
        // is checked right after.
        game.RunUntil(() => game.Top.HasScanned(soul) && game.Top.xRayResult!.Sprite == soul.soulDeed, 4, "the scan to show the deed");
        Assert.True(mark.GameObject.ActiveInHierarchy, "the scan shows no badge");
        Assert.Equal(badge, mark.Sprite);
        if (bad)
        {
            // A sinner's popup holds the queue until it is answered; the good soul shows the badge leaving.
            return;
        }

        game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        game.RunUntil(() => game.Queue.FrontSoul != soul, 6, "the next soul to come to the front");
        // Stops at the next soul's own scan, when a badge may rightly show again; until then, for
        // at most 240 frames, it must stay hidden.
        for (int frame = 0; frame < 240 && !game.Top.HasScanned(game.Queue.FrontSoul!); frame++)
        {
            Assert.False(mark.GameObject.ActiveInHierarchy, "the judged soul's badge stays on the next soul");
            game.Host.Step();
        }
    }

    // A lock says "you cannot have this yet": it belongs on a price out of reach and a film with no connection,
    // never on a button that only shows a state.
    [Theory]
    [InlineData("price", true)]
    [InlineData("film", true)]
    [InlineData("state", false)]
    public void A_family_button_wears_its_lock_inside_its_face_exactly_while_it_is_refused(string shows, bool locks)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        var canvas = UiKit.Canvas(run.World, "Lock Test", 0);
        var family = shows == "film" ? ButtonFamily.Video : ButtonFamily.Primary;
        var button = UiKit.FamilyButton(run.World, canvas, "Buy", "Equipped", family, ButtonSize.Wide, UiKit.Centre, Vector2.Zero, () => { });
        var caption = button.Transform.Find("Text")!;
        if (shows == "price")
        {
            // Only the price case gets a coin, so in the state case the lookup of the cost mark
            // below may come back null and its alpha check is skipped.
            PriceCoin.Add(run.World, button.GameObject, UiKit.Measure(ButtonSize.Wide).Y);
            PriceCaption.Show(caption.GameObject.GetComponent<Label>()!, "Buy\n$100");
        }
        var lockMark = (RectTransform)button.Transform.Find(UiKit.LockMarkName)!;
        var cost = (RectTransform?)button.Transform.Find(shows == "film" ? UiKit.FilmMarkName : PriceCaption.CoinName);
        // Going through both states twice proves that the lock leaves and returns, and ending on
        // false leaves it showing for the measurements at the end.
        foreach (bool interactable in new[] { true, false, true, false })
        {
            button.Interactable = interactable;
            run.Host.Step();
            bool locked = locks && !interactable;
            Assert.Equal(locked, lockMark.GameObject.ActiveInHierarchy);
            if (cost is not null)
            {
                // The coin or film mark gives way to the lock by turning transparent, so it is its
                // alpha that tells, not whether it is active.
                Assert.Equal(locked ? 0f : 1f, cost.Alpha);
            }
        }
        Assert.Equal(UiKit.LockPicture, lockMark.GameObject.GetComponent<Image>()!.Sprite);
        Assert.False(lockMark.GameObject.GetComponent<Image>()!.RaycastTarget, "the lock would swallow the tap that explains why the button is off");
        // Rectangles are compared on the canvas, after the last step above has run with the button
        // refused.
        if (locks)
        {
            var ui = run.World.Ui;
            var face = ui.GetCanvasRect(UiKit.Rect(button.GameObject));
            var shown = ui.GetCanvasRect(lockMark);
            var words = ui.GetCanvasRect((RectTransform)caption);
            Assert.True(shown.X >= face.X && shown.Right <= face.Right && shown.Y >= face.Y && shown.Bottom <= face.Bottom, $"the lock {shown} hangs out of its face {face}");
            Assert.False(shown.Overlaps(words), $"the lock {shown} lies on the words {words}");
        }
    }

    /// <summary>
    /// Weighs the arrow head's channels by the Rec. 709 luminance factors, which add up to 1: full
    /// green alone gives 0.7152, full red 0.2126. The stored channels are used as they are, without
    /// undoing any gamma.
    /// </summary>
    private static double Brightness(World world, string buttonName)
    {
        var color = world.Find($"{buttonName}/{JudgeBuilder.ArrowName}/{JudgeBuilder.ArrowHeadName}")!.GetComponent<MeshVisual>()!.Color;
        return 0.2126 * color.R + 0.7152 * color.G + 0.0722 * color.B;
    }
}
