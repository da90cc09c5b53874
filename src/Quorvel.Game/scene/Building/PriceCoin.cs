using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>The coin picture a price button shows at its right end in place of a "$", hidden until a price is shown.</summary>
public static class PriceCoin
{
    public static void Add(World world, GameObject button, float buttonHeight)
    {
        float size = MathF.Min(64f, buttonHeight * 0.62f);
        var coin = UiKit.Node(world, button, PriceCaption.CoinName, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(size, size));
        UiKit.Picture(coin, Color.White, "icon_coin", catchesPointer: false).PreserveAspect = true;
        coin.SetActive(false);
    }
}
