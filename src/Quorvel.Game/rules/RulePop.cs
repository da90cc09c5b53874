using System.Numerics;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Rules;

/// <summary>
/// The little swell a rule's card and words give when the rules come into force at the end of the lessons: they
/// grow and settle back to their own size. At rest it leaves the scale alone.
/// </summary>
public sealed class RulePop
{
    public const float Seconds = 0.35f;
    private const float Swell = 0.25f;

    private float _elapsed = Seconds;

    /// <summary>Starts the pop again from its beginning.</summary>
    public void Restart() => _elapsed = 0f;

    /// <summary>Moves the pop on by <paramref name="seconds"/> and scales <paramref name="target"/> to it, ending at its own size.</summary>
    public void Advance(Transform target, float seconds)
    {
        if (_elapsed >= Seconds)
        {
            return;
        }
        _elapsed += seconds;
        float scale = _elapsed >= Seconds ? 1f : 1f + Swell * MathF.Sin(MathF.PI * _elapsed / Seconds);
        target.LocalScale = new Vector3(scale);
    }
}
