/*
 * Claims a gift with a tap, moves the game's clock and reads the claim button's caption after a
 * frame. Time runs to the midnight that ends the claim's date, not to 24 hours after the claim.
 * Once that midnight passes in a running game, the caption speaks of the next visit and the button
 * stays off. The last test calls NextGiftCountdown directly, with formats of its own.
 */
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.DailyRewards;

/// <summary>Once today's gift is taken, the claim button says on the game's own clock how long until the next.</summary>
public sealed class NextGiftCountdownTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The claim is made at 00:00, with midnight 24 hours off, so at 18:48 there remain 5 h 12 min.
    /// A whole number of hours drops the minutes, and less than an hour drops the hours.
    /// </summary>
    [Theory]
    [InlineData("2027-03-14T18:48", "Next gift in 5 h 12 min")]
    [InlineData("2027-03-14T00:00", "Next gift in 24 h")]
    [InlineData("2027-03-14T23:00", "Next gift in 1 h")]
    [InlineData("2027-03-14T22:59", "Next gift in 1 h 1 min")]
    [InlineData("2027-03-14T23:01", "Next gift in 59 min")]
    [InlineData("2027-03-14T23:59", "Next gift in 1 min")]
    [InlineData("2027-03-15T00:00", "New gift on your next visit")]
    [InlineData("2027-03-16T09:30", "New gift on your next visit")]
    public void A_claimed_day_tells_the_time_to_the_next_gift_in_the_shipped_words(string now, string words)
    {
        using var game = new QuestGame(_folder.Path, QuestGame.At("2027-03-14T00:00"));
        var button = game.Rewards.claimButton!;
        Assert.True(game.Host.World.Ui.Tap(button.GameObject), "the claim button did not take the tap");

        game.Clock.Now = QuestGame.At(now);
        game.Host.Step();

        Assert.False(button.Interactable);
        Assert.Equal(words, Worker.ButtonLabel(button)!.Text);
    }

    [Fact]
    public void The_button_reads_claim_while_a_gift_waits_and_counts_down_as_the_clock_runs_after_the_claim()
    {
        using var game = new QuestGame(_folder.Path, QuestGame.At("2027-03-14T21:30"));
        var button = game.Rewards.claimButton!;
        var caption = Worker.ButtonLabel(button)!;
        game.Host.Step();
        Assert.Equal("Claim", caption.Text);

        Assert.True(game.Host.World.Ui.Tap(button.GameObject), "the claim button did not take the tap");
        game.Host.Step();
        Assert.Equal("Next gift in 2 h 30 min", caption.Text);

        // Seconds into a minute still count that minute whole.
        game.Clock.Now = QuestGame.At("2027-03-14T22:45").AddSeconds(20);
        // At 22:45:20 there are 74 min 40 s left, which count as 75, so 1 h 15 min.
        game.Host.Step();
        Assert.Equal("Next gift in 1 h 15 min", caption.Text);
    }

    [Fact]
    public void The_words_keep_the_designers_braces_and_a_clock_set_back_counts_from_where_it_stands()
    {
        // Only the numbered places are filled, so {x} stays as written. 125 minutes give 2 and 5
        // without a leading zero, and 180 takes the whole-hours form.
        var countdown = new NextGiftCountdown { minutesFormat = "{0} min {x} to go", hoursFormat = "{0}:{1}", wholeHoursFormat = "{0} o'clock" };
        Assert.Equal("7 min {x} to go", countdown.Words(7));
        Assert.Equal("2:5", countdown.Words(125));
        Assert.Equal("3 o'clock", countdown.Words(180));
        var start = QuestGame.At("2027-03-14T10:00");
        // The clock stands on the day before the claim's date, so it counts to its own coming
        // midnight: 22:00 leaves 120 minutes, not 26 hours.
        Assert.Equal(120, NextGiftCountdown.MinutesLeft(QuestGame.At("2027-03-13T22:00"), start.Date));
    }
}
