using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The balancer angel's answer, read without words: over its head a speech bubble holds a big green arrow up for a
/// soul bound for heaven, a red arrow down for one bound for hell, and its scales tip the same way. Idle, the scales
/// hang level and no bubble shows. While the angel is shown, its tap target lies over it on the interface, so a
/// tap on the angel reaches the bonus manager.
/// </summary>
public sealed class BalancerSignal : Component
{
    private const float Tip = 24f;
    private const float PopSeconds = 0.3f;
    private const float PopStart = 0.6f;
    private const float Bob = 6f;

    public Transform? beam;
    public GameObject? tapTarget;

    /// <summary>The bubble over the angel's head, on the interface; it grows out of its tail, at its foot.</summary>
    public Image? sign;
    public string? heavenSign;
    public string? hellSign;

    private Animator? _animator;
    private Vector2 _signPlace;
    private float _shownFor;

    /// <summary>The picture the bubble shows now, or null while it is hidden.</summary>
    public string? ShownSign => sign is { GameObject.ActiveSelf: true } shown ? shown.Sprite : null;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Start()
    {
        if (sign is not null)
        {
            _signPlace = ((RectTransform)sign.Transform).AnchoredPosition;
        }
    }

    protected override void OnEnable() => tapTarget?.SetActive(true);

    protected override void OnDisable()
    {
        tapTarget?.SetActive(false);
        sign?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        string state = _animator?.CurrentState ?? "";
        // The angel faces the camera, so heaven, on the player's right, lies along its own -x.
        var (tilt, picture) = state switch
        {
            "balance_good" => (Tip, heavenSign),
            "balance_evil" => (-Tip, hellSign),
            _ => (0f, null),
        };
        float time = World.Time.Time;
        if (beam is not null)
        {
            beam.LocalEulerAngles = new Vector3(0f, 0f, tilt + 4f * MathF.Sin(time * 3f));
        }
        ShowSign(picture, time);
    }

    // The bubble pops up out of the angel when the answer comes, a little past its size and back, then bobs gently.
    private void ShowSign(string? picture, float time)
    {
        if (sign is null)
        {
            return;
        }
        if (picture is null)
        {
            sign.GameObject.SetActive(false);
            _shownFor = 0f;
            return;
        }
        if (sign.Sprite != picture)
        {
            sign.Sprite = picture;
            _shownFor = 0f;
        }
        sign.GameObject.SetActive(true);
        _shownFor += World.Time.UnscaledDeltaTime;
        float size = PopStart + (1f - PopStart) * StateBlend.BackOut(MathF.Min(1f, _shownFor / PopSeconds));
        var rect = (RectTransform)sign.Transform;
        rect.LocalScale = new Vector3(size, size, 1f);
        rect.AnchoredPosition = _signPlace + new Vector2(0f, Bob * MathF.Sin(time * 2.5f));
    }
}
