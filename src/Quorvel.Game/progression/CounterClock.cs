using Quorvel.Engine.Core;

namespace Quorvel.Game.Progression;

/// <summary>
/// Counts out the top-bar counters' roll steps on real time, one for each physics step's length that passes, due on
/// the same edges as the physics steps. The counters go by real time because a purchase is often made while game
/// time stands still (a lesson's overlay, a paused game), and the coins it took must still be seen to come off the
/// counter then.
/// </summary>
public sealed class CounterClock
{
    private double _banked;

    /// <summary>The roll steps due after <paramref name="realDelta"/> more real seconds.</summary>
    public int Due(float realDelta, float stepLength)
    {
        _banked += realDelta;
        int due = (int)Math.Floor((_banked + GameTime.Tolerance) / stepLength);
        _banked = Math.Max(0d, _banked - due * (double)stepLength);
        return due;
    }
}
