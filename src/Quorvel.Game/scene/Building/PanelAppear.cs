using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Plays a popup's appear animation each time the popup is shown, and draws what its animator plays: the panel's
/// shade fades in while its cards pop up to size, and fades out while they shrink away on "panel_disappear".
/// </summary>
public sealed class PanelAppear : Component
{
    public const string AppearState = PopupController.AppearState;

    /// <summary>
    /// How long an appearing card takes to turn opaque, in seconds: short enough that the scene behind never
    /// shows through a card a player can already read, long enough not to flash on.
    /// </summary>
    public const float CardFadeSeconds = 0.06f;

    /// <summary>Opacity of the shade (x) and card size (y) of a panel about to appear.</summary>
    private static readonly Vector2 Away = new(0f, 0.8f);
    private static readonly Vector2 SoftAway = new(0f, 0.94f);

    /// <summary>Where a leaving panel ends: no shade, its cards shrunk to nothing.</summary>
    private static readonly Vector2 Gone = Vector2.Zero;
    private static readonly Vector2 Shown = Vector2.One;

    /// <summary>
    /// A panel that comes up often, after every judged soul, grows in from nearly its size without overshooting, so
    /// the appearing is quick and soft rather than a pop.
    /// </summary>
    public bool soft;

    /// <summary>Shades laid beside the panel's own, round what it leaves lit: they fade with it and keep their size.</summary>
    public readonly List<Image> shadePieces = [];

    private readonly StateBlend _pose = new(Away);
    private readonly HashSet<Transform> _shadeNodes = [];
    private Animator? _animator;
    private Image? _shade;
    private Color _shadeColor;

    // The animator entry the panel settled in: shown, its pose stands until the animator enters another state.
    private int _settledEntry = -1;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _shade = GetComponent<Image>();
        _shadeColor = _shade?.Color ?? default;
    }

    protected override void OnEnable()
    {
        _settledEntry = -1;
        _pose.Reset(soft ? SoftAway : Away);
        _animator?.Play(AppearState);
        Draw();
    }

    // A panel that stands shown costs nothing a frame: its cards and shades keep what the last drawing gave them.
    protected override void Update()
    {
        if (_animator is not null && _animator.Entries != _settledEntry)
        {
            Draw();
        }
    }

    private void Draw()
    {
        if (_animator is null)
        {
            return;
        }
        float t = _animator.NormalizedTime;
        // Calmer movement keeps the cards at their size: the panel only fades in and out.
        bool still = World.ReducedMotion;
        bool appearing = _animator.CurrentState == AppearState;
        bool leaving = _animator.CurrentState == PopupController.DisappearState;
        var pose = _animator.CurrentState switch
        {
            // The cards overshoot as they pop in while the shade only fades.
            AppearState => _pose.Follow(_animator, Shown, new Vector2(StateBlend.EaseOut(t), still ? 1f : soft ? StateBlend.EaseOut(t) : StateBlend.BackOut(t))),
            _ when leaving => _pose.Follow(_animator, Gone, new Vector2(t, still ? 0f : t * t)),
            _ => _pose.Follow(_animator, Shown, Vector2.One),
        };
        if (_shade is not null)
        {
            _shade.Color = _shadeColor.WithAlpha(_shadeColor.A * pose.X);
            for (int i = 0; i < shadePieces.Count; i++)
            {
                shadePieces[i].Color = _shade.Color;
            }
        }
        // The cards come in opaque within a few frames and leave opaque, shrinking to nothing, which is then not drawn:
        // the scene never shows through a card. Only calmer movement, where the cards keep their size, fades them out.
        float cards = appearing ? MathF.Max(pose.X, MathF.Min(1f, _animator.StateTime / CardFadeSeconds))
            : still ? pose.X
            : pose.Y > 0f ? 1f : 0f;
        var scale = new Vector3(pose.Y, pose.Y, 1f);
        // The builders lay the shade pieces after the panel wakes, so their set is taken once they are all there.
        if (_shadeNodes.Count != shadePieces.Count)
        {
            _shadeNodes.Clear();
            for (int i = 0; i < shadePieces.Count; i++)
            {
                _shadeNodes.Add(shadePieces[i].Transform);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var card = Transform.GetChild(i);
            if (_shadeNodes.Contains(card))
            {
                continue;
            }
            card.LocalScale = scale;
            if (card is RectTransform rect)
            {
                rect.Alpha = cards;
            }
        }
        _settledEntry = appearing || leaving ? -1 : _animator.Entries;
    }
}
