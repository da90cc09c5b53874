using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Progression;

/// <summary>
/// An angel's row shows what the angel earns: the coins a minute its chance and period give on average. The words
/// are rewritten only when the angel changes, so an open shop formats nothing while it stands.
/// </summary>
public sealed class AngelRate : Component
{
    public Worker? worker;
    public Label? label;

    /// <summary>The row's words with "{0}" where the coins a minute go.</summary>
    public string format = "{0}";

    private int _shown = -1;

    /// <summary>
    /// Coins a minute, rounded: each tick pays one coin when the draw beats the threshold, a chance of one less the
    /// threshold (a threshold below zero pays every tick), once every period.
    /// </summary>
    public static int CoinsPerMinute(float obtainPercent, float delay) =>
        delay > 0f ? (int)MathF.Round(60f * Math.Clamp(1f - obtainPercent, 0f, 1f) / delay) : 0;

    protected override void Update()
    {
        if (worker is not { HasStarted: true } angel || label is null)
        {
            return;
        }
        int rate = CoinsPerMinute(angel.obtainPercent, angel.delay);
        if (rate != _shown)
        {
            _shown = rate;
            // The designer's words stand as they are written around the number, whatever braces they hold.
            label.Text = format.Replace("{0}", rate.ToString("n0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
