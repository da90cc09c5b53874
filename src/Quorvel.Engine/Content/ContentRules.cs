using System.Globalization;
using System.Numerics;

namespace Quorvel.Engine.Content;

/// <summary>
/// Designer constraints stated as a chain, e.g. <c>rules.AtLeast("basePrice", BasePrice, 1).Count("levels", Levels, 10)</c>.
/// The first broken rule throws a <see cref="ContentException"/> naming the file, the field and the fault; fields
/// are written as the designer spells them in the file.
/// </summary>
public sealed class ContentRules
{
    private readonly string _file;
    private readonly string? _prefix;

    private ContentRules(string file, string? prefix)
    {
        _file = file;
        _prefix = prefix;
    }

    /// <summary>Rules for one file, shown as given (<c>content/Configs/Worker_Config.json</c>).</summary>
    public static ContentRules For(string file) => new(file, null);

    /// <summary>The same file, with fields named below <paramref name="field"/> (for a nested record or a list entry).</summary>
    public ContentRules Within(string field) => new(_file, Name(field));

    public ContentRules AtLeast<T>(string field, T value, T min) where T : INumber<T> =>
        Require(value >= min, field, $"must be at least {Show(min)}, got {Show(value)}");

    public ContentRules AtMost<T>(string field, T value, T max) where T : INumber<T> =>
        Require(value <= max, field, $"must be at most {Show(max)}, got {Show(value)}");

    public ContentRules Between<T>(string field, T value, T min, T max) where T : INumber<T> =>
        Require(value >= min && value <= max, field, $"must be between {Show(min)} and {Show(max)}, got {Show(value)}");

    /// <summary>At least <paramref name="min"/> entries; a list left out of the file counts as none.</summary>
    public ContentRules Count<T>(string field, IReadOnlyCollection<T>? items, int min)
    {
        int count = items?.Count ?? 0;
        return Require(count >= min, field,
            $"must have at least {min} {(min == 1 ? "entry" : "entries")}, got {(items is null ? "none" : count)}");
    }

    public ContentRules NotEmpty(string field, string? value) =>
        Require(!string.IsNullOrWhiteSpace(value), field, "must not be empty");

    public ContentRules OneOf<T>(string field, T value, params T[] allowed) =>
        Require(allowed.Contains(value), field,
            $"must be one of {string.Join(", ", allowed.Select(a => Show(a)))}; got {Show(value)}");

    /// <summary>No two entries of <paramref name="items"/> share a key; the fault names the later entry.</summary>
    public ContentRules Unique<T, TKey>(string field, IEnumerable<T>? items, Func<T, TKey> key) where TKey : notnull
    {
        if (items is null)
        {
            return this;
        }
        var firstAt = new Dictionary<TKey, int>();
        int index = 0;
        foreach (var item in items)
        {
            var k = key(item);
            // Null keys are left to NotEmpty: they say nothing about repetition.
            if (k is not null && !firstAt.TryAdd(k, index))
            {
                throw Fault($"{field}[{index}]", $"repeats {Show(k)} of {field}[{firstAt[k]}]");
            }
            index++;
        }
        return this;
    }

    public ContentRules Unique<T>(string field, IEnumerable<T>? items) where T : notnull => Unique(field, items, item => item);

    /// <summary>Runs <paramref name="check"/> on every entry with fields named <c>field[i].…</c>; a null entry is a fault.</summary>
    public ContentRules Each<T>(string field, IEnumerable<T>? items, Action<ContentRules, T> check)
    {
        if (items is null)
        {
            return this;
        }
        int index = 0;
        foreach (var item in items)
        {
            string entry = $"{field}[{index}]";
            if (item is null)
            {
                throw Fault(entry, "must not be null");
            }
            check(Within(entry), item);
            index++;
        }
        return this;
    }

    /// <summary>Validates a nested record under <paramref name="field"/>; a missing one is a fault.</summary>
    public ContentRules Nested(string field, IValidatedContent? record)
    {
        if (record is null)
        {
            throw Fault(field, "is missing");
        }
        record.Validate(Within(field));
        return this;
    }

    /// <summary>The general rule: when <paramref name="condition"/> is false, <paramref name="fault"/> is the message.</summary>
    public ContentRules Require(bool condition, string field, string fault) => condition ? this : throw Fault(field, fault);

    private ContentException Fault(string field, string fault) => new(_file, Name(field), fault);

    private string Name(string field) => _prefix is null ? field : $"{_prefix}.{field}";

    private static string Show<T>(T value) => value switch
    {
        null => "null",
        string text => $"'{text}'",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
