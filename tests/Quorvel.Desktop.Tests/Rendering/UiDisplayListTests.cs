using System.Numerics;
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class UiDisplayListTests
{
    private static readonly Texture2D Panel = new() { Id = 7, Width = 64, Height = 64 };
    private static readonly Texture2D Icon = new() { Id = 8, Width = 64, Height = 64 };

    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "label moved half a pixel", "panel tint", "panel picture", "panel source",
        "bar filled further", "sweep grown", "knob moved", "step added", "clip moved",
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
        Assert.False(DrawsSame(Record(change), Record("")));
        Assert.False(DrawsSame(Record(""), Record(change)));
    }

    [Fact]
    public void A_label_laid_out_again_with_the_same_text_is_no_change()
    {
        var before = new UiDisplayList();
        var after = new UiDisplayList();

        before.Text(new TextLine("1,000", 40f), true, new Vector2(10f, 10f), 20f, 1f, Color.Black);
        after.Text(new TextLine("1,000", 40f), true, new Vector2(10f, 10f), 20f, 1f, Color.Black);

        Assert.True(DrawsSame(before, after));
    }

    [Fact]
    public void A_list_cleared_and_filled_again_forgets_its_old_steps()
    {
        var reused = Record("step added");
        reused.Clear();
        Fill(reused, "");

        Assert.True(DrawsSame(reused, Record("")));
    }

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
    };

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

    [Fact]
    public void The_same_interface_twice_needs_nothing_drawn_again()
    {
        var patches = new RedrawPatches();
        patches.Clear(400, 300);

        Assert.False(Record("").Changes(Record(""), patches));
        Assert.Equal(0, patches.Count);
    }

    [Fact]
    public void A_turned_picture_reaches_where_its_corners_turn_to()
    {
        var list = new UiDisplayList();

        list.Texture(Icon, new Rectangle(0f, 0f, 64f, 64f), new Rectangle(100f, 100f, 100f, 20f), Color.White, new Vector2(150f, 110f), 90f);

        var reach = list[0].Reach;
        Assert.Equal((140f, 60f, 20f, 100f), (MathF.Round(reach.X, 3), MathF.Round(reach.Y, 3), MathF.Round(reach.Width, 3), MathF.Round(reach.Height, 3)));
        // Clockwise on screen: the right end of the bar turns to the bottom.
        var end = list[0].TurnedPoint(new Vector2(200f, 110f));
        Assert.Equal((150f, 160f), (MathF.Round(end.X, 3), MathF.Round(end.Y, 3)));
    }

    private static UiDisplayList Record(string change)
    {
        var list = new UiDisplayList();
        Fill(list, change);
        return list;
    }

    // A small interface: a panel, a bar, a clipped label, a radial sweep and a slider knob.
    private static void Fill(UiDisplayList list, string change)
    {
        list.Texture(change == "panel picture" ? Icon : Panel, new Rectangle(0f, 0f, change == "panel source" ? 32f : 16f, 16f),
            new Rectangle(0f, 0f, 200f, 80f), change == "panel tint" ? new Color(250, 250, 250, 255) : Color.White);
        list.Rectangle(new Rectangle(10f, 60f, change == "bar filled further" ? 121f : 120f, 8f), Color.Gold);
        var clip = change == "clip moved" ? new Rectangle(11f, 10f, 180f, 30f) : new Rectangle(10f, 10f, 180f, 30f);
        list.ClipBegin(clip);
        list.Text(new TextLine(change == "label text" ? "Lv 2" : "Lv 1", 50f), false,
            new Vector2(change == "label moved half a pixel" ? 20.5f : 20f, 14f), 22f, 1f, change == "label colour" ? Color.Red : Color.Black);
        list.ClipEnd();
        Span<Vector2> sweep = [new(150f, 0f), new(200f, 0f), change == "sweep grown" ? new(200f, 41f) : new(200f, 40f)];
        list.Fan(Icon, new Rectangle(100f, 0f, 100f, 80f), new Vector2(150f, 40f), sweep, Color.White);
        list.Circle(new Vector2(change == "knob moved" ? 61f : 60f, 64f), 6f, Color.White);
        if (change == "step added")
        {
            list.RoundedRectangle(new Rectangle(0f, 90f, 50f, 10f), Color.Gray);
        }
    }
}
