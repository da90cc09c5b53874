/*
 * Puts odd or ordinary values into an in-memory save, runs SavedStateCheck.Apply over it with
 * ranges built from one Worker_Config, then reads back the store and the captured log. The two
 * theories store a single int or float and expect one corrected value and one line; the facts
 * cover values that must pass in silence and a save with several odd keys. xUnit builds a new
 * instance for each case, so store and log start empty.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Tests.Frame;

public sealed class SavedStateCheckTests
{
    /// <summary>
    /// The delay of 2 and the chance of 0.5 return as expected results in OddFloats, so a change
    /// here must be made there too.
    /// </summary>
    private static readonly Worker_Config Angels = new() { _delay = 2f, _obtainChance = 0.5f, _maxLevel = 10 };

    private readonly MemorySaveStore _store = new();
    private readonly CaptureLogSink _lines = new();
    private readonly Log _log = new();

    public SavedStateCheckTests() => _log.AddSink(_lines);

    private void Check() => SavedStateCheck.Apply(_store, _log, SavedRanges.For(Angels));

    /// <summary>
    /// Rows hold key, stored value and expected value. Too high a value has no single outcome:
    /// daily task id 42 becomes 8, while claim status 9 and button state 5 become 0.
    /// </summary>
    public static TheoryData<string, int, int> OddInts => new()
    {
        { SaveKeys.InGameCurrency, -5, 0 },
        { SaveKeys.EmeraldCurrency, int.MinValue, 0 },
        { SaveKeys.PlayerLevel, -1, 0 },
        { SaveKeys.PlayerLevel, int.MaxValue, SavedRanges.MaxPlayerLevel },
        { SaveKeys.MaxLevelProgress, 0, 1 },
        { SaveKeys.OpenQuest, 7, 1 },
        { SaveKeys.Highscore, -7, 0 },
        { SaveKeys.WorkerLevel(3), 0, 1 },
        { SaveKeys.HisPrice(0), -125, 0 },
        { SaveKeys.DailyTaskId(2), 42, 8 },
        { SaveKeys.AchievementMaxValue(10), 0, 1 },
        { SaveKeys.Taken(1), 5, 1 },
        { SaveKeys.ClaimStatus(6), -2, 0 },
        { SaveKeys.ClaimStatus(0), 9, 0 },
        { SaveKeys.ButtonState(3), 5, 0 },
        { SaveKeys.LastClaimedReward, 9, 6 },
        { SaveKeys.BareNumber(7), -1, 0 },
        { SaveKeys.FilterMaxCount(1), -1, 0 },
    };

    [Theory]
    [MemberData(nameof(OddInts))]
    public void An_int_the_game_never_writes_becomes_one_it_does_and_is_told_once(string key, int stored, int expected)
    {
        _store.SetInt(key, stored);

        Check();

        // No row expects the fallback 12345, so a check that deleted the key instead of rewriting
        // it would fail here.
        Assert.Equal(expected, _store.GetInt(key, 12345));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal($"The saved value of \"{key}\" was {stored}, which the game never writes; it is now {expected}.", line);
    }

    /// <summary>
    /// A delay of 0.001 becomes the configured 2, not some lower limit, whereas a percent of 4 is
    /// cut to 1 and only NaN takes the configured 0.5.
    /// </summary>
    public static TheoryData<string, float, float> OddFloats => new()
    {
        { SaveKeys.LevelProgress, float.NaN, 0f },
        { SaveKeys.LevelProgress, float.PositiveInfinity, 0f },
        { SaveKeys.LevelProgress, -3f, 0f },
        { SaveKeys.ObtainPercent(1), float.NaN, 0.5f },
        { SaveKeys.ObtainPercent(1), 4f, 1f },
        { SaveKeys.WorkerDelay(0), 0f, 2f },
        { SaveKeys.WorkerDelay(0), 0.001f, 2f },
        { SaveKeys.WorkerDelay(0), float.NegativeInfinity, 2f },
    };

    [Theory]
    [MemberData(nameof(OddFloats))]
    public void A_float_that_is_no_number_or_out_of_range_is_brought_back_and_told_once(string key, float stored, float expected)
    {
        _store.SetFloat(key, stored);

        Check();

        Assert.Equal(expected, _store.GetFloat(key, 12345f));
        var line = Assert.Single(_lines.Lines);
        Assert.StartsWith($"The saved value of \"{key}\" was ", line);
    }

    [Fact]
    public void Values_the_game_writes_other_kinds_and_keys_that_are_not_the_games_are_left_as_they_are()
    {
        _store.SetInt(SaveKeys.InGameCurrency, 1_000_000);
        _store.SetInt(SaveKeys.PlayerLevel, 0);
        _store.SetFloat(SaveKeys.LevelProgress, 12.5f);
        // Slightly below zero is still accepted for this key.
        _store.SetFloat(SaveKeys.ObtainPercent(2), -0.04f);
        // This string and the NaN float below sit under keys whose ints are corrected in OddInts;
        // the check must go by the stored kind and pass over both.
        _store.SetString(SaveKeys.EmeraldCurrency, "-5");
        _store.SetFloat(SaveKeys.OpenQuest, float.NaN);
        _store.SetInt(SaveKeys.Status(1), 7);
        _store.SetInt(SaveKeys.TutorialEnd, 3);
        // Near misses of the game's key names: a loose match could take them for saved values and
        // rewrite them.
        _store.SetInt("07Taken", 99);
        _store.SetInt("StatusX", -1);
        _store.SetInt("-1WorkerLevel", -1);

        Check();

        Assert.Empty(_lines.Lines);
        // Reading back catches a value changed without a line.
        Assert.Equal(1_000_000, _store.GetInt(SaveKeys.InGameCurrency));
        Assert.Equal(-0.04f, _store.GetFloat(SaveKeys.ObtainPercent(2)));
        Assert.Equal("-5", _store.GetString(SaveKeys.EmeraldCurrency));
        Assert.Equal(99, _store.GetInt("07Taken"));
    }

    [Fact]
    public void Every_odd_key_of_one_save_is_corrected_and_a_second_check_finds_nothing()
    {
        _store.SetInt(SaveKeys.InGameCurrency, -1);
        _store.SetInt(SaveKeys.EmeraldCurrency, -1);
        _store.SetFloat(SaveKeys.LevelProgress, float.NaN);
        _store.SetInt(SaveKeys.FilterCurrentCount(0), -4);

        Check();
        Assert.Equal(4, _lines.Lines.Count);
        // Without this the four lines of the first check would still be there and hide whether the
        // second one was silent.
        _lines.Clear();
        Check();

        Assert.Empty(_lines.Lines);
    }
}
