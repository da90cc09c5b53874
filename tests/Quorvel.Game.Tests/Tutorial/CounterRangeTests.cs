using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>The tutorial's counters of judged souls, saved at the top of an int, stay there instead of wrapping round to a negative count.</summary>
public sealed class CounterRangeTests : IDisposable
{
    private const int Frames = 5 * 60 * 10;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(20, 21, 22)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_judged_soul_and_a_balancer_call_count_on_up_to_the_top_of_an_int(int saved, int judged, int balanced)
    {
        using var game = At(_folder, saved, saved, saved, autoplay: true);
        var store = game.World.Store;
        var tally = game.World.FindObjectOfType<JudgementTally>()!;
        // The counters move at the end of the decision wait; three judged souls are well past the first one's.
        for (int frame = 0; frame < Frames && store.GetInt(SaveKeys.XrayTutorial) == saved && tally.SoulsJudged < 3; frame++)
        {
            game.Step();
        }
        Assert.True(tally.SoulsJudged > 0, "no soul was judged");

        Assert.Equal((judged, judged, judged), (Tutorial.balanceCounter, Tutorial.questCounter, Tutorial.angelCounter));
        Assert.Equal((judged, judged, judged),
            (store.GetInt(SaveKeys.BalanceTutorial), store.GetInt(SaveKeys.XrayTutorial), store.GetInt(SaveKeys.AngelTutorial)));

        DI<Bonus_Handler>.Instance!.Call_Balancer();
        Assert.Equal(balanced, Tutorial.balanceCounter);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
