namespace Quorvel.Game.Frame;

/// <summary>
/// Sums and products of the game's 32-bit numbers that stop at the end of the range instead of wrapping around to
/// the other end: a balance, a reward or a target that grows with play must never turn negative, since a negative
/// balance refuses every later gain and a negative target is reached at once. Figures worked in floating point
/// need none of this: their conversion to an int already stops at the ends (and reads a figure that is no number
/// as 0).
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, stopped at <paramref name="max"/> and at the ends of an int.</summary>
    public static int Add(int a, int b, int max = int.MaxValue) => (int)Math.Clamp((long)a + b, int.MinValue, max);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, stopped at the ends of an int.</summary>
    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
