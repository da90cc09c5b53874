using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The level-up's moment: a ring of golden sparks bursts out of the level reward's stars, and each star that comes
/// up pops in from large. The sparks are made once and reused; real time, as the interface's other flourishes.
/// </summary>
public sealed class LevelBurst : Component
{
    public const float BurstSeconds = 0.9f;
    public const float PopSeconds = 0.3f;

    private const float StartRadius = 60f;
    private const float Reach = 420f;
    // A popping star may grow this much over its size; the level-up popup leaves that much room around its stars.
    public const float PopGrowth = 0.45f;

    /// <summary>Where the sparks start: the reward popup's row of stars.</summary>
    public RectTransform? centre;
    public List<Image> sparks = [];

    private readonly List<(Transform star, float age)> _pops = [];
    private Vector2 _from;
    private float _age = -1f;

    public bool IsBursting => _age >= 0f;

    public bool IsPopping => _pops.Count > 0;

    public void Burst()
    {
        if (centre is null)
        {
            return;
        }
        _from = World.Ui.GetCanvasRect(centre).Center;
        _age = 0f;
        Place();
        foreach (var spark in sparks)
        {
            spark.GameObject.SetActive(true);
        }
    }

    /// <summary>Pops a star in as it comes up.</summary>
    public void Pop(GameObject star)
    {
        for (int i = 0; i < _pops.Count; i++)
        {
            if (_pops[i].star == star.Transform)
            {
                _pops[i] = (star.Transform, 0f);
                return;
            }
        }
        _pops.Add((star.Transform, 0f));
        Grow(star.Transform, 0f);
    }

    protected override void Update()
    {
        // Calmer movement: the same burst in half the time.
        float delta = World.Time.UnscaledDeltaTime * (World.ReducedMotion ? 2f : 1f);
        if (_age >= 0f)
        {
            _age += delta;
            if (_age >= BurstSeconds)
            {
                Stop();
            }
            else
            {
                Place();
            }
        }
        for (int i = _pops.Count - 1; i >= 0; i--)
        {
            var (star, age) = _pops[i];
            age += delta;
            if (age >= PopSeconds)
            {
                star.LocalScale = Vector3.One;
                _pops.RemoveAt(i);
                continue;
            }
            _pops[i] = (star, age);
            Grow(star, age);
        }
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var (star, _) in _pops)
        {
            star.LocalScale = Vector3.One;
        }
        _pops.Clear();
    }

    private void Stop()
    {
        _age = -1f;
        foreach (var spark in sparks)
        {
            spark.GameObject.SetActive(false);
        }
    }

    private void Place()
    {
        float t = _age / BurstSeconds;
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        float radius = StartRadius + Reach * eased;
        float size = 1f - 0.6f * t;
        for (int i = 0; i < sparks.Count; i++)
        {
            float angle = MathF.Tau * i / sparks.Count;
            var spark = sparks[i];
            var rect = (RectTransform)spark.Transform;
            rect.AnchoredPosition = _from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            rect.LocalScale = new Vector3(size, size, 1f);
            spark.Color = spark.Color.WithAlpha(1f - t * t);
        }
    }

    private static void Grow(Transform star, float age)
    {
        float grow = 1f + PopGrowth * (1f - age / PopSeconds) * (1f - age / PopSeconds);
        star.LocalScale = new Vector3(grow, grow, 1f);
    }
}
