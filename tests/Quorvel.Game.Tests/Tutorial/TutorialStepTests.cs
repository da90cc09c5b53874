using Quorvel.Engine.Core;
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
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Step { Balancer, Quests, Angels }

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

        game.Step(0.5f);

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
        Assert.Equal([balance + (step == Step.Balancer ? 1 : 0), quest + (step == Step.Quests ? 1 : 0), angel + (step == Step.Angels ? 1 : 0)],
            new[] { Tutorial.balanceCounter, Tutorial.questCounter, Tutorial.angelCounter });

        switch (step)
        {
            case Step.Balancer:
                game.TapOverlay(overlay, TutorialBuilder.PointerName);
                Assert.True(Shown(DI<Bonus_Handler>.Instance!.angelBalancer), "the balancer did not come");
                Assert.False(unlocked.Interactable, "the balancer stays unlocked after its step");
                break;
            case Step.Quests:
                Assert.False(Shown(overlay.Transform.Find(TutorialBuilder.AngelHintName)!.GameObject));
                game.TapOverlay(overlay, PointerIn(TutorialBuilder.QuestHintName));
                var quests = Shown(MenuSwitch.achievementsMenu) ? MenuSwitch.achievementsMenu! : MenuSwitch.dailyTasksMenu!;
                Assert.True(Shown(quests), "the quests did not open");
                game.CloseMenu(quests);
                break;
            default:
                Assert.False(Shown(overlay.Transform.Find(TutorialBuilder.QuestHintName)!.GameObject));
                game.TapOverlay(overlay, PointerIn(TutorialBuilder.AngelHintName));
                Assert.True(Shown(MenuSwitch.angelsMenu), "the angel shop did not open");
                game.CloseMenu(MenuSwitch.angelsMenu!);
                break;
        }

        Assert.False(Shown(overlay), $"{step}: the overlay stayed");
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(Tutorial.TutorialRun());
        Assert.True(game.Run.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Theory]
    [InlineData(95, false)]
    [InlineData(125, true)]
    public void The_angel_steps_buy_button_looks_off_before_the_press_while_its_price_is_out_of_reach(int coins, bool on)
    {
        using var game = At(_folder, 11, 10, 10, coins);
        game.Step(0.5f);
        game.TapOverlay(Tutorial.angelsBackground!, PointerIn(TutorialBuilder.AngelHintName));
        game.Step(0.1f);

        var shop = DI<Workers_Handler>.Instance!;
        Assert.True(Tutorial.TutorialRun());
        Assert.Equal(125, shop.workersPrice);
        Assert.Equal(on, shop.buyButton!.Interactable);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(200, true)]
    public void Only_an_angel_paid_for_ends_the_tutorial_with_a_full_level_bar(int coins, bool ends)
    {
        using var game = At(_folder, 11, 10, 10, coins);
        game.Step(0.5f);
        int experience = DI<CategoryFilter>.Instance!.collectedExperience;
        game.TapOverlay(Tutorial.angelsBackground!, PointerIn(TutorialBuilder.AngelHintName));

        // A price out of reach leaves the button off, so the tap does not click it.
        Assert.Equal(ends, game.World.Ui.Tap(DI<Workers_Handler>.Instance!.buyButton!.GameObject));
        game.Step();

        Assert.Equal(ends, !Tutorial.TutorialRun());
        Assert.Equal(ends, Shown(Tutorial.buyAngelBackground));
        Assert.Equal(ends ? 1 : 0, DI<Workers_Handler>.Instance!.workerCount);
        if (!ends)
        {
            return;
        }
        Assert.False(Shown(Tutorial.angelsBackground));
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(experience + 1, DI<CategoryFilter>.Instance!.collectedExperience);
        Assert.Equal(MenuSwitch.BarMaximum, MenuSwitch.levelProgression);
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
        top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
        Tutorial.questCounter = Guide.QuestStep;

        game.Step(1f);
        Assert.False(Shown(Tutorial.angelsBackground));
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
        _folder.Write(store => store.SetInt(SaveKeys.TutorialEnd, 1));
        using var game = At(_folder, 0, 0, 0);
        game.Step();
        Tutorial.balanceCounter = Guide.BalanceStep;
        game.World.Time.TimeScale = 0.5f;

        game.Step(0.1f);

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
        game.World.Time.TimeScale = 0f;

        Tutorial.BuyAngelBack();

        Assert.Equal(experience, DI<CategoryFilter>.Instance!.collectedExperience);
        Assert.Equal(progress, MenuSwitch.levelProgression);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Shown(Tutorial.buyAngelBackground));
        Assert.True(Shown(Tutorial.bottomUI));
    }
}
