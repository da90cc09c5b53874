using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// A handful of small pieces thrown out of a point, spinning, slowing and falling as they fade: the confetti of a
/// level-up, the sparkle of an upgrade or a purchase. The pieces are made once and reused. Their paths come from
/// their place in the pool, not from the game's random numbers, so a celebration never changes what the game
/// draws next. Real time, as the interface's other flourishes.
/// </summary>
public sealed class PieceBurst : Component
{
    /// <summary>How fast the pieces set off, in canvas units per second.</summary>
    public float speed = 900f;

    /// <summary>How fast they fall, in canvas units per second squared; 0 leaves them floating outward.</summary>
    public float gravity = 1400f;

    public float seconds = 1.4f;

    /// <summary>Thrown upward this much more than down, so confetti rises over the popup before it rains.</summary>
    public float lift;

    public List<Image> pieces = [];

    private const float Drag = 1.6f;
    private const float GoldenTurn = 2.3999632f;

    private float _age = -1f;
    private Vector2 _from;
    private RectTransform? _anchor;

    public bool IsBursting => _age >= 0f;

    /// <summary>Throws every piece out of this canvas point.</summary>
    public void Throw(Vector2 from)
    {
        _anchor = null;
        Start(from);
    }

    /// <summary>
    /// Throws the pieces out of a widget's middle, following it: a row just added, or a menu that grows around it,
    /// moves in the frames after, and the sparkle stays where the player's eyes are.
    /// </summary>
    public void Throw(RectTransform from)
    {
        _anchor = from;
        Start(World.Ui.GetCanvasRect(from).Center);
    }

    private void Start(Vector2 from)
    {
        _from = from;
        _age = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].GameObject.SetActive(true);
        }
        Place();
    }

    protected override void Update()
    {
        if (_age < 0f)
        {
            return;
        }
        // Calmer movement: the same burst in half the time.
        _age += World.Time.UnscaledDeltaTime * (World.ReducedMotion ? 2f : 1f);
        if (_age >= seconds)
        {
            Stop();
            return;
        }
        Place();
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        _age = -1f;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].GameObject.SetActive(false);
        }
    }

    private void Place()
    {
        if (_anchor is { GameObject.IsAlive: true })
        {
            _from = World.Ui.GetCanvasRect(_anchor).Center;
        }
        // Dragged flight: the distance covered tends to speed / drag, so the pieces spread fast and then hang.
        float spread = (1f - MathF.Exp(-Drag * _age)) / Drag;
        float fall = 0.5f * gravity * _age * _age;
        float fade = _age / seconds;
        for (int i = 0; i < pieces.Count; i++)
        {
            float angle = GoldenTurn * i;
            float reach = speed * (0.55f + 0.45f * Fraction(i * 0.618034f));
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (direction.Y < 0f)
            {
                direction.Y *= 1f + lift;
            }
            var piece = pieces[i];
            var rect = (RectTransform)piece.Transform;
            rect.AnchoredPosition = _from + direction * reach * spread + new Vector2(0f, fall);
            float spin = (i % 2 == 0 ? 1f : -1f) * (240f + 60f * (i % 5)) * _age;
            rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin * MathF.PI / 180f);
            piece.Color = piece.Color.WithAlpha(1f - fade * fade);
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
