/*
 * Checks how the boxes to be redrawn are gathered into a few patches that do not overlap. Clear
 * sets the screen size that later boxes are cut to, so it comes before the first Add.
 */
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class RedrawPatchesTests
{
    [Fact]
    public void Boxes_are_grown_to_whole_pixels_cut_to_the_screen_and_merged_where_they_overlap()
    {
        var patches = new RedrawPatches();
        patches.Clear(540, 960);

        patches.Add(new Rectangle(10.5f, 20.5f, 30f, 30f));
        patches.Add(new Rectangle(30f, 30f, 40f, 10f));
        patches.Add(new Rectangle(500f, 900f, 100f, 100f));
        // A box without width adds no patch.
        patches.Add(new Rectangle(200f, 200f, 0f, 50f));

        Assert.Equal(2, patches.Count);
        var boxes = new[] { patches[0], patches[1] }.OrderBy(box => box.X).ToArray();
        // The first two boxes span 10.5 to 70 across and 20.5 to 50.5 down. Rounded outward and
        // grown by 2 pixels, that is 8 to 72 and 18 to 53, hence 64 x 35.
        Assert.Equal(new Rectangle(8f, 18f, 64f, 35f), boxes[0]);
        Assert.Equal(new Rectangle(498f, 898f, 42f, 62f), boxes[1]);
    }

    [Fact]
    public void Past_the_most_boxes_a_new_one_joins_the_box_it_grows_least_and_nothing_is_lost()
    {
        var patches = new RedrawPatches();
        patches.Clear(1080, 1920);
        var added = new List<Rectangle>();
        for (int i = 0; i < RedrawPatches.Most + 3; i++)
        {
            // Each box starts 230 below the last and is only 20 tall, so none overlap and the
            // limit alone forces them to join.
            var box = new Rectangle(10f + i * 150f % 1000f, 10f + i * 230f, 20f, 20f);
            added.Add(box);
            patches.Add(box);
        }

        Assert.True(patches.Count <= RedrawPatches.Most);
        foreach (var box in added)
        {
            // A joined patch may be larger than its boxes, so each box needs only to lie within
            // some patch.
            Assert.Contains(Enumerable.Range(0, patches.Count).Select(i => patches[i]), patch => Holds(patch, box));
        }
        for (int a = 0; a < patches.Count; a++)
        {
            for (int b = a + 1; b < patches.Count; b++)
            {
                Assert.False(Raylib.CheckCollisionRecs(patches[a], patches[b]), "two patches overlap, so their pixels would be drawn twice");
            }
        }
    }

    private static bool Holds(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;
}
