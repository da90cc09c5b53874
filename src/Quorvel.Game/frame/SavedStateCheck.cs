using System.Globalization;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Quorvel.Game.Frame;

/// <summary>
/// Brings the save back into the ranges of <see cref="SavedRanges"/> before any manager reads it: each value the
/// game could never have written is replaced by the nearest one it could, written back, and told in one log line.
/// Keys of no range, and values of another kind than their range's (which their readers take as absent), are left
/// as they are.
/// </summary>
public static class SavedStateCheck
{
    public static void Apply(ISaveStore store, Log log, IReadOnlyList<SavedRange> ranges)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(ranges);
        var byShape = ranges.ToDictionary(range => range.Shape, StringComparer.Ordinal);
        foreach (string key in store.Keys.ToArray())
        {
            if (RangeOf(byShape, key) is { } range)
            {
                Correct(store, log, key, range);
            }
        }
    }

    // A key is its own shape when it is fixed; an indexed key has the shape of its index 0, its index written
    // first or last in plain decimal as the game writes it (a key like "07Status" is no key of the game's).
    private static SavedRange? RangeOf(Dictionary<string, SavedRange> byShape, string key)
    {
        if (byShape.TryGetValue(key, out var exact) && exact.Build is null)
        {
            return exact;
        }
        int lead = 0;
        while (lead < key.Length && char.IsAsciiDigit(key[lead]))
        {
            lead++;
        }
        if (lead > 0 && Indexed(byShape, "0" + key[lead..], key, key[..lead]) is { } first)
        {
            return first;
        }
        int trail = 0;
        while (trail < key.Length && char.IsAsciiDigit(key[^(trail + 1)]))
        {
            trail++;
        }
        return trail > 0 ? Indexed(byShape, key[..^trail] + "0", key, key[^trail..]) : null;
    }

    private static SavedRange? Indexed(Dictionary<string, SavedRange> byShape, string shape, string key, string digits) =>
        byShape.TryGetValue(shape, out var range) && range.Build is not null
        && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && range.Names(key, index)
            ? range
            : null;

    // The store answers a read of another kind with the default, so a key holds the kind exactly when two
    // different defaults read back the same value.
    private static void Correct(ISaveStore store, Log log, string key, SavedRange range)
    {
        if (range.Kind == SaveKind.Int)
        {
            int found = store.GetInt(key, 0);
            if (found != store.GetInt(key, 1) || range.Holds(found))
            {
                return;
            }
            int became = (int)range.Replacement(found);
            store.SetInt(key, became);
            Tell(log, key, Show(found), Show(became));
        }
        else if (range.Kind == SaveKind.Float)
        {
            float found = store.GetFloat(key, 0f);
            if (!found.Equals(store.GetFloat(key, 1f)) || range.Holds(found))
            {
                return;
            }
            float became = (float)range.Replacement(found);
            store.SetFloat(key, became);
            Tell(log, key, Show(found), Show(became));
        }
    }

    private static void Tell(Log log, string key, string found, string became) =>
        log.Notice($"The saved value of \"{key}\" was {found}, which the game never writes; it is now {became}.");

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
