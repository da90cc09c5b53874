/*
 * Drives the tutorial on a running game and checks what each step shows, holds still and saves. A
 * test starts a game with chosen tutorial counters, and coins where they matter, on a save folder
 * of its own. It then steps the world until the overlay is up, taps the way through, and reads the
 * results from the tutorial, the menus, the clock and the store. Those objects are reached through
 * static access, so they are read only after the game has been started. Values to be compared
 * later are captured before the action that changes them.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Guide = Quorvel.Game.Meta.Tutorial;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>Each step of the tutorial on the real scene: what comes up when its counter is reached, and the tap that goes on.</summary>
public sealed class TutorialStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's save.
    /// The game is a using local of the test method and is therefore disposed before this folder.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Public because it is a parameter type of a public theory method.
    /// </summary>
    public enum Step { Balancer, Quests, Angels }

    /// <summary>
    /// The numbers are the balance, quest and angel counters at the start. A row puts its own
    /// step's counter on the value that makes the step due: quests start from 9, 8, 8 and end at 9,
    /// 9, 8.
    /// </summary>
    public static TheoryData<Step, int, int, int> Stages => new()
    {
        { Step.Balancer, 4, 4, 4 },
        { Step.Quests, 9, 8, 8 },
        { Step.Angels, 11, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_step_holds_the_game_under_its_overlay_until_the_asked_for_button_is_tapped(Step step, int balance, int quest, int angel)
    {
        using var game = At(_folder, balance, quest, angel);

        game.Settle();

        // The quest and angel steps share one overlay and differ by the hint card inside it, which
        // is why their cases below also check that the other card is hidden.
        var overlay = step == Step.Balancer ? Tutorial.balanceBackground! : Tutorial.angelsBackground!;
        Assert.True(Shown(overlay), $"{step}: no overlay");
        Assert.Equal(0f, game.World.Time.TimeScale);
        var unlocked = step switch
        {
            Step.Balancer => DI<Bonus_Handler>.Instance!.balanceButton!,
            Step.Quests => Tutorial.Quest!,
            _ => Tutorial.angelShop!,
        };
        Assert.True(unlocked.Interactable, $"{step}: its button is still locked");
        Assert.True(Shown(Tutorial.bottomUI), $"{step}: the bottom bar was taken away, leaving an empty strip");
        // Opening a step moves its own counter on by one and leaves the other two alone. The
        // balancer row goes from 4, 4, 4 to 5, 4, 4.
        Assert.Equal([balance + (step == Step.Balancer ? 1 : 0), quest + (step == Step.Quests ? 1 : 0), angel + (step == Step.Angels ? 1 : 0)],
            new[] { Tutorial.balanceCounter, Tutorial.questCounter, Tutorial.angelCounter });

        switch (step)
        {
            case Step.Balancer:
                game.TapOverlay(overlay, TutorialBuilder.PointerName);
                Assert.True(Shown(DI<Bonus_Handler>.Instance!.angelBalancer), "the balancer did not come");
                // The balancer button is unlocked only for the length of its step: the tap that
                // brings the balancer also locks the button again.
                Assert.False(unlocked.Interactable, "the balancer stays unlocked after its step");
                break;
            case Step.Quests:
                Assert.False(Shown(overlay.Transform.Find(TutorialBuilder.AngelHintName)!.GameObject));
                game.TapOverlay(overlay, PointerIn(TutorialBuilder.QuestHintName));
                // Either quest menu may be the one that opens. If neither did, this falls back to
                // the daily tasks and the next assertion fails.
                var quests = Shown(MenuSwitch.achievementsMenu) ? MenuSwitch.achievementsMenu! : MenuSwitch.dailyTasksMenu!;
                Assert.True(Shown(quests), "the quests did not open");
                game.CloseMenu(quests);
                break;
            default:
                Assert.False(Shown(overlay.Transform.Find(TutorialBuilder.QuestHintName)!.GameObject));
                game.TapOverlay(overlay, PointerIn(AngelCard));
                Assert.True(Shown(MenuSwitch.angelsMenu), "the angel shop did not open");
                game.CloseMenu(MenuSwitch.angelsMenu!);
                break;
        }

        Assert.False(Shown(overlay), $"{step}: the overlay stayed");
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Going through a step does not end the tutorial, not even the angel step, since nothing
        // has been bought here.
        Assert.True(Tutorial.TutorialRun());
        Assert.True(game.Run.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // The step asks for a purchase: a player short of the price is given what is missing, at once and saved, and the
    // card says so; a player who has the coins is given nothing.
    [Theory]
    [InlineData(0, 125)]
    [InlineData(76, 49)]
    [InlineData(125, 0)]
    [InlineData(300, 0)]
    public void The_angel_step_gives_the_coins_missing_for_the_first_angel_and_lights_its_buy_button(int coins, int gift)
    {
        using var game = At(_folder, 11, 10, 10, coins);
        game.Settle();
        var shop = DI<Workers_Handler>.Instance!;
        // The game is held with the counter showing what the player has, or the price would look out of reach.
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The label must already show the total with the gift in it: 76 coins and a gift of 49
        // read as 125.
        Assert.Equal((coins + gift).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), MenuSwitch.currencyLabel!.Text);
        var giftHint = Tutorial.angelsBackground!.Transform.Find(TutorialBuilder.GiftHintName)!.GameObject;
        var angelHint = Tutorial.angelsBackground!.Transform.Find(TutorialBuilder.AngelHintName)!.GameObject;

        Assert.Equal(125, shop.workersPrice);
        Assert.Equal(coins + gift, MenuSwitch.inGameCurrency);
        Assert.Equal(coins + gift, game.World.Store.GetInt(SaveKeys.InGameCurrency));
        // Exactly one of the two cards is up: the gift card when coins were given, otherwise the
        // plain angel card.
        Assert.Equal(gift > 0, Shown(giftHint));
        Assert.Equal(gift == 0, Shown(angelHint));
        if (gift > 0)
        {
            // The leading space keeps a longer number from matching: " 49 coins" is not found in
            // "149 coins".
            Assert.Contains($" {gift} coins", giftHint.Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!.Text);
        }

        game.TapOverlay(Tutorial.angelsBackground!, PointerIn(gift > 0 ? TutorialBuilder.GiftHintName : TutorialBuilder.AngelHintName));
        game.Step(0.1f);
        Assert.True(Tutorial.TutorialRun());
        Assert.True(shop.buyButton!.Interactable, "the buy button is off at the angel step");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // The gift arrives while the step holds the game still: the step holds it from the frame it opens, and the
    // buy button lights without a single physics step.
    [Fact]
    public void The_angel_step_holds_the_game_at_once_and_its_gift_lights_the_buy_button_while_it_stands_still()
    {
        using var game = At(_folder, 11, 10, 10, coins: 0);
        // Runs at most 120 frames of a sixtieth, two seconds of game time, and stops on the frame
        // the overlay appears. The clock is thus checked on that very frame, which a longer
        // settling step would hide.
        for (int frame = 0; frame < 120 && !Shown(Tutorial.angelsBackground); frame++)
        {
            game.Step(1f / 60f);
        }
        Assert.True(Shown(Tutorial.angelsBackground), "the angel step did not open");
        Assert.Equal(0f, game.World.Time.TimeScale);

        game.Step(1f / 60f);

        Assert.True(DI<Workers_Handler>.Instance!.buyButton!.Interactable, "the gift leaves the buy button off");
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    // With the coins taken away again after the step opened, the purchase is refused and the step stays open.
    [Theory]
    [InlineData(0, false)]
    [InlineData(76, true)]
    [InlineData(200, true)]
    public void Only_an_angel_paid_for_ends_the_tutorial_with_a_full_level_bar(int coins, bool keepCoins)
    {
        using var game = At(_folder, 11, 10, 10, coins);
        game.Step(0.5f);
        int experience = DI<CategoryFilter>.Instance!.collectedExperience;
        game.TapOverlay(Tutorial.angelsBackground!, PointerIn(AngelCard));
        // Read after the step has opened, so it includes the gift: a start with 0 coins holds 125
        // here, and taking that away leaves nothing to pay with.
        int held = MenuSwitch.inGameCurrency;
        if (!keepCoins)
        {
            MenuSwitch.SmoothCoinsChange(-held);
            game.Step();
        }

        // The game stands still under the step, so the button may still look lit: the shop itself refuses the sale.
        bool clicked = game.World.Ui.Tap(DI<Workers_Handler>.Instance!.buyButton!.GameObject);
        game.Step();
        // The tap has to land only when the coins were kept. In the refused case either result is
        // accepted, and the checks below decide.
        Assert.True(clicked || !keepCoins, "the buy button did not take the tap");

        Assert.Equal(keepCoins, !Tutorial.TutorialRun());
        Assert.Equal(keepCoins, Shown(Tutorial.buyAngelBackground));
        Assert.Equal(keepCoins ? 1 : 0, DI<Workers_Handler>.Instance!.workerCount);
        if (!keepCoins)
        {
            return;
        }
        // The gift tops up to the price and no further, so 76 coins end at 0 and 200 end at 75.
        Assert.Equal(Math.Max(coins, 125) - 125, MenuSwitch.inGameCurrency);
        Assert.False(Shown(Tutorial.angelsBackground));
        // The closing overlay keeps the game held until its continue button is tapped further
        // down.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(experience + 1, DI<CategoryFilter>.Instance!.collectedExperience);
        Assert.Equal(MenuSwitch.BarMaximum, MenuSwitch.levelProgression);
        // The end of the tutorial and the full bar are in the store before the closing overlay is
        // dismissed, so they do not depend on that last tap.
        Assert.Equal(1, game.World.Store.GetInt(SaveKeys.TutorialEnd));
        Assert.Equal(MenuSwitch.BarMaximum, game.World.Store.GetFloat(SaveKeys.LevelProgress));

        game.TapOverlay(Tutorial.buyAngelBackground!, "Panel/" + TutorialBuilder.ContinueName);

        Assert.False(Shown(Tutorial.buyAngelBackground));
        Assert.True(Shown(Tutorial.bottomUI));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_step_due_under_an_open_popup_comes_in_the_first_step_after_it_closes()
    {
        using var game = At(_folder, 9, 7, 7);
        game.Step();
        var top = DI<TopManagement>.Instance!;
        // The popup opens before the counter is set, with no world step between, so the quest step
        // has no chance to come up first.
        top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
        Tutorial.questCounter = Guide.QuestStep;

        game.Step(1f);
        Assert.False(Shown(Tutorial.angelsBackground));
        // An unchanged counter means the step is still waiting. Had it moved on under the popup,
        // the step would have been lost.
        Assert.Equal(Guide.QuestStep, Tutorial.questCounter);

        Assert.True(game.World.Ui.Tap(top.panels[TopManagement.LevelRewardPanel].Transform.Find("Front/Collect")!.GameObject));
        game.Step();

        Assert.False(top.popupIsOpen);
        Assert.True(Shown(Tutorial.angelsBackground));
        Assert.Equal(Guide.QuestStep + 1, Tutorial.questCounter);
    }

    [Fact]
    public void After_the_tutorial_a_balancer_count_of_four_only_runs_the_closing_branch_once()
    {
        // Written before the game starts, because the game has to begin with the tutorial already
        // marked as ended.
        _folder.Write(store => store.SetInt(SaveKeys.TutorialEnd, 1));
        using var game = At(_folder, 0, 0, 0);
        game.Step();
        Tutorial.balanceCounter = Guide.BalanceStep;
        // Half speed is neither held nor normal, so the later reading of 1 proves that the branch
        // set the clock.
        game.World.Time.TimeScale = 0.5f;

        game.Step(0.1f);

        // One past the step's value after the whole tenth of a second: the counter no longer
        // matches, so the branch cannot run again.
        Assert.Equal(Guide.BalanceStep + 1, Tutorial.balanceCounter);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Shown(Tutorial.balanceBackground));
    }

    [Fact]
    public void The_closing_step_after_the_tutorial_only_lets_the_game_go_on_and_leaves_the_level_bar()
    {
        _folder.Write(store => store.SetInt(SaveKeys.TutorialEnd, 1));
        using var game = At(_folder, 0, 0, 0);
        game.Step();
        int experience = DI<CategoryFilter>.Instance!.collectedExperience;
        float progress = MenuSwitch.levelProgression;
        // Held by hand, so that the return to 1 can only come from the call below. No world step
        // follows that call, so its effects must be immediate.
        game.World.Time.TimeScale = 0f;

        Tutorial.BuyAngelBack();

        Assert.Equal(experience, DI<CategoryFilter>.Instance!.collectedExperience);
        Assert.Equal(progress, MenuSwitch.levelProgression);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Shown(Tutorial.buyAngelBackground));
        Assert.True(Shown(Tutorial.bottomUI));
    }
}
