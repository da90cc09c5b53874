using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// A short line of words over the game, shown for a moment and then faded out. It counts real time: game time
/// stands still under the tutorial's overlays and during a film, and a message must not hang there. A second
/// message while one shows takes its place and starts its time again, so messages never pile up.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.3f;

    /// <summary>The shown part, switched on while a message shows; this component stays on its holder.</summary>
    public GameObject? box;
    public Label? label;

    private float _left;

    public bool IsShowing => _left > 0f;

    public string Text => label?.Text ?? "";

    protected override void Awake()
    {
        box?.SetActive(false);
    }

    public void Show(string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
        _left = ShowSeconds;
        Fade(1f);
        box?.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            box?.SetActive(false);
            return;
        }
        Fade(MathF.Min(1f, _left / FadeSeconds));
    }

    // The box's opacity carries down to its words, so the whole message fades as one.
    private void Fade(float opacity)
    {
        if (box?.Transform is RectTransform rect)
        {
            rect.Alpha = opacity;
        }
    }
}
