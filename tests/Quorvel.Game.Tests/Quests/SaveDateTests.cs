/*
 * Checks SaveDate.Write and SaveDate.Read as a pair, and Read alone on text that holds no usable
 * date, which must give DateTime.MinValue instead of throwing.
 */
using Quorvel.Game.Meta;

namespace Quorvel.Game.Tests.Quests;

/// <summary>The saved date of the last save: written and read back without loss, and nonsense read as the earliest date.</summary>
public sealed class SaveDateTests
{
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("9223372036854775807")]
    public void Text_that_names_no_date_reads_as_the_earliest_date(string text) => Assert.Equal(DateTime.MinValue, SaveDate.Read(text));

    [Theory]
    [InlineData("2027-01-31T23:59")]
    [InlineData("2028-02-29T00:00")]
    [InlineData("0001-01-01T00:00")]
    public void A_written_date_reads_back_as_the_same_wall_clock_time(string local)
    {
        // The extra 1234567 ticks are about 0.12 seconds, so a format that drops fractions fails.
        // DateTime equality compares ticks and ignores the kind, so both asserts demand the same
        // wall clock time.
        var date = QuestGame.At(local).AddTicks(1234567);
        Assert.Equal(date, SaveDate.Read(SaveDate.Write(date)));
        Assert.Equal(date, SaveDate.Read(SaveDate.Write(DateTime.SpecifyKind(date, DateTimeKind.Local))));
    }

    [Fact]
    public void A_date_saved_with_its_time_zone_reads_as_this_machines_wall_clock()
    {
        var now = new DateTime(2027, 6, 1, 18, 30, 0, DateTimeKind.Local);
        // ToBinary keeps the local kind inside the number, so Read must return local time.
        Assert.Equal(now, SaveDate.Read(now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
