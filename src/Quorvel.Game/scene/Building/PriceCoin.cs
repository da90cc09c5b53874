using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Meta;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The coin picture a price button shows at the right end of its caption box in place of a "$", hidden until a
/// price is shown; it keeps the family's padding from the rim. On a family button the lock stands in its place
/// while the price is out of reach.
/// </summary>
public static class PriceCoin
{
    public static float Size(float buttonHeight) => MathF.Min(64f, buttonHeight * 0.62f);

    public static void Add(World world, GameObject button, float buttonHeight)
    {
        float size = Size(buttonHeight);
        var coin = UiKit.Node(world, button, PriceCaption.CoinName, new Vector2(1f, 0.5f), new Vector2(-UiKit.CaptionPadding, 0f), new Vector2(size, size));
        UiKit.Picture(coin, Color.White, "icon_coin", catchesPointer: false).PreserveAspect = true;
        coin.SetActive(false);
        if (button.GetComponent<LockedMark>() is { } mark)
        {
            UiKit.StandIn(mark, UiKit.Rect(coin));
        }
    }
}
