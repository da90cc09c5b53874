/*
 * Carries a saved standing from the store to a line of text and back. Read collects the values,
 * Line joins them with spaces and Parse rebuilds the record by position, so a change of field
 * order must be made in both.
 */
using System.Globalization;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;

namespace Quorvel.GameCrashRunner;

/// <summary>The values the game writes to the store at the moment they change, as one comparable line.</summary>
public sealed record StoredStanding(int Coins, int Emeralds, int Level, float Progress, int BarMaximum, int Decoration, int Rule, int RuleScore, int RuleTarget)
{
    /// <summary>
    /// Missing keys fall back to zero, except the bar maximum, which falls back to 1.
    /// </summary>
    public static StoredStanding Read(ISaveStore store) => new(
        store.GetInt(SaveKeys.InGameCurrency, 0),
        store.GetInt(SaveKeys.EmeraldCurrency, 0),
        store.GetInt(SaveKeys.PlayerLevel, 0),
        store.GetFloat(SaveKeys.LevelProgress, 0f),
        store.GetInt(SaveKeys.MaxLevelProgress, 1),
        store.GetInt(SaveKeys.DecorationIndex, 0),
        store.GetInt(SaveKeys.FilterID(0), 0),
        store.GetInt(SaveKeys.FilterCurrentCount(0), 0),
        store.GetInt(SaveKeys.FilterMaxCount(0), 0));

    /// <summary>
    /// The invariant culture and the R format let Progress survive the trip through text unchanged.
    /// </summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{Coins} {Emeralds} {Level} {Progress:R} {BarMaximum} {Decoration} {Rule} {RuleScore} {RuleTarget}");

    public static StoredStanding Parse(string line)
    {
        var parts = line.Split(' ');
        int Whole(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return new StoredStanding(Whole(0), Whole(1), Whole(2), float.Parse(parts[3], CultureInfo.InvariantCulture), Whole(4), Whole(5), Whole(6), Whole(7), Whole(8));
    }
}
