using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The price tag over the balancer's button: the hint's coins, with the coin picture at the tag's right end.</summary>
public static class BalancePriceBuilder
{
    public const string TagName = "Price";

    private static readonly Vector2 TagSize = new(190f, 64f);

    public static void Add(World world, Button button, Bonus_Handler bonus)
    {
        // Above the picture, clear of the caption that hangs under it.
        var tag = UiKit.Node(world, button.GameObject, TagName, UiKit.Top, new Vector2(0f, -(TagSize.Y + 8f)), TagSize);
        UiKit.Picture(tag, UiKit.Cream, UiKit.ButtonFace, catchesPointer: false);
        PriceCoin.Add(world, tag, TagSize.Y);
        var text = UiKit.Cover(world, tag, "Text", 6f);
        var shown = button.GameObject.AddComponent<BalancePriceShown>();
        shown.bonus = bonus;
        shown.tag = tag;
        shown.label = UiKit.Write(text, "", 38f, UiKit.Ink, bold: true);
    }
}
