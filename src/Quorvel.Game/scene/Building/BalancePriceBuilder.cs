using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The price badge on the foot of the balancer's button face: the hint's coins, with the coin picture at the badge's right end.</summary>
public static class BalancePriceBuilder
{
    public const string TagName = "Price";

    public static readonly Vector2 TagSize = new(136f, 48f);

    public static void Add(World world, Button button, Bonus_Handler bonus)
    {
        // Inside the face's lip, so the price is read as part of the button it is paid by.
        var tag = UiKit.Node(world, button.GameObject, TagName, UiKit.Bottom, new Vector2(0f, -16f), TagSize);
        UiKit.Picture(tag, UiKit.Cream, UiKit.ButtonFace, catchesPointer: false);
        PriceCoin.Add(world, tag, TagSize.Y);
        var text = UiKit.Cover(world, tag, "Text", 6f);
        var shown = button.GameObject.AddComponent<BalancePriceShown>();
        shown.bonus = bonus;
        shown.tag = tag;
        shown.label = UiKit.Write(text, "", 32f, UiKit.Ink, bold: true);
    }
}
