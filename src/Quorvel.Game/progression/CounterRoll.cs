namespace Quorvel.Game.Progression;

/// <summary>
/// How a top-bar counter runs toward its balance, one roll step (a physics step's length of real time) at a time: by a step chosen from the size of the
/// change, and over its last stretch, which one such step would cover at once, in equal steps counted out over
/// <see cref="LandingSteps"/> physics steps instead, so that even a small payment is seen to roll.
/// </summary>
public sealed class CounterRoll
{
    public const int LandingSteps = 12;

    private int _landingStep;

    /// <summary>The counter's step per physics step for a change that leaves this gap between read-out and balance.</summary>
    public static float StepFor(long gap) => gap < 10000 ? 50 : gap < 100000 ? 500 : 5000;

    /// <summary>The balance changed: the landing is worked out again from the stretch left when it begins.</summary>
    public void Restart() => _landingStep = 0;

    /// <summary>The read-out after one more physics step from <paramref name="shown"/> toward <paramref name="balance"/>.</summary>
    public int Step(int shown, int balance, float step)
    {
        // Worked in whole numbers: a float holds every whole number only up to 16,777,216, and a counter moved in
        // floats above that would stop beside a balance it cannot hold.
        long gap = (long)balance - shown;
        long distance = Math.Abs(gap);
        if (distance > step)
        {
            return (int)(shown + Math.Sign(gap) * (double)step);
        }
        if (_landingStep == 0)
        {
            _landingStep = (int)Math.Max(1, (distance + LandingSteps - 1) / LandingSteps);
        }
        if (distance <= _landingStep)
        {
            _landingStep = 0;
            return balance;
        }
        return shown + Math.Sign(gap) * _landingStep;
    }
}
