using System.Globalization;
using Quorvel.Engine.Storage;

namespace Quorvel.Bench.Saving;

/// <summary>
/// What the game writes when it saves its quests in one frame: the daily-task rows, the achievements, the level
/// and money figures and the date of the last save. Keys are made once, as the game holds them; every round
/// writes values that differ from the round before, so each write is a real change.
/// </summary>
public sealed class QuestSave
{
    private const int DailyTaskRows = 5;
    private const int Achievements = 11;

    private readonly string[] _intKeys;
    private readonly string[] _floatKeys;
    private readonly string[] _stringKeys;
    private readonly string[] _titles = ["Judge 20 souls", "Send 10 souls up", "Send 10 souls down", "Earn 500 coins", "Use the x-ray twice"];
    private readonly string[] _dates;

    public QuestSave()
    {
        var ints = new List<string>();
        var floats = new List<string>();
        var strings = new List<string>();
        for (int row = 0; row < DailyTaskRows; row++)
        {
            ints.Add($"{row}DailyTask Id");
            ints.Add($"{row}DailyTask Progress");
            ints.Add($"{row}DailyTask Max Reward");
            ints.Add($"DailyTask Max Value {row}");
            ints.Add($"{row}Taken");
            strings.Add($"{row}DailyTask Title");
        }
        for (int achievement = 0; achievement < Achievements; achievement++)
        {
            ints.Add($"Achievement {achievement} Level");
            ints.Add($"{achievement}Achievement Current Value");
            floats.Add($"{achievement}Achievement Reward");
        }
        ints.AddRange(["OpenQuest", "InGameCurrency", "EmeraldCurrency", "PlayerLevel"]);
        floats.AddRange(["LevelProgress", "MaxLevelProgress"]);
        strings.Add("sysString");
        _intKeys = [.. ints];
        _floatKeys = [.. floats];
        _stringKeys = [.. strings];
        var day = new DateTime(2026, 12, 23, 9, 30, 0);
        _dates = [day.ToString("O", CultureInfo.InvariantCulture), day.AddDays(1).ToString("O", CultureInfo.InvariantCulture)];
    }

    /// <summary>How many keys one save writes.</summary>
    public int KeyCount => _intKeys.Length + _floatKeys.Length + _stringKeys.Length;

    /// <summary>Writes every quest key and the date into <paramref name="store"/>, as round <paramref name="round"/>.</summary>
    public void Write(ISaveStore store, int round)
    {
        for (int i = 0; i < _intKeys.Length; i++)
        {
            store.SetInt(_intKeys[i], round * 31 + i);
        }
        for (int i = 0; i < _floatKeys.Length; i++)
        {
            store.SetFloat(_floatKeys[i], round * 0.25f + i);
        }
        int last = _stringKeys.Length - 1;
        for (int i = 0; i < last; i++)
        {
            store.SetString(_stringKeys[i], _titles[(round + i) % _titles.Length]);
        }
        store.SetString(_stringKeys[last], _dates[round % _dates.Length]);
    }
}
