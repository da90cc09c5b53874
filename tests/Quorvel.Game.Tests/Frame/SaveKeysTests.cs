/*
 * Compares built save keys with the exact text they must have, since a value saved under one
 * spelling is not found under another. No store or game is needed, as the methods return plain
 * strings.
 */
using Quorvel.Game.Frame;

namespace Quorvel.Game.Tests.Frame;

public sealed class SaveKeysTests
{
    /// <summary>
    /// The index comes first, as in 0FilterID, except that ClaimStatus puts it last and BareNumber
    /// is the index alone. Spaces inside a name count, and 1234 gets neither separators nor
    /// padding.
    /// </summary>
    public static TheoryData<string, string> Built => new()
    {
        { SaveKeys.FilterID(0), "0FilterID" },
        { SaveKeys.FilterCurrentCount(2), "2FilterCurrentCount" },
        { SaveKeys.FilterMaxCount(10), "10FilterMaxCount" },
        { SaveKeys.WorkerLevel(3), "3WorkerLevel" },
        { SaveKeys.ObtainPercent(0), "0ObtainPercent" },
        { SaveKeys.WorkerDelay(9), "9WorkerDelay" },
        { SaveKeys.HisPrice(1), "1HisPrice" },
        { SaveKeys.AchievementTitle(10), "10Achievement Title" },
        { SaveKeys.AchievementCurrentValue(0), "0Achievement Current Value" },
        { SaveKeys.AchievementReward(4), "4Achievement Reward" },
        { SaveKeys.AchievementMaxValue(5), "5Achievement Max Value" },
        { SaveKeys.DailyTaskId(2), "2DailyTask Id" },
        { SaveKeys.DailyTaskTitle(0), "0DailyTask Title" },
        { SaveKeys.DailyTaskCurrentValue(1), "1DailyTask Current Value" },
        { SaveKeys.DailyTaskMaxReward(2), "2DailyTask Max Reward" },
        { SaveKeys.DailyTaskMaxValue(0), "0DailyTask Max Value" },
        { SaveKeys.Taken(1), "1Taken" },
        { SaveKeys.ButtonState(12), "12ButtonState" },
        { SaveKeys.TextState(0), "0TextState" },
        { SaveKeys.Status(3), "3Status" },
        { SaveKeys.ClaimStatus(0), "ClaimStatus0" },
        { SaveKeys.ClaimStatus(6), "ClaimStatus6" },
        { SaveKeys.BareNumber(7), "7" },
        { SaveKeys.BareNumber(1234), "1234" },
    };

    [Theory]
    [MemberData(nameof(Built))]
    public void Indexed_keys_put_the_plain_decimal_index_on_the_side_their_form_asks_for(string key, string expected) =>
        Assert.Equal(expected, key);

    /// <summary>
    /// An index of -1 must throw before a key is made, so it cannot reach the store as a name such
    /// as -1FilterID.
    /// </summary>
    [Fact]
    public void A_negative_index_is_refused_rather_than_written_with_a_sign() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.FilterID(-1));
}
