using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The level-up's moment, played as the reward comes into view: a ring of golden sparks and a shower of confetti
/// burst out of the reward's stars, and each star that comes up pops in from large with a chime. A reward that
/// waited behind a menu has its stars up already; they pop in again one after another, so the player still sees
/// them earned. The pieces are made once and reused; real time, as the interface's other flourishes.
/// </summary>
public sealed class LevelBurst : Component
{
    public const float BurstSeconds = 0.9f;
    public const float PopSeconds = 0.3f;

    /// <summary>Between the stars of a reward that waited, as they pop in again.</summary>
    public const float StarStagger = 0.3f;

    public const string StarSound = "star";

    private const float StartRadius = 60f;
    private const float Reach = 420f;
    // A popping star may grow this much over its size; the level-up popup leaves that much room around its stars.
    public const float PopGrowth = 0.45f;

    /// <summary>Where the sparks start: the reward popup's row of stars.</summary>
    public RectTransform? centre;
    public List<Image> sparks = [];
    public PieceBurst? confetti;

    /// <summary>The reward's stars in order, so those already up when the reward shows pop in again.</summary>
    public List<GameObject> stars = [];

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
        confetti?.Throw(_from);
        int waiting = 0;
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i].ActiveSelf)
            {
                Queue(stars[i].Transform, -StarStagger * waiting++);
            }
        }
    }

    /// <summary>Pops a star in as it comes up.</summary>
    public void Pop(GameObject star) => Queue(star.Transform, 0f);

    // A star with a negative age waits, unseen, for its turn.
    private void Queue(Transform star, float age)
    {
        int index = 0;
        while (index < _pops.Count && _pops[index].star != star)
        {
            index++;
        }
        if (index < _pops.Count)
        {
            _pops[index] = (star, age);
        }
        else
        {
            _pops.Add((star, age));
        }
        if (age >= 0f)
        {
            World.Sounds.Play(StarSound);
        }
        Grow(star, age);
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
            if (age < 0f && age + delta >= 0f)
            {
                World.Sounds.Play(StarSound);
            }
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
        if (age < 0f)
        {
            star.LocalScale = new Vector3(0f, 0f, 1f);
            return;
        }
        float grow = 1f + PopGrowth * (1f - age / PopSeconds) * (1f - age / PopSeconds);
        star.LocalScale = new Vector3(grow, grow, 1f);
    }
}
