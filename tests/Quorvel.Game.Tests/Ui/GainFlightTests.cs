/*
 * Pays coins or emeralds into a running desk scene and samples it frame by frame, because the
 * rolling number and the flying pieces exist only between the payment and rest. Each test lets the
 * scene run for a second first, then pays, then steps and compares what it saw with the settled
 * state. xUnit builds a new instance of the class for each case, so each starts from its own game
 * and no balance carries over.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>Money earned on the real scene: it flies up to its counter, and the coin counter rolls to the balance.</summary>
public sealed class GainFlightTests : IDisposable
{
    private readonly DeskGame _game = new();

    private GainFlight Flight => _game.World.FindObjectOfType<GainFlight>()!;

    [Theory]
    [InlineData(10)]
    [InlineData(45)]
    public void A_small_payment_rolls_the_coin_counter_through_the_numbers_between(int payment)
    {
        var progression = _game.Progression;
        _game.Host.RunFor(1.0);
        int before = progression.inGameCurrency;
        // The shown number must already equal the balance, otherwise the range checks below could
        // pass on an earlier roll.
        Assert.Equal(before, progression.newCurrency);

        progression.SmoothCoinsChange(payment);
        _game.Host.Step(0.02f);
        int first = progression.newCurrency;
        _game.Host.Step(0.02f);

        // Both ends are strict: for a payment of 10 the first frame must show 1 to 9 more than
        // before, so a counter that jumps straight to the balance fails. The second frame must
        // have moved on by at least one.
        Assert.InRange(first, before + 1, before + payment - 1);
        Assert.InRange(progression.newCurrency, first + 1, before + payment);
        _game.Host.RunFor(0.5);
        Assert.Equal(before + payment, progression.newCurrency);
        Assert.Equal((before + payment).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), progression.currencyLabel!.Text);
    }

    [Theory]
    [InlineData("coins", 10, CounterFeedbackBuilder.Pieces)]
    [InlineData("emeralds", 3, 3)]
    [InlineData("coins", GainFlight.QuietGain, 0)]
    public void Money_earned_flies_up_to_its_counter_which_jumps_as_it_lands(string currency, int gain, int pieces)
    {
        var progression = _game.Progression;
        _game.Host.RunFor(1.0);
        bool coins = currency == "coins";
        var counter = (coins ? Flight.coinCounter : Flight.emeraldCounter)!;
        var flyers = coins ? Flight.coins : Flight.emeralds;

        if (coins)
        {
            progression.SmoothCoinsChange(gain);
        }
        else
        {
            progression.SmoothEmeraldChange(gain);
        }
        int mostFlying = 0;
        float biggest = 1f;
        // Ninety steps of a sixtieth cover 1.5 s, longer than the flight, so the peaks are caught
        // on the way and the checks after the loop see the scene at rest.
        for (double t = 0; t < 1.5; t += 1.0 / 60)
        {
            _game.Host.Step();
            mostFlying = Math.Max(mostFlying, flyers.Count(piece => piece.ActiveInHierarchy));
            biggest = Math.Max(biggest, counter.LocalScale.X);
        }

        Assert.Equal(pieces, mostFlying);
        // With no pieces expected, as for the QuietGain case, the counter must also stay at or
        // below 1.1 times its size.
        Assert.Equal(pieces > 0, biggest > 1.1f);
        Assert.DoesNotContain(flyers, piece => piece.ActiveSelf);
        Assert.Equal(1f, counter.LocalScale.X);
        Assert.False(Flight.IsFlying);
    }

    // The whole flock takes about 1.2 s to land; asked for calmer movement, it lands in half that.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Calmer_movement_lands_the_same_flight_in_half_the_time(bool reduced, bool stillFlying)
    {
        _game.Host.RunFor(1.0);
        _game.World.ReducedMotion = reduced;

        _game.Progression.SmoothCoinsChange(10);
        // 0.8 s falls between the two landing times, about 0.6 s and 1.2 s, so one sample tells
        // them apart.
        _game.Host.RunFor(0.8);

        Assert.Equal(stillFlying, Flight.IsFlying);
        Assert.Equal(!stillFlying, Flight.coins.TrueForAll(piece => !piece.ActiveSelf));
    }

    public void Dispose() => _game.Dispose();
}
