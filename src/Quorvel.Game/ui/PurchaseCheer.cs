using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// What a purchase looks like where it was made: a sparkle of stars out of the row or button bought from, and the
/// numbers it changed popping to their new values, large first and settling. Paid-for moments only: a refused tap
/// has its own answer. Real time, as the interface's other flourishes.
/// </summary>
public sealed class PurchaseCheer : Component
{
    public const float PopSeconds = 0.4f;

    // How much bigger a number starts than it ends: little enough that the angel row's level and rate lines, one
    // over the other, only touch for the first instant.
    private const float PopGrowth = 0.3f;

    public PieceBurst? sparkle;

    private readonly List<(Transform part, float age)> _pops = new(4);

    public bool IsPopping => _pops.Count > 0;

    /// <summary>Throws the sparkle out of a widget's middle.</summary>
    public void Sparkle(RectTransform? at)
    {
        if (sparkle is not null && at is not null)
        {
            sparkle.Throw(at);
        }
    }

    /// <summary>Pops a number to its new value; popping it again starts it over.</summary>
    public void Pop(Transform? part)
    {
        if (part is null)
        {
            return;
        }
        for (int i = 0; i < _pops.Count; i++)
        {
            if (_pops[i].part == part)
            {
                _pops[i] = (part, 0f);
                Grow(part, 0f);
                return;
            }
        }
        _pops.Add((part, 0f));
        Grow(part, 0f);
    }

    protected override void Update()
    {
        // Calmer movement: the same pop in half the time.
        float delta = World.Time.UnscaledDeltaTime * (World.ReducedMotion ? 2f : 1f);
        for (int i = _pops.Count - 1; i >= 0; i--)
        {
            var (part, age) = _pops[i];
            age += delta;
            if (age >= PopSeconds)
            {
                part.LocalScale = Vector3.One;
                _pops.RemoveAt(i);
                continue;
            }
            _pops[i] = (part, age);
            Grow(part, age);
        }
    }

    protected override void OnDisable()
    {
        foreach (var (part, _) in _pops)
        {
            part.LocalScale = Vector3.One;
        }
        _pops.Clear();
    }

    private static void Grow(Transform part, float age)
    {
        float left = 1f - age / PopSeconds;
        float grow = 1f + PopGrowth * left * left;
        part.LocalScale = new Vector3(grow, grow, 1f);
    }
}
