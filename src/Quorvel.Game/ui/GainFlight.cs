using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Coins and emeralds earned fly from the middle of the screen up to their counters, one after another, and each
/// one landing makes its counter's icon jump. The pieces are made once and reused; real time, so a payment made
/// while game time stands still still arrives.
/// </summary>
public sealed class GainFlight : Component
{
    public const float FlightSeconds = 0.7f;
    public const float PulseSeconds = 0.25f;

    /// <summary>Gains this small fly nothing: the angels' trickle of single coins would keep the screen busy.</summary>
    public const int QuietGain = 1;

    private const float Stagger = 0.06f;
    private const float PulseGrowth = 0.3f;
    private const float Swing = 260f;

    /// <summary>Where the pieces set off, in canvas units.</summary>
    public Vector2 source = new(540f, 1050f);
    public RectTransform? coinCounter;
    public RectTransform? emeraldCounter;
    public List<GameObject> coins = [];
    public List<GameObject> emeralds = [];

    private Flock _coins = null!;
    private Flock _emeralds = null!;
    private Vector2? _nextSource;

    public bool IsFlying => _coins.Flying || _emeralds.Flying;

    protected override void Awake()
    {
        _coins = new Flock(coins, coinCounter);
        _emeralds = new Flock(emeralds, emeraldCounter);
    }

    public void Coins(int gain) => Launch(_coins, gain);

    public void Emeralds(int gain) => Launch(_emeralds, gain);

    /// <summary>The next gain sets off from this widget rather than the middle of the screen: a reward leaves what paid it.</summary>
    public void SetOffNextFrom(RectTransform? from)
    {
        if (from is not null)
        {
            _nextSource = World.Ui.GetCanvasRect(from).Center;
        }
    }

    private void Launch(Flock flock, int gain)
    {
        var from = _nextSource ?? source;
        _nextSource = null;
        if (gain <= QuietGain || flock.counter is null)
        {
            return;
        }
        var target = World.Ui.GetCanvasRect(flock.counter).Center;
        flock.Launch(from, target, Math.Min(gain, flock.pieces.Count));
    }

    protected override void Update()
    {
        // Calmer movement: the same flight in half the time.
        float delta = World.Time.UnscaledDeltaTime * (World.ReducedMotion ? 2f : 1f);
        _coins.Advance(delta);
        _emeralds.Advance(delta);
    }

    protected override void OnDisable()
    {
        _coins?.Stop();
        _emeralds?.Stop();
    }

    private sealed class Flock(List<GameObject> pieces, RectTransform? counter)
    {
        public readonly List<GameObject> pieces = pieces;
        public readonly RectTransform? counter = counter;
        private readonly float[] _age = new float[pieces.Count];
        private Vector2 _from;
        private Vector2 _to;
        private int _count;
        private float _pulse;

        public bool Flying => _count > 0 || _pulse > 0f;

        public void Launch(Vector2 from, Vector2 to, int count)
        {
            Stop();
            _from = from;
            _to = to;
            _count = count;
            for (int i = 0; i < count; i++)
            {
                _age[i] = -i * Stagger;
            }
        }

        public void Advance(float delta)
        {
            if (_count > 0)
            {
                Fly(delta);
            }
            if (_pulse > 0f && counter is not null)
            {
                _pulse = MathF.Max(0f, _pulse - delta);
                float grow = 1f + PulseGrowth * MathF.Sin(MathF.PI * _pulse / PulseSeconds);
                counter.LocalScale = new Vector3(grow, grow, 1f);
            }
        }

        public void Stop()
        {
            for (int i = 0; i < pieces.Count; i++)
            {
                pieces[i].SetActive(false);
            }
            _count = 0;
            _pulse = 0f;
            if (counter is not null)
            {
                counter.LocalScale = Vector3.One;
            }
        }

        private void Fly(float delta)
        {
            bool anyLeft = false;
            for (int i = 0; i < _count; i++)
            {
                if (_age[i] > FlightSeconds)
                {
                    continue;
                }
                _age[i] += delta;
                var piece = pieces[i];
                if (_age[i] > FlightSeconds)
                {
                    piece.SetActive(false);
                    _pulse = PulseSeconds;
                    continue;
                }
                anyLeft = true;
                if (_age[i] < 0f)
                {
                    continue;
                }
                piece.SetActive(true);
                ((RectTransform)piece.Transform).AnchoredPosition = PathPoint(i, _age[i] / FlightSeconds);
            }
            if (!anyLeft)
            {
                _count = 0;
            }
        }

        // A curve that leaves sideways, alternating sides, and eases into the counter.
        private Vector2 PathPoint(int index, float t)
        {
            float eased = 1f - (1f - t) * (1f - t);
            var bend = (_from + _to) * 0.5f + new Vector2(index % 2 == 0 ? -Swing : Swing, 0f);
            float u = 1f - eased;
            return u * u * _from + 2f * u * eased * bend + eased * eased * _to;
        }
    }
}
