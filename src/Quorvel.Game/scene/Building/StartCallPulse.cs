using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Swells and settles the start screen's call to tap, in real time so it beats on while the game stands still
/// under the screen. Only the box behind the words moves: the words keep their size and need no new layout.
/// </summary>
public sealed class StartCallPulse : Component
{
    /// <summary>Seconds from one swell to the next.</summary>
    public float period = 1.2f;

    /// <summary>How much larger the box grows at its fullest, as a fraction of its size.</summary>
    public float swell = 0.06f;

    private Vector2 _restingSize;
    private float _seconds;

    protected override void Start() => _restingSize = ((RectTransform)Transform).SizeDelta;

    protected override void Update()
    {
        _seconds = (_seconds + World.Time.UnscaledDeltaTime) % period;
        float beat = 0.5f - 0.5f * MathF.Cos(_seconds / period * MathF.Tau);
        ((RectTransform)Transform).SizeDelta = _restingSize * (1f + swell * beat);
    }
}
