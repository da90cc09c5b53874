namespace Quorvel.Game.Progression;

/// <summary>
/// The angel shop's prices. Each price carries a quarter of the one before it, so a price is the whole chain folded
/// from the first angel (or an angel's first level) up to the saved count or level: the shop asks the same after a
/// restart as it did the moment before, since nothing but the save decides it.
/// </summary>
public static class AngelPrices
{
    /// <summary>The price of the next angel once <paramref name="count"/> angels are bought, at base price <paramref name="basePrice"/>.</summary>
    public static int NextAngel(int count, int basePrice)
    {
        int price = (int)(basePrice * 0.25f + (float)basePrice);
        for (int bought = 1; bought <= count; bought++)
        {
            price = (int)(price / 4 + (float)(bought + 1) * (bought + 1) * basePrice);
        }
        return price;
    }

    /// <summary>The price of the next upgrade of an angel at <paramref name="level"/> that was bought for <paramref name="hisPrice"/>.</summary>
    public static int NextUpgrade(int level, int hisPrice)
    {
        int price = (int)((hisPrice / 4 + 4f * hisPrice) / 3f);
        for (int reached = 2; reached <= level; reached++)
        {
            price = (int)((price / 4 + (float)(reached + 1) * (reached + 1) * hisPrice) / 3f);
        }
        return price;
    }
}
