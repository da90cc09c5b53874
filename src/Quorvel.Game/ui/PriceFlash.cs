using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Blinks a price label red for a moment, so the player sees which number stood in the way. The label's own colour
/// comes back when the blink ends. Real time, like the message that goes with it.
/// </summary>
public sealed class PriceFlash : Component
{
    public const float FlashSeconds = 0.6f;
    private const float Blinks = 3f;

    public static readonly Color Warning = Color.FromHex("#E0373F");

    private Label? _label;
    private Color _restColor;
    private float _left;

    public bool IsFlashing => _left > 0f;

    /// <summary>Blinks <paramref name="label"/>; its flash is kept on the label's own object and reused.</summary>
    public static void On(Label? label)
    {
        if (label is null)
        {
            return;
        }
        var flash = label.GameObject.GetComponent<PriceFlash>() ?? label.GameObject.AddComponent<PriceFlash>();
        flash.Begin(label);
    }

    private void Begin(Label label)
    {
        if (!IsFlashing)
        {
            _label = label;
            _restColor = label.Color;
        }
        _left = FlashSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f || _label is null)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            _label.Color = _restColor;
            return;
        }
        float phase = (FlashSeconds - _left) / FlashSeconds * Blinks;
        bool lit = phase - MathF.Floor(phase) < 0.6f;
        _label.Color = lit ? Warning : _restColor;
    }

    // A menu shut mid-blink would otherwise keep the red until it opens again.
    protected override void OnDisable()
    {
        if (_left > 0f && _label is not null)
        {
            _label.Color = _restColor;
        }
        _left = 0f;
    }
}
