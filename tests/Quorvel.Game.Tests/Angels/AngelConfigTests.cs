/*
 * Checks the two records behind the angel shop, one for the shop and one for a single angel. The
 * first test loads the shipped content and compares its numbers; the others build records in
 * memory and call Validate, where a refusal is an exception.
 */
using Quorvel.Engine.Content;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Data;

namespace Quorvel.Game.Tests.Angels;

public sealed class AngelConfigTests
{
    [Fact]
    public void The_shipped_records_are_the_ones_the_scene_uses()
    {
        var content = GameContent.Load(Scenario.GameRun.ShippedContent());
        Assert.Equal((10, 100), (content.WorkersConfig._maxWorkers, content.WorkersConfig._workerPrice));
        Assert.Equal((2f, 0.5f, 10), (content.WorkerConfig._delay, content.WorkerConfig._obtainChance, content.WorkerConfig._maxLevel));
        // Loading must also set the static Instance of both records, not only the returned
        // content.
        Assert.Equal(10, WorkersHandler_Config.Instance!._maxWorkers);
        Assert.Equal(2f, Worker_Config.Instance!._delay);
    }

    // Every upgrade takes a tenth of a second off the period, which must stay above zero at the top level.
    [Theory]
    [InlineData(2f, 10, 0.5f, null)]
    [InlineData(1f, 10, 0.5f, null)]
    [InlineData(0.85f, 10, 0.5f, "_delay")]
    [InlineData(0.5f, 10, 0.5f, "_delay")]
    [InlineData(0f, 1, 0.5f, "_delay")]
    [InlineData(2f, 0, 0.5f, "_maxLevel")]
    [InlineData(2f, 10, 1.5f, "_obtainChance")]
    public void An_angel_record_whose_period_would_run_out_is_refused(float delay, int maxLevel, float chance, string? faultyField)
    {
        // An angel starts at level 1, so it gets _maxLevel - 1 upgrades. With 10 levels a delay of
        // 1 ends at 1 - 0.9 = 0.1 and passes, while 0.85 would end at -0.05. A delay of 0 fails
        // even with a single level and no upgrade.
        var record = new Worker_Config { _delay = delay, _maxLevel = maxLevel, _obtainChance = chance };
        var error = Record.Exception(() => record.Validate(ContentRules.For("content/Configs/Worker_Config.json")));
        if (faultyField is null)
        {
            Assert.Null(error);
        }
        else
        {
            // IsType wants exactly ContentException, and its message has to name the field at
            // fault.
            Assert.Contains(faultyField, Assert.IsType<ContentException>(error).Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Zero angels is a valid shop, a negative number is not. The last row is refused although both
    /// numbers are positive, since the asking price climbs with each angel sold.
    /// </summary>
    [Theory]
    [InlineData(10, 100, true)]
    [InlineData(0, 100, true)]
    [InlineData(10, 0, false)]
    [InlineData(-1, 100, false)]
    [InlineData(1000, 1_000_000, false)]
    public void A_shop_record_needs_a_price_above_zero_and_prices_that_fit(int maxWorkers, int price, bool accepted)
    {
        var record = new WorkersHandler_Config { _maxWorkers = maxWorkers, _workerPrice = price };
        var error = Record.Exception(() => record.Validate(ContentRules.For("content/Configs/WorkersHandler_Config.json")));
        Assert.Equal(accepted, error is null);
    }
}
