/*
 * Checks how UiDisplayList compares two recorded frames and which parts of the screen it asks to
 * have redrawn. Most of the tests record a small sample interface through Record and Fill, with a
 * named change or none, and pass the list shown before to Changes on the list drawn now. Changes
 * returns whether anything differs and puts the boxes to redraw into a RedrawPatches, which the
 * tests probe with single points. Other tests build lists of plain rectangles to cover large
 * differences, random edits and drawing order, and one checks the reach of a turned picture.
 */
using System.Numerics;
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class UiDisplayListTests
{
    /// <summary>
    /// These are bare values with no picture loaded behind them. Panel and Icon differ only in Id,
    /// so the "panel picture" change can be noticed by the id alone.
    /// </summary>
    private static readonly Texture2D Panel = new() { Id = 7, Width = 64, Height = 64 };
    private static readonly Texture2D Icon = new() { Id = 8, Width = 64, Height = 64 };

    /// <summary>
    /// Each name must match one that Fill asks for. A misspelt name would record the unchanged
    /// interface, and the test would fail because no difference is found.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "label moved half a pixel", "panel tint", "panel picture", "panel source",
        "bar filled further", "sweep grown", "knob moved", "step added", "clip moved", "step put in between and knob moved",
        "bar taken out and knob moved", "label no longer clipped",
    };

    [Fact]
    public void The_same_interface_recorded_twice_draws_the_same()
    {
        Assert.True(DrawsSame(Record(""), Record("")));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_seen(string change)
    {
        // Compared both ways round because a step may be extra on either side: "step added" makes
        // the drawn list the longer one here and the shorter one in the next line.
        Assert.False(DrawsSame(Record(change), Record("")));
        Assert.False(DrawsSame(Record(""), Record(change)));
    }

    [Fact]
    public void A_label_laid_out_again_with_the_same_text_is_no_change()
    {
        var before = new UiDisplayList();
        var after = new UiDisplayList();

        // Each list gets its own TextLine with equal contents, so the comparison has to go by what
        // the line holds.
        before.Text(new TextLine("1,000", 40f), true, new Vector2(10f, 10f), 20f, 1f, Color.Black);
        after.Text(new TextLine("1,000", 40f), true, new Vector2(10f, 10f), 20f, 1f, Color.Black);

        Assert.True(DrawsSame(before, after));
    }

    [Fact]
    public void A_list_cleared_and_filled_again_forgets_its_old_steps()
    {
        // Starts with one step more than the refill records, so a step that outlived Clear would
        // show up as a difference.
        var reused = Record("step added");
        reused.Clear();
        Fill(reused, "");

        Assert.True(DrawsSame(reused, Record("")));
    }

    /// <summary>
    /// Only the yes or no answer counts here, so the patches are thrown away and are not given a
    /// frame size first.
    /// </summary>
    private static bool DrawsSame(UiDisplayList drawn, UiDisplayList shown) => !drawn.Changes(shown, new RedrawPatches());

    /// <summary>A change is redrawn where it was and where it is, and nowhere near the steps that stayed as they were.</summary>
    public static TheoryData<string, float, float, float, float> Places => new()
    {
        { "knob moved", 60f, 64f, 150f, 20f },
        { "label text", 30f, 25f, 150f, 75f },
        { "bar filled further", 130f, 64f, 150f, 20f },
        { "sweep grown", 199f, 41f, 5f, 5f },
        { "step added", 25f, 95f, 150f, 20f },
        { "clip moved", 15f, 25f, 150f, 75f },
        // A step that comes or goes among other changes leaves the steps between them matched with themselves.
        { "step put in between and knob moved", 25f, 95f, 170f, 20f },
        { "step put in between and knob moved", 60f, 64f, 170f, 20f },
        { "bar taken out and knob moved", 20f, 64f, 170f, 20f },
        // The same words cut to no box any more reach past where the box cut them.
        { "label no longer clipped", 5f, 50f, 170f, 60f },
    };

    /// <summary>
    /// The first point must fall in some redrawn box and the second in none. For "bar filled
    /// further" the bar's right end goes from x 130 to 131, so (130, 64) is redrawn, while (150,
    /// 20) is not, although the unchanged panel lies under both points.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Only_the_places_where_steps_changed_are_drawn_again(string change, float changedX, float changedY, float keptX, float keptY)
    {
        var patches = new RedrawPatches();
        patches.Clear(400, 300);

        Assert.True(Record(change).Changes(Record(""), patches));

        var boxes = Enumerable.Range(0, patches.Count).Select(i => patches[i]).ToList();
        Assert.Contains(boxes, box => Raylib.CheckCollisionPointRec(new Vector2(changedX, changedY), box));
        Assert.DoesNotContain(boxes, box => Raylib.CheckCollisionPointRec(new Vector2(keptX, keptY), box));
    }

    /// <summary>
    /// The answer alone would not show that no box was left in the patches, so their count is
    /// checked too.
    /// </summary>
    [Fact]
    public void The_same_interface_twice_needs_nothing_drawn_again()
    {
        var patches = new RedrawPatches();
        patches.Clear(400, 300);

        Assert.False(Record("").Changes(Record(""), patches));
        Assert.Equal(0, patches.Count);
    }

    [Fact]
    public void A_frame_where_too_much_changed_to_line_up_is_drawn_again_wherever_it_changed()
    {
        var before = new UiDisplayList();
        var after = new UiDisplayList();
        // No step in one list equals a step in the other, as the boxes sit at y 0 before and at y
        // 100 after. Lining the lists up would therefore take more than MostEdits edits.
        int steps = UiCommandAlignment.MostEdits + 10;
        for (int i = 0; i < steps; i++)
        {
            before.Rectangle(new Rectangle(i * 10f, 0f, 4f, 4f), Color.Gold);
            after.Rectangle(new Rectangle(i * 10f, 100f, 4f, 4f), Color.Gold);
        }
        // Makes the lists unequal in length, so one step has no partner at its own position in the
        // other list.
        after.Rectangle(new Rectangle(0f, 200f, 4f, 4f), Color.Gold);
        var patches = new RedrawPatches();
        patches.Clear(1000, 300);

        Assert.True(after.Changes(before, patches));

        var boxes = Enumerable.Range(0, patches.Count).Select(i => patches[i]).ToList();
        // Probes the middle of each 4 by 4 box, in its old place and its new one: step 3 is looked
        // for at (32, 2) and (32, 102).
        for (int i = 0; i < steps; i++)
        {
            Assert.Contains(boxes, box => Raylib.CheckCollisionPointRec(new Vector2(i * 10f + 2f, 2f), box));
            Assert.Contains(boxes, box => Raylib.CheckCollisionPointRec(new Vector2(i * 10f + 2f, 102f), box));
        }
        Assert.Contains(boxes, box => Raylib.CheckCollisionPointRec(new Vector2(2f, 202f), box));
    }

    /// <summary>
    /// Lists of steps drawn from a small set, so that many look alike, are changed by a few steps put in, taken out
    /// and altered; wherever the steps reaching a point differ, or come in another order, that point is redrawn.
    /// </summary>
    [Fact]
    public void Every_point_whose_steps_differ_is_drawn_again()
    {
        // The fixed seed makes the same lists on each run, so a failing trial can be repeated.
        var random = new Random(20);
        for (int trial = 0; trial < 300; trial++)
        {
            var shown = RandomSteps(random, random.Next(0, 30));
            var drawn = shown.ToList();
            int edits = random.Next(1, 8);
            for (int i = 0; i < edits; i++)
            {
                // May equal Count, which is a valid place to insert but not to remove or replace.
                // The guards below then match no case and that edit is left out, as also happens
                // when the list is empty.
                int at = random.Next(0, drawn.Count + 1);
                switch (random.Next(3))
                {
                    case 0:
                        drawn.Insert(at, RandomSteps(random, 1)[0]);
                        break;
                    case 1 when at < drawn.Count:
                        drawn.RemoveAt(at);
                        break;
                    case 2 when at < drawn.Count:
                        drawn[at] = RandomSteps(random, 1)[0];
                        break;
                }
            }
            var patches = new RedrawPatches();
            patches.Clear(64, 64);
            // The answer is ignored because edits can cancel out, for example when a step is
            // replaced by an equal one. The points below decide what had to be redrawn.
            Steps(drawn).Changes(Steps(shown), patches);

            for (int y = 0; y < 64; y++)
            {
                for (int x = 0; x < 64; x++)
                {
                    // The middle of a pixel: box edges lie on multiples of 8, so a point never
                    // falls on an edge.
                    var point = new Vector2(x + 0.5f, y + 0.5f);
                    // Compares order as well as content, since two overlapping boxes that swap
                    // places change what ends up on top. Redrawing more than needed does not fail
                    // this test.
                    if (!Reaching(drawn, point).SequenceEqual(Reaching(shown, point)))
                    {
                        Assert.Contains(Enumerable.Range(0, patches.Count), i => Raylib.CheckCollisionPointRec(point, patches[i]));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Corners fall on 0, 16, 32 or 48 and sides are 8, 16 or 24 long, so boxes often repeat or
    /// overlap. The largest ends at 72, past the 64-pixel frame.
    /// </summary>
    private static List<Rectangle> RandomSteps(Random random, int count) =>
        Enumerable.Range(0, count).Select(_ => new Rectangle(random.Next(0, 4) * 16f, random.Next(0, 4) * 16f, random.Next(1, 4) * 8f, random.Next(1, 4) * 8f)).ToList();

    private static UiDisplayList Steps(IEnumerable<Rectangle> boxes)
    {
        var list = new UiDisplayList();
        foreach (var box in boxes)
        {
            list.Rectangle(box, Color.Gold);
        }
        return list;
    }

    /// <summary>
    /// Keeps the drawing order, which the comparison of the two lists relies on.
    /// </summary>
    private static IEnumerable<Rectangle> Reaching(IEnumerable<Rectangle> boxes, Vector2 point) =>
        boxes.Where(box => Raylib.CheckCollisionPointRec(point, box));

    [Fact]
    public void A_turned_picture_reaches_where_its_corners_turn_to()
    {
        var list = new UiDisplayList();

        // The bar is 100 by 20 and turns about its own middle, (150, 110). After a quarter turn it
        // reaches 10 to each side and 50 up and down, which gives x 140 to 160 and y 60 to 160.
        list.Texture(Icon, new Rectangle(0f, 0f, 64f, 64f), new Rectangle(100f, 100f, 100f, 20f), Color.White, new Vector2(150f, 110f), 90f);

        var reach = list[0].Reach;
        // Rounded because the sine and cosine of a quarter turn are not exact in floating point.
        Assert.Equal((140f, 60f, 20f, 100f), (MathF.Round(reach.X, 3), MathF.Round(reach.Y, 3), MathF.Round(reach.Width, 3), MathF.Round(reach.Height, 3)));
        // Clockwise on screen: the right end of the bar turns to the bottom.
        var end = list[0].TurnedPoint(new Vector2(200f, 110f));
        // The point 50 to the right of the middle ends 50 below it, as y grows downwards.
        Assert.Equal((150f, 160f), (MathF.Round(end.X, 3), MathF.Round(end.Y, 3)));
    }

    /// <summary>
    /// An empty change splits into one empty name that matches no branch in Fill, so Record("")
    /// gives the plain interface the others are compared with.
    /// </summary>
    private static UiDisplayList Record(string change)
    {
        var list = new UiDisplayList();
        Fill(list, change);
        return list;
    }

    // A small interface: a panel, a bar, a clipped label, a radial sweep and a slider knob, with the named changes.
    private static void Fill(UiDisplayList list, string change)
    {
        // A change may name several, joined by " and ".
        bool Is(string name) => change.Split(" and ").Contains(name);
        list.Texture(Is("panel picture") ? Icon : Panel, new Rectangle(0f, 0f, Is("panel source") ? 32f : 16f, 16f),
            new Rectangle(0f, 0f, 200f, 80f), Is("panel tint") ? new Color(250, 250, 250, 255) : Color.White);
        // Comes straight after the panel, so each later step moves along by one place. Comparing
        // the lists place by place would then see changes in steps that stayed the same.
        if (Is("step put in between"))
        {
            list.RoundedRectangle(new Rectangle(0f, 90f, 50f, 10f), Color.Gray);
        }
        if (!Is("bar taken out"))
        {
            list.Rectangle(new Rectangle(10f, 60f, Is("bar filled further") ? 121f : 120f, 8f), Color.Gold);
        }
        // Decided once for both ends, so that a ClipBegin is not left without its ClipEnd.
        bool clipped = !Is("label no longer clipped");
        if (clipped)
        {
            list.ClipBegin(Is("clip moved") ? new Rectangle(11f, 10f, 180f, 30f) : new Rectangle(10f, 10f, 180f, 30f));
        }
        // Both texts are given the same width, 50, so "label text" can be noticed only by the
        // words themselves.
        list.Text(new TextLine(Is("label text") ? "Lv 2" : "Lv 1", 50f), false,
            new Vector2(Is("label moved half a pixel") ? 20.5f : 20f, 14f), 22f, 1f, Is("label colour") ? Color.Red : Color.Black);
        if (clipped)
        {
            list.ClipEnd();
        }
        // Only the last point moves, by one pixel, so the whole outline has to be compared and not
        // just its start or its number of points.
        Span<Vector2> sweep = [new(150f, 0f), new(200f, 0f), Is("sweep grown") ? new(200f, 41f) : new(200f, 40f)];
        list.Fan(Icon, new Rectangle(100f, 0f, 100f, 80f), new Vector2(150f, 40f), sweep, Color.White);
        list.Circle(new Vector2(Is("knob moved") ? 61f : 60f, 64f), 6f, Color.White);
        // The same box as the step put in between, but recorded last: the lists agree up to here
        // and differ only in length.
        if (Is("step added"))
        {
            list.RoundedRectangle(new Rectangle(0f, 90f, 50f, 10f), Color.Gray);
        }
    }
}
