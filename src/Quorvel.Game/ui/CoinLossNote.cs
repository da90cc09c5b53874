using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The coins just taken, in cream on a red pill beside the coin counter ("-12"), fading out where it stands, as the
/// bar below it is no place to sink into: a pill of its own reads over the bright sky and the darkened one alike. It
/// shows what the balance really lost, so a charge the balance could not cover shows nothing. Real time, like the
/// interface's other passing notes.
/// </summary>
public sealed class CoinLossNote : Component
{
    public const float ShowSeconds = 1.4f;
    private const float FadeSeconds = 0.5f;

    public Label? label;

    /// <summary>The pill under the number, holding it; it shows and fades with it.</summary>
    public Image? pill;

    private Color _color;
    private Color _pillColor;
    private float _left;
    private int _written = -1;

    public bool IsShowing => _left > 0f;

    public string Text => label?.Text ?? "";

    private GameObject Shown => pill?.GameObject ?? label!.GameObject;

    protected override void Awake()
    {
        if (label is not null)
        {
            _color = label.Color;
            _pillColor = pill?.Color ?? Color.Clear;
            Shown.SetActive(false);
        }
    }

    /// <summary>Shows the coins a charge took; a new charge while one shows takes its place.</summary>
    public void Show(int taken)
    {
        if (label is null || taken <= 0)
        {
            return;
        }
        // The text is made only when the amount differs from the one already written.
        if (taken != _written)
        {
            label.Text = "-" + taken.ToString("n0", CultureInfo.InvariantCulture);
            _written = taken;
        }
        _left = ShowSeconds;
        Fade();
        Shown.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0f || label is null)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            Shown.SetActive(false);
            return;
        }
        Fade();
    }

    private void Fade()
    {
        float shown = MathF.Min(1f, _left / FadeSeconds);
        label!.Color = _color.WithAlpha(_color.A * shown);
        if (pill is not null)
        {
            pill.Color = _pillColor.WithAlpha(_pillColor.A * shown);
        }
    }
}
