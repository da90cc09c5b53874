/*
 * Checks which screen tiles TileCoverage marks for a drawn rectangle, and how marked tiles join
 * into runs. Each test sets the screen size with Reset, calls Mark, then reads the result back,
 * either tile by tile through the Marked helper or along one row through NextRun.
 */
using Quorvel.Desktop.Rendering;
using Raylib_cs;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class TileCoverageTests
{
    /// <summary>
    /// The theory's plain pixel numbers rest on this size: the case from x 31 to 33 expects columns
    /// 0 and 1, so a tile edge must lie between them.
    /// </summary>
    private const int Tile = TileCoverage.Tile;

    // Tiles as "column,row" on a 5 x 3 tile screen whose last column and row are cut short.
    [Theory]
    [InlineData(40f, 40f, 10f, 10f, "1,1")]
    [InlineData(31f, 40f, 2f, 10f, "0,1 1,1")]
    [InlineData(40f, 33f, 10f, 20f, "1,0 1,1")]
    [InlineData(-50f, -50f, 60f, 60f, "0,0")]
    [InlineData(120f, 80f, 500f, 500f, "3,2 4,2")]
    [InlineData(0f, 0f, 0f, 40f, "")]
    [InlineData(200f, 40f, 10f, 10f, "")]
    public void A_drawing_marks_every_tile_it_may_reach_and_no_other(float x, float y, float width, float height, string expected)
    {
        var coverage = new TileCoverage();
        coverage.Reset(Tile * 4 + 10, Tile * 2 + 10);

        coverage.Mark(new Rectangle(x, y, width, height));

        Assert.Equal(expected, Marked(coverage));
    }

    [Fact]
    public void Neighbouring_marked_tiles_are_laid_on_as_one_run_cut_to_the_screen()
    {
        var coverage = new TileCoverage();
        coverage.Reset(Tile * 4 + 10, Tile * 2 + 10);
        // This marks columns 2 to 4 and the next call column 0, so column 1 stays a gap and two
        // runs come back, the left one first although it was marked last.
        coverage.Mark(new Rectangle(Tile * 2 + 5, Tile * 2 + 3, 100f, 4f));
        coverage.Mark(new Rectangle(5f, Tile * 2 + 3, 4f, 4f));

        var runs = new List<Rectangle>();
        int column = 0;
        while (coverage.NextRun(2, ref column, out var run))
        {
            runs.Add(run);
        }

        Assert.Equal([new Rectangle(0f, Tile * 2, Tile, 10f), new Rectangle(Tile * 2, Tile * 2, Tile * 2 + 10, 10f)], runs);
    }

    [Fact]
    public void A_reset_clears_the_marks_of_the_frame_before()
    {
        var coverage = new TileCoverage();
        coverage.Reset(Tile * 4, Tile * 4);
        coverage.Mark(new Rectangle(0f, 0f, Tile * 4, Tile * 4));

        // The size stays the same, so the marks cannot go merely because the grid changed shape.
        coverage.Reset(Tile * 4, Tile * 4);

        Assert.Equal("", Marked(coverage));
    }

    /// <summary>
    /// Goes row by row, so an expected string names the tiles of an upper row first; no marks give
    /// an empty string.
    /// </summary>
    private static string Marked(TileCoverage coverage)
    {
        var marked = new List<string>();
        for (int row = 0; row < coverage.Rows; row++)
        {
            for (int column = 0; column < coverage.Columns; column++)
            {
                if (coverage.IsMarked(column, row))
                {
                    marked.Add($"{column},{row}");
                }
            }
        }
        return string.Join(' ', marked);
    }
}
