/*
 * Plays the offers through the real scene and compares the coins just before the press with those
 * after the film is closed, fails to show or runs to its end. Bring opens the popup an offer sits
 * on, and Press calls it, notes the coins and taps the offer's button. The tests then wait on
 * conditions with a time limit instead of counting frames, and treat the game as running again
 * once its time scale is 1 and no video is playing. Offers made over an exiled soul are also
 * followed until that soul has fallen.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ads;

/// <summary>
/// Every video offer pressed on its real button, its film then closed before the end or never shown: the player
/// keeps what the plain button beside the offer pays, gets no bonus, and is told so.
/// </summary>
public sealed class UnwatchedVideoTests
{
    public enum Offer
    {
        HeavenDouble,
        ExileTwice,
        Forgive,
        LevelDouble,
        AwayDouble,
        ExtraPeek,
    }

    /// <summary>
    /// The two ways a film goes unwatched: the player closes it, or none is loaded when the offer
    /// is pressed.
    /// </summary>
    public enum Ending
    {
        ClosedEarly,
        NoVideoReady,
    }

    private const int AwayMoney = 340;
    /// <summary>
    /// Set as the open stars before the level popup opens and used again for the expected level
    /// reward, so the two must stay the same.
    /// </summary>
    private const int LevelStars = 2;

    /// <summary>What the plain button pays, in units of the level's coin rate, or of the level reward for the level popup.</summary>
    public static TheoryData<Offer, Ending, int> Cases()
    {
        // Six offers under two endings make twelve cases. The last number is the plain reward in
        // units: 1 where the offer's popup is settled by the press, 0 where nothing is owed at
        // that point.
        var cases = new TheoryData<Offer, Ending, int>();
        foreach (var ending in Enum.GetValues<Ending>())
        {
            cases.Add(Offer.HeavenDouble, ending, 1);
            cases.Add(Offer.ExileTwice, ending, 1);
            cases.Add(Offer.Forgive, ending, 1);
            cases.Add(Offer.LevelDouble, ending, 1);
            // The away popup stays up with its plain collect button; the peek was given when the offer was pressed.
            cases.Add(Offer.AwayDouble, ending, 0);
            cases.Add(Offer.ExtraPeek, ending, 0);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unwatched_video_pays_the_plain_reward_without_the_bonus_and_says_so(Offer offer, Ending ending, int plainUnits)
    {
        using var game = new DeskGame();
        var ads = game.World.FindObjectOfType<Ads_Manager>()!;
        var videos = game.Videos!;
        game.RunUntil(videos.IsRewardedVideoAvailable, 10, "a video to load");
        if (ending == Ending.NoVideoReady)
        {
            // One film watched, and the next never loads.
            videos.loadSeconds = 1e6f;
            // The film already loaded can still be shown. Only the load after it takes the million
            // seconds, more than eleven days of game time, so the offer pressed next finds nothing
            // ready.
            ads.ShowRewardVideo(Ads_Manager.MoneyPlacement);
            // Waits until the request is settled as well as the film gone, so that nothing of this
            // first video is left to mix with the offer under test.
            game.RunUntil(() => videos.Playing is null && !game.FilmShown && ads.Unrewarded is null, 20, "the first film to end");
        }
        var soul = Press(game, offer, out int coins);
        // The level popup pays by the stars earned; elsewhere a unit is the coin rate. A closed
        // heaven double thus ends one rate up, and a closed away offer ends where it began.
        int unit = offer == Offer.LevelDouble
            ? LevelRates.LevelReward(game.Progression.BarMaximum, game.Progression.gameMenuHandler_Config._experiencePerLevel, game.Progression.currencyPerLevel, LevelStars)
            : game.Progression.currencyPerLevel;
        if (ending == Ending.ClosedEarly)
        {
            // A request counts as playing while it still loads, so the wait is for the film itself
            // to be on screen, where its close button can be tapped.
            game.RunUntil(() => game.FilmShown && ads.Unrewarded is not null, 5, "the film to start");
            game.Host.RunFor(1);
            game.Host.TapObject(VideoPanelBuilder.CloseName);
        }
        game.RunUntil(() => game.World.Time.EffectiveTimeScale == 1f && videos.Playing is null, 5, "the game to run again");
        game.Host.Step();

        Assert.Equal(coins + plainUnits * unit, game.Progression.inGameCurrency);
        Assert.Empty(game.Run.Log.Lines.Where(line => line.StartsWith(Ads_Manager.GrantedLine, StringComparison.Ordinal)));
        var toast = game.World.FindObjectOfType<Toast>()!;
        Assert.True(toast.IsShowing, "no message said what became of the offer");
        Assert.Equal(ending == Ending.ClosedEarly ? "Video closed early: no bonus" : "No video ready yet: no bonus", toast.Text);
        // Set only for the two offers made over an exiled soul. The soul may be removed once it
        // has fallen, so whether it is alive is asked before its position is read.
        if (soul is not null)
        {
            Assert.False(soul.goToHeaven, "a soul the player did not see forgiven went up");
            game.RunUntil(() => !soul.GameObject.IsAlive || soul.Transform.Position.Y < -2f, 10, "the exiled soul to fall through the trapdoor");
        }
        if (offer == Offer.AwayDouble)
        {
            Assert.True(game.Top.panels[TopManagement.AwayMoneyPanel].ActiveInHierarchy, "the away popup went without paying");
            // The 340 coins are still there to collect, which shows that the lost film cost the
            // player only the doubling.
            game.Host.TapObject("Popups/Popup Money Away/Front/" + QuestMenuBuilder.CollectName);
            Assert.Equal(coins + AwayMoney, game.Progression.inGameCurrency);
        }
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // Pressed at once, and after reading the popup longer than the desk's cool-down between calls, which runs on
    // while the film loads with the popup gone.
    [Theory]
    [InlineData(0.0)]
    [InlineData(4.5)]
    public void A_forgiveness_film_closed_early_sends_the_soul_down_as_exiled(double readingSeconds)
    {
        using var game = new DeskGame();
        var ads = game.World.FindObjectOfType<Ads_Manager>()!;
        game.RunUntil(game.Videos!.IsRewardedVideoAvailable, 10, "a video to load");
        // Bring is used without Press so that the reading time can pass between the popup opening
        // and the tap on the offer.
        var soul = Bring(game, Offer.Forgive)!;
        game.Host.RunFor(readingSeconds);
        int coins = game.Progression.inGameCurrency;
        game.Host.TapObject(DeskGame.ForgivePath);

        game.RunUntil(() => game.FilmShown && ads.Unrewarded is not null, 10, "the film to start");
        game.Host.TapObject(VideoPanelBuilder.CloseName);
        game.RunUntil(() => game.World.Time.EffectiveTimeScale == 1f && game.Videos.Playing is null, 5, "the game to run again");

        Assert.Equal("Video closed early: no bonus", game.World.FindObjectOfType<Toast>()!.Text);
        game.RunUntil(() => !soul.GameObject.IsAlive || soul.Transform.Position.Y < -2f, 10, "the exiled soul to fall through the trapdoor");
        Assert.False(soul.goToHeaven, "a soul the player did not see forgiven went up");
        game.Host.Step();
        // One coin rate, the plain pay for a right exile, however long the popup was read.
        Assert.Equal(coins + game.Progression.currencyPerLevel, game.Progression.inGameCurrency);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Fact]
    public void A_film_watched_to_the_end_pays_its_bonus_and_nothing_plain_besides()
    {
        using var game = new DeskGame();
        game.RunUntil(game.Videos!.IsRewardedVideoAvailable, 10, "a video to load");
        Press(game, Offer.ExileTwice, out int coins);

        game.RunUntil(() => game.FilmShown, 5, "the film to start");
        game.RunUntil(() => game.World.Time.EffectiveTimeScale == 1f && game.Videos.Playing is null, 20, "the film to end");

        // Two rates in all. Three would mean that the plain reward had been paid on top of the
        // bonus.
        Assert.Equal(coins + 2 * game.Progression.currencyPerLevel, game.Progression.inGameCurrency);
        Assert.DoesNotContain(game.Run.Log.Lines, line => line.StartsWith(Ads_Manager.UnwatchedLine, StringComparison.Ordinal));
        Assert.False(game.World.FindObjectOfType<Toast>()!.IsShowing);
    }

    /// <summary>Brings up the offer's popup the way the game does and presses the offer; the soul it judges, if any, and the coins just before the press.</summary>
    private static SoulBehaviour? Press(DeskGame game, Offer offer, out int coins)
    {
        // The popup comes first and the coins are read after it, so anything paid on the way to
        // the popup is left out of the comparison.
        var soul = Bring(game, offer);
        coins = game.Progression.inGameCurrency;
        game.Host.TapObject(offer switch
        {
            Offer.HeavenDouble => "Popups/Popup Heaven/Front/Double reward",
            Offer.ExileTwice => DeskGame.HellPopupPath + "/Front/Double reward",
            Offer.Forgive => DeskGame.ForgivePath,
            Offer.LevelDouble => "Popups/Popup Level Up/Front/Double reward",
            Offer.AwayDouble => "Popups/Popup Money Away/Front/" + QuestMenuBuilder.DoubleName,
            _ => "Popups/Popup Offer/Front/AddHint",
        });
        return soul;
    }

    /// <summary>
    /// Brings the game to the offer's popup and returns the soul only for the exile offers, whose
    /// fall the tests follow. The default stands for the extra peek here and in Press, so a new
    /// offer needs a case in both or it will be tried as a peek.
    /// </summary>
    private static SoulBehaviour? Bring(DeskGame game, Offer offer)
    {
        switch (offer)
        {
            case Offer.HeavenDouble:
            {
                game.HeavenBoundSoulAtTheDesk();
                game.Host.TapObject(JudgeBuilder.HeavenButtonName);
                // The popup opens some time after the judgement, so the wait is on the panel
                // itself, with a further half second before the press.
                game.RunUntil(() => game.Top.panels[TopManagement.HeavenPanel].ActiveInHierarchy, 20, "the heaven popup to open");
                game.Host.RunFor(0.5);
                return null;
            }
            case Offer.ExileTwice:
            case Offer.Forgive:
            {
                var soul = game.BadSoulAtTheDesk();
                game.SendDownAndWaitForThePopup();
                // A player reads the popup before pressing: a press in the frame it opens comes before it is set up.
                game.Host.RunFor(0.5);
                return soul;
            }
            case Offer.LevelDouble:
                // The stars are set before the popup opens, so it finds them in place; the away
                // money below is handled the same way.
                game.Progression.openStars = LevelStars;
                Open(game, 3);
                return null;
            case Offer.AwayDouble:
                DI<Quests_Handler>.Instance!.moneyForComingBack = AwayMoney;
                Open(game, TopManagement.AwayMoneyPanel);
                return null;
            default:
                Open(game, 2);
                return null;
        }
    }

    /// <summary>
    /// Opens a popup directly, with no soul judged, and gives it half a second before anything is
    /// pressed.
    /// </summary>
    private static void Open(DeskGame game, int panel)
    {
        game.Top.OpenOrClose_Popup(panel, true);
        game.Host.RunFor(0.5);
    }
}
