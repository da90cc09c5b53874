using Quorvel.Engine.Core;

namespace Quorvel.Bench.Steady;

/// <summary>Counts on a repeating timer, as money counters and spawn clocks do.</summary>
public sealed class Ticker : Component
{
    public float Period { get; set; } = 0.25f;

    public int Ticks { get; private set; }

    protected override void Start() => InvokeRepeating(Tick, Period, Period);

    private void Tick() => Ticks++;
}
