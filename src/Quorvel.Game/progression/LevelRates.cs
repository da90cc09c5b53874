using Quorvel.Game.Frame;

namespace Quorvel.Game.Progression;

/// <summary>
/// The level's money figures. Every figure is worked in single precision in the order written, because stored
/// balances and the amounts players have seen were computed that way.
/// </summary>
public static class LevelRates
{
    public static float CurrencyMultiplier(int playerLevel) => playerLevel / 10f + 1f;

    public static int CurrencyPerLevel(int playerLevel)
    {
        float multiplier = CurrencyMultiplier(playerLevel);
        return (int)(multiplier * multiplier * 10f);
    }

    /// <summary>
    /// What collecting the level reward pays: the stars times the truncated base of the bar maximum. The base grows
    /// with the cube of the level, so high up the stars would take it past an int; there it pays the most an int holds.
    /// </summary>
    public static int LevelReward(float barMaximum, int experiencePerLevel, int currencyPerLevel, int stars) =>
        Saturating.Multiply(stars, (int)(barMaximum * 10f / experiencePerLevel * currencyPerLevel * 0.25f));

    /// <summary>The balancer's coin price: the bar maximum over the experience divisor, at the level's coin rate.</summary>
    public static int BalancePrice(float barMaximum, int experiencePerLevel, int currencyPerLevel) =>
        (int)(barMaximum / experiencePerLevel * currencyPerLevel);
}
