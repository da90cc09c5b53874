using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Ui;

/// <summary>
/// The level bar the player sees. It follows the standing's own bar, which holds the points and empties in the
/// very step it fills; here a filled bar stays full and glows for a moment, so the level-up is seen to come from
/// it, before the new level's empty bar shows. Its caption reads the points over the bar's maximum.
/// </summary>
public sealed class LevelBarView : Component
{
    /// <summary>How long a filled bar stays full and glowing after the level-up, in real seconds.</summary>
    public const float FullSeconds = 1f;

    private const float GlowPulsesPerSecond = 3f;

    /// <summary>The standing's bar: the points the level has and needs.</summary>
    public Slider? source;
    public Slider? shown;
    public Label? caption;

    /// <summary>Lit behind the bar while it holds full.</summary>
    public Image? glow;

    /// <summary>The fill's picture when the bar is drawn by one; otherwise the bar's own fill colour flashes.</summary>
    public Image? fillPicture;
    public Color fillColor = Color.White;
    public Color flashColor = Color.White;

    private float _lastValue;
    private float _lastMaximum = 1f;
    private float _heldMaximum;
    private float _fullLeft;
    private int _shownPoints = -1;
    private int _shownMaximum = -1;

    /// <summary>Whether the bar still shows the level just finished, full, rather than the level in play.</summary>
    public bool HoldsFull => _fullLeft > 0f;

    protected override void Update()
    {
        if (source is null || shown is null)
        {
            return;
        }
        // The standing's bar only ever falls at a level-up, and it cannot fill from empty within one frame.
        if (source.Value < _lastValue)
        {
            _heldMaximum = _lastMaximum;
            _fullLeft = FullSeconds;
        }
        _lastValue = source.Value;
        _lastMaximum = source.MaxValue;
        if (HoldsFull)
        {
            _fullLeft -= World.Time.UnscaledDeltaTime;
            Show(_heldMaximum, _heldMaximum, _heldMaximum);
            Flash(_fullLeft);
            return;
        }
        float points = DI<GameMenu_Handler>.Instance?.levelProgression ?? source.Value;
        Show(source.Value, source.MaxValue, Math.Clamp(points, 0f, source.MaxValue));
        Flash(0f);
    }

    private void Show(float value, float maximum, float points)
    {
        shown!.MaxValue = maximum;
        shown.Value = value;
        // A drawn fill keeps its rounded ends even at no width, so an empty bar shows none.
        fillPicture?.GameObject.SetActive(value > 0f);
        int whole = (int)MathF.Floor(points);
        int most = (int)MathF.Round(maximum);
        // Written only when a number moves, so a resting bar makes no garbage.
        if (caption is null || (whole == _shownPoints && most == _shownMaximum))
        {
            return;
        }
        _shownPoints = whole;
        _shownMaximum = most;
        caption.Text = whole.ToString(CultureInfo.InvariantCulture) + " / " + most.ToString(CultureInfo.InvariantCulture);
    }

    // A pulse that brightens the fill and lights the glow, gone once the hold is over.
    private void Flash(float left)
    {
        float strength = left <= 0f ? 0f : 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * GlowPulsesPerSecond * (FullSeconds - left));
        var color = Color.Lerp(fillColor, flashColor, strength);
        if (fillPicture is not null)
        {
            fillPicture.Color = color;
        }
        else
        {
            shown!.FillColor = color;
        }
        if (glow is not null)
        {
            glow.GameObject.SetActive(left > 0f);
            glow.Color = glow.Color.WithAlpha(0.4f + 0.6f * strength);
        }
    }
}
