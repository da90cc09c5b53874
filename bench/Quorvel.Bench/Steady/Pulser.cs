using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;

namespace Quorvel.Bench.Steady;

/// <summary>
/// Runs two endless sequences: one waking on a scaled wait, one every frame. The wait is made once and yielded
/// again each time, as the game's loops do, so a loop costs nothing per pass.
/// </summary>
public sealed class Pulser : Component
{
    private WaitForSeconds _wait = null!;

    public float Period { get; set; } = 0.3f;

    public int Pulses { get; private set; }

    public int Frames { get; private set; }

    protected override void Start()
    {
        _wait = new WaitForSeconds(Period);
        StartCoroutine(Pulse());
        StartCoroutine(EveryFrame());
    }

    private IEnumerator<object?> Pulse()
    {
        while (true)
        {
            yield return _wait;
            Pulses++;
        }
    }

    private IEnumerator<object?> EveryFrame()
    {
        while (true)
        {
            yield return null;
            Frames++;
        }
    }
}
