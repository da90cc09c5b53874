/*
 * Checks that the random generator repeats itself for a given seed and respects the ends of its
 * ranges. Integer ranges leave out the maximum, while float ranges can reach both ends. Each test
 * makes its own seeded generators, so the results are the same on every run, and one known seed
 * supplies the rare draw of exactly 1.
 */
using Quorvel.Engine.Randomness;

namespace Quorvel.Engine.Tests.Randomness;

public class RngTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        var c = new Rng(8);

        // The list fixes the draws; a lazy query would draw again from the generator at the second
        // comparison and give other numbers.
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    /// <summary>
    /// With 5000 draws over at most ten values, each one should turn up. For -5 and 5 the expected
    /// set is -5 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    public void Integer_range_includes_the_minimum_and_excludes_the_maximum(int min, int max)
    {
        var rng = new Rng(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            seen.Add(rng.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum()
    {
        Assert.Equal(4, new Rng(1).Range(4, 4));
        // A maximum below the minimum counts as empty too and does not throw.
        Assert.Equal(4, new Rng(1).Range(4, 2));
    }

    [Fact]
    public void Float_draws_stay_within_both_ends()
    {
        var rng = new Rng(3);
        for (int i = 0; i < 10000; i++)
        {
            float v = rng.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(rng.Range(2f, 3f), 2f, 3f);
        }
    }

    // The first draw of this seed is exactly 1, the top of the range.
    private const int SeedDrawingOne = 13432082;

    /// <summary>
    /// Plain float arithmetic can overshoot here: -0.3 + (0.9 - -0.3) rounds to about 0.90000004,
    /// just above the maximum.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0.9f)]
    [InlineData(-1.7f, 0.45f)]
    [InlineData(-1.7f, 5.1f)]
    [InlineData(2f, 2f)]
    public void A_float_draw_of_one_lands_on_the_top_of_the_range_and_never_past_it(float min, float max)
    {
        // Confirms the seed still draws 1; otherwise the next check would no longer test the top
        // of the range.
        Assert.Equal(1f, new Rng(SeedDrawingOne).Value);

        Assert.Equal(max, new Rng(SeedDrawingOne).Range(min, max));
    }

    [Fact]
    public void A_float_range_given_top_first_stays_between_its_ends()
    {
        var rng = new Rng(11);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(rng.Range(5f, 2f), 2f, 5f);
        }
        // A draw of one gives the second argument even when it is the smaller, so the ends are not
        // swapped.
        Assert.Equal(2f, new Rng(SeedDrawingOne).Range(5f, 2f));
    }
}
