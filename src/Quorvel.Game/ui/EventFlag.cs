using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>The judge's finger flag, flipped by the click animations when the finger reaches the button.</summary>
public sealed class EventFlag : Component
{
    public bool fingerReach;

    public void FingerState() => fingerReach = !fingerReach;

    protected override void Start() => fingerReach = false;
}
