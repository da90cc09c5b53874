using System.Numerics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// How a shop button shows a caption its shop writes with "$" before the price (the form the save and the log
/// keep): on screen the sign gives way to a coin picture at the button's right end, on one line, and the words
/// draw back from the coin so none lies on it. A caption with no price keeps the whole caption box, which ends where
/// the coin's margin from the rim does.
/// </summary>
public static class PriceCaption
{
    public const string CoinSign = "$";
    public const string CoinName = "Coin";
    /// <summary>The room between a price's words and its coin.</summary>
    public const float Gap = 12f;

    /// <summary>The words shown for a kept caption: "Upgrade\n$177" reads "Upgrade 177" beside the coin.</summary>
    public static string Shown(string kept) =>
        IsPrice(kept) ? kept.Replace(CoinSign, "", StringComparison.Ordinal).Replace('\n', ' ') : kept;

    public static bool IsPrice(string kept) => kept.Contains(CoinSign, StringComparison.Ordinal);

    /// <summary>Writes <paramref name="shown"/> on the label, with the coin beside it while <paramref name="kept"/> is a price.</summary>
    public static void Show(Label label, string kept, string shown)
    {
        label.Text = shown;
        if (label.Transform.Parent?.Find(CoinName)?.GameObject is not { } coin)
        {
            return;
        }
        bool price = IsPrice(kept);
        coin.SetActive(price);
        label.Alignment = price ? TextAlignment.Right : TextAlignment.Center;
        var rect = (RectTransform)label.Transform;
        var coinRect = (RectTransform)coin.Transform;
        float margin = -coinRect.AnchoredPosition.X;
        float right = price ? margin + coinRect.SizeDelta.X + Gap : margin;
        rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);
    }

    public static void Show(Label label, string kept) => Show(label, kept, Shown(kept));
}
