namespace Quorvel.Game.Rules;

/// <summary>
/// The little swell a rule's card and words give when the rules come into force at the end of the lessons: they
/// grow and settle back to their own size.
/// </summary>
public static class RulePop
{
    public const float Seconds = 0.35f;
    private const float Swell = 0.25f;

    /// <summary>The scale <paramref name="elapsed"/> seconds into the pop; 1 before and after it.</summary>
    public static float ScaleAt(float elapsed) =>
        elapsed is <= 0f or >= Seconds ? 1f : 1f + Swell * MathF.Sin(MathF.PI * elapsed / Seconds);
}
