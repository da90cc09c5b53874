/*
 * Checks the outline points of a radial fill, which starts at the middle of one side and follows
 * the rectangle's edge. The private Outline helper calls RadialSweep.Outline and turns the points
 * into text, so a whole path is compared as one string.
 */
using System.Numerics;
using Quorvel.Desktop.Rendering;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class RadialSweepTests
{
    private static readonly UiRect Square = new(0f, 0f, 100f, 100f);

    // Points as "x,y" on a 100 x 100 square; origin 0 bottom, 1 right, 2 top, 3 left; screen y grows downward.
    [Theory]
    [InlineData(2, 0.25f, true, "50,0 100,0 100,50")]
    [InlineData(2, 0.25f, false, "50,0 0,0 0,50")]
    [InlineData(0, 0.5f, true, "50,100 0,100 0,0 50,0")]
    [InlineData(1, 0.125f, true, "100,50 100,100")]
    [InlineData(3, 0.1f, true, "0,50 0,14")]
    [InlineData(2, 1f, true, "50,0 100,0 100,100 0,100 0,0 50,0")]
    [InlineData(2, 3f, true, "50,0 100,0 100,100 0,100 0,0 50,0")]
    public void The_sweep_follows_the_edge_through_every_corner_it_passes(int origin, float amount, bool clockwise, string expected)
    {
        Assert.Equal(expected, Outline(Square, origin, amount, clockwise));
    }

    /// <summary>
    /// NaN needs its own case because a plain "amount &lt;= 0" test is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_for_an_empty_fill(float amount)
    {
        Assert.Equal("", Outline(Square, 2, amount, true));
    }

    [Fact]
    public void A_wide_rectangle_sweeps_to_its_own_corners()
    {
        // A quarter turn from the top middle (150,20) passes the corner (200,20) and ends at the
        // right middle (200,30), although the sides differ in length.
        Assert.Equal("150,20 200,20 200,30", Outline(new UiRect(100f, 20f, 100f, 20f), 2, 0.25f, true));
    }

    private static string Outline(UiRect rect, int origin, float amount, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[RadialSweep.MaxPoints];
        int count = RadialSweep.Outline(rect, origin, amount, clockwise, points);
        var parts = new List<string>();
        foreach (var point in points[..count])
        {
            // Rounding keeps the expected strings short: a tenth of a turn from the left middle is
            // 36 degrees, which rises 50 * tan 36 = 36.3 to y 13.7, written as 14.
            parts.Add($"{MathF.Round(point.X):0},{MathF.Round(point.Y):0}");
        }
        return string.Join(' ', parts);
    }
}
