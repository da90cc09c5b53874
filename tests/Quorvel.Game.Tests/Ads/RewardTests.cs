/*
 * Checks what a rewarded video pays, in coins, achievements and grant lines, for single
 * placements, bonuses left pending, the offers themselves and a reloaded scene. Pending bonuses
 * are flags on the ads service: a film watched to the end pays those that are raised along with
 * its own placement's bonus and lowers them, while a film closed early leaves them up for the next
 * one. Expected sums come mostly from Amount, which reads the live progression, so a test sets
 * stars or away money before the film and notes the coins just before it.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ads;

public sealed class RewardTests
{
    // The names the video service is told and reports back, spelt out so a changed constant cannot pass unseen.
    private const string Double = "Double_REWARD";
    private const string DoubleLevel = "DoubleLevel_REWARD";
    private const string Forgive = "Forgive_REWARD";
    private const string DoubleCollect = "DoubleCollect_REWARD";
    private const string Money = "Money_REWARD";
    /// <summary>
    /// Put into moneyForComingBack before an away bonus is paid; doubled, it comes to 680 coins.
    /// </summary>
    private const int AwayMoney = 340;

    /// <summary>
    /// A watched video of a placement, with bonuses left pending by earlier videos: every pending bonus is paid
    /// whatever placement the reward names, each at most once, in the fixed order.
    /// </summary>
    public static TheoryData<string, string[], string[]> Dispatch => new()
    {
        { Double, [], [Double] },
        { DoubleLevel, [], [DoubleLevel] },
        { DoubleCollect, [], [DoubleCollect] },
        { Money, [], [] },
        { Double, [Double], [Double] },
        { Money, [Double], [Double] },
        { "Interstitial_REWARD", [DoubleCollect, DoubleLevel], [DoubleLevel, DoubleCollect] },
        { DoubleCollect, [Double], [Double, DoubleCollect] },
    };

    /// <summary>
    /// The Interstitial row names a placement with no bonus of its own and lists its pending flags
    /// in reverse, so it shows that the order of payment is fixed and does not follow the order in
    /// which flags were raised.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatch))]
    public void A_reward_pays_its_placement_and_every_pending_bonus_in_order(string placement, string[] pending, string[] granted)
    {
        using var game = new VideoGame();
        game.Quests.moneyForComingBack = AwayMoney;
        foreach (string flag in pending)
        {
            SetPending(game.Ads, flag);
        }
        int coins = game.Coins;
        int achievementFive = game.Achievement(5);

        game.Watch(placement);

        Assert.Equal(granted, game.Granted());
        // For DoubleCollect with Double pending this is two coin rates plus 680, and achievement
        // five rises by two. A level bonus adds coins but leaves that achievement alone.
        Assert.Equal(coins + granted.Sum(bonus => Amount(game, bonus)), game.Coins);
        Assert.Equal(achievementFive + granted.Count(bonus => bonus is Double or DoubleCollect), game.Achievement(5));
        // Paying lowers the flags, so a bonus cannot be paid a second time by the next film.
        Assert.False(game.Ads.doubleReward || game.Ads.doubleLevelReward || game.Ads.forgiveReward || game.Ads.doubleCollectReward);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Fact]
    public void A_double_reward_closed_early_stays_pending_and_the_next_forgive_reward_pays_both_double_first()
    {
        using var game = new VideoGame();
        var generator = DI<SoulGenerator>.Instance!;
        game.Host.TapObject(OverlayBuilder.MainMenuName);
        // At most 1200 frames for a soul to reach the front and the desk to accept taps; if none
        // arrives, the throw below names the cause.
        for (int frame = 0; frame < 1200 && !(DI<PlayerSelector>.Instance!.canTap && generator.FrontSoul is not null); frame++)
        {
            game.Host.Step();
        }
        var front = generator.FrontSoul ?? throw new Xunit.Sdk.XunitException("no soul reached the front");
        // A forgiveness is always for the soul the hell popup asks about: a sinner sent down rightly.
        front.soulData = generator.soulDataArray.First(record => record.currentDeed == SoulData.DeedType.Bad);
        // The deed record was swapped by hand, so the soul's own copy of the right choice has to
        // be brought in line before the hell button is pressed.
        front.soulCorrectChoice = front.soulData.CorrectChoice;
        front.badSoul = 0;
        game.Host.TapObject(JudgeBuilder.HellButtonName);
        game.Host.RunFor(1);
        Assert.True(DI<TopManagement>.Instance!.panels[TopManagement.HellPanel].ActiveInHierarchy, "the hell popup did not ask about the front soul");
        int coins = game.Coins;
        int rate = game.Progression.currencyPerLevel;
        int achievementFive = game.Achievement(5);
        int achievementSeven = game.Achievement(7);

        // Raised by hand once the film is closed, the flag must survive the half second that
        // follows and still be up when the next film is asked for.
        game.Skip(Double);
        game.Ads.doubleReward = true;
        game.Host.RunFor(0.5);
        // The closed film pays the plain reward of its offer at once; its bonus waits.
        Assert.Equal(coins + rate, game.Coins);
        Assert.True(game.Ads.doubleReward);

        game.WaitForVideo();
        // Watch is spelt out step by step here because the forgive flag has to go up between the
        // request and the end of the film.
        game.Ads.ShowRewardVideo(Forgive);
        game.Ads.forgiveReward = true;
        game.Host.Step();
        game.PlayToEnd();

        Assert.Equal([Double, Forgive], game.Granted());
        // One rate came from the closed film. The three paid now are two for the double and one
        // for the forgiveness, so the total is four rates above the start.
        Assert.Equal(coins + rate + 3 * rate, game.Coins);
        Assert.Equal(achievementFive + 1, game.Achievement(5));
        Assert.Equal(achievementSeven + 1, game.Achievement(7));
        Assert.True(front.goToHeaven, "the forgiven soul was not sent to heaven");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_double_level_bonus_is_twice_the_collect_of_the_stars_earned(int stars)
    {
        using var game = new VideoGame();
        game.Progression.openStars = stars;
        int coins = game.Coins;

        game.Watch(DoubleLevel);

        Assert.Equal(coins + Amount(game, DoubleLevel), game.Coins);
        // Guards against both sides of the sum being zero: no stars must give nothing, and one or
        // three stars must give something.
        Assert.Equal(stars > 0, Amount(game, DoubleLevel) > 0);
    }

    /// <summary>
    /// The columns are the offer, whether videos are on, the units paid at the press and the units
    /// paid after the film.
    /// </summary>
    public static TheoryData<string, bool, int, int> Offers => new()
    {
        { "heaven double", true, 0, 2 },
        { "heaven double", false, 2, 0 },
        { "money for coming back", true, 0, 2 },
        { "money for coming back", false, 1, 0 },
    };

    /// <summary>The offers' video path pays once the video is watched; with videos off they pay at once. Amounts in units of the offer's own bonus.</summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_asks_for_a_video_when_videos_are_on_and_pays_at_once_when_they_are_off(string offer, bool enabled, int atOnce, int afterVideo)
    {
        using var game = new VideoGame(new AdsSettings { Enabled = enabled });
        game.Quests.moneyForComingBack = AwayMoney;
        // A video loads even with ads disabled, so this wait passes in the rows with videos off
        // too, and Playing staying null there shows that the offer did not ask for one.
        game.WaitForVideo();
        int unit = offer == "heaven double" ? game.Progression.currencyPerLevel : AwayMoney;
        int coins = game.Coins;

        if (offer == "heaven double")
        {
            DI<TopManagement>.Instance!.panels[0].GetComponent<PopupController>()!.DoubleReward(0);
        }
        else
        {
            game.Quests.DoubleMoneyForComingBack();
        }
        game.Host.Step();
        Assert.Equal(coins + atOnce * unit, game.Coins);
        Assert.Equal(enabled, game.Videos.Playing is not null);

        // Long enough for the start and the whole film. With videos off the same time passes and
        // must add nothing to what was paid at once.
        game.Host.RunFor(game.Videos.startSeconds + game.Videos.clipSeconds + 0.2);
        Assert.Equal(coins + (atOnce + afterVideo) * unit, game.Coins);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Fact]
    public void After_scene_reloads_one_service_is_left_and_it_still_pays_through_the_new_scene()
    {
        using var game = new VideoGame();
        var first = game.Ads;

        for (int load = 0; load < 2; load++)
        {
            GameManager.RestartScene(game.World);
            game.Host.Step();
            game.Host.Step();
        }

        Assert.Single(game.World.FindGameObjectsWithTag(Ads_Manager.AdsTag));
        Assert.Same(first, game.Ads);
        Assert.Same(first, Ads_Manager.instance);
        // Closes the menus of the reloaded scene, as the VideoGame constructor did for the first
        // one.
        game.Run.CloseOpenMenus();
        int coins = game.Coins;
        game.Watch(Double);
        // Progression is looked up again at each read, so these are the new scene's coins, paid by
        // the service that outlived the old scene.
        Assert.Equal(coins + 2 * game.Progression.currencyPerLevel, game.Coins);
        // Counted over the whole log: the service announces itself once, not again at each reload.
        Assert.Equal(1, game.Run.Log.Lines.Count(line => line.StartsWith("Local video service", StringComparison.Ordinal)));
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    /// <summary>
    /// The coins a bonus should add, worked out from the game's state at the time of the call.
    /// Forgive falls to the default and gives 0, so a test that pays a forgiveness has to state its
    /// sum itself.
    /// </summary>
    private static int Amount(VideoGame game, string bonus)
    {
        var progression = game.Progression;
        return bonus switch
        {
            Double => 2 * progression.currencyPerLevel,
            DoubleLevel => 2 * LevelRates.LevelReward(progression.BarMaximum, progression.gameMenuHandler_Config._experiencePerLevel, progression.currencyPerLevel, progression.openStars),
            DoubleCollect => 2 * AwayMoney,
            _ => 0,
        };
    }

    /// <summary>
    /// Raises a flag as an earlier, unfinished video would have left it. Any name outside these
    /// three, Forgive included, is passed over without an error.
    /// </summary>
    private static void SetPending(Ads_Manager ads, string placement)
    {
        switch (placement)
        {
            case Double:
                ads.doubleReward = true;
                break;
            case DoubleLevel:
                ads.doubleLevelReward = true;
                break;
            case DoubleCollect:
                ads.doubleCollectReward = true;
                break;
        }
    }
}
