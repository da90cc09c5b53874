/*
 * Exercises PopupController on a headless host: which popup answers a call, how a close plays out
 * over time, and what each button pays in coins and free reveals. Most tests go through Open,
 * which starts the stage with 1000 coins, opens one popup by its id and steps a frame. They then
 * call an operation, usually with an id, advance simulated time where the close is animated, and
 * read the state shared through Top, Judge, Standing and RuleKeeper. The game has to be started
 * before that state is read or set. Calls that would start a video are recorded by the stage's
 * Services rather than played.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Tests.Progression;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Ui;

public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so saves and log lines in this
    /// folder don't carry over from one case to the next.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Level 0 (10 coins a decision) with 1000 coins, and the popup opened and through its first frame.</summary>
    private HeadlessHost Open(ProgressionStage stage, int id, Action<Quorvel.Engine.Storage.ISaveStore>? write = null)
    {
        // The extra write runs after the coins are set, so a test can add keys of its own or
        // overwrite the 1000.
        var host = stage.Start(_folder, store =>
        {
            store.SetInt(SaveKeys.InGameCurrency, 1000);
            write?.Invoke(store);
        });
        Top.OpenOrClose_Popup(id, true);
        host.Step();
        return host;
    }

    /// <summary>
    /// Call turns these names back into method calls, so a name added here also needs an arm in its
    /// switch.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        nameof(PopupController.ClosePopup),
        nameof(PopupController.CloseImmediatly),
        nameof(PopupController.CloseHeavenInfoPopup),
        nameof(PopupController.CloseHellInfoPopup),
        nameof(PopupController.ExileToHell),
        nameof(PopupController.ForgiveSoul),
        nameof(PopupController.DoubleReward),
        nameof(PopupController.DoubleLevelReward),
        nameof(PopupController.CloseLevelReward),
        nameof(PopupController.AddHint),
        nameof(PopupController.Restore),
        nameof(PopupController.HideTimedButton),
        nameof(PopupController.ResumeGame),
    };

    /// <summary>
    /// Runs the named operation on the popup with the given id, which the caller may choose to
    /// differ from the popup's own.
    /// </summary>
    private static void Call(PopupController popup, string operation, int id)
    {
        // The last arm catches whatever is not named above it. ResumeGame relies on that, and a
        // new operation without its own arm would silently run ResumeGame instead of failing.
        Action<int> call = operation switch
        {
            nameof(PopupController.ClosePopup) => popup.ClosePopup,
            nameof(PopupController.CloseImmediatly) => popup.CloseImmediatly,
            nameof(PopupController.CloseHeavenInfoPopup) => popup.CloseHeavenInfoPopup,
            nameof(PopupController.CloseHellInfoPopup) => popup.CloseHellInfoPopup,
            nameof(PopupController.ExileToHell) => popup.ExileToHell,
            nameof(PopupController.ForgiveSoul) => popup.ForgiveSoul,
            nameof(PopupController.DoubleReward) => popup.DoubleReward,
            nameof(PopupController.DoubleLevelReward) => popup.DoubleLevelReward,
            nameof(PopupController.CloseLevelReward) => popup.CloseLevelReward,
            nameof(PopupController.AddHint) => popup.AddHint,
            nameof(PopupController.Restore) => popup.Restore,
            nameof(PopupController.HideTimedButton) => popup.HideTimedButton,
            _ => popup.ResumeGame,
        };
        call(id);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_with_another_popups_id_does_nothing(string operation)
    {
        var stage = new ProgressionStage();
        using var host = Open(stage, 3);
        // These values give the operations something to disturb: a correct hell choice lets an
        // exile count, two open stars can be paid out, and a time scale of 0.5 would show a resume
        // setting it back to 1. With neutral values the assertions below could pass even if the id
        // were ignored.
        Judge.correctHellChoice = true;
        Standing.openStars = 2;
        host.World.Time.TimeScale = 0.5f;

        // Popup 3 is called with id 5, so the argument and the popup's own id disagree.
        Call(Popup(3), operation, 5);
        host.Step();

        Assert.True(Top.panels[3].ActiveSelf);
        Assert.True(Top.popupIsOpen);
        Assert.Equal(10, Top.freeHintsNumber);
        Assert.Equal(1000, Standing.inGameCurrency);
        Assert.Equal(2, Standing.openStars);
        Assert.False(Popup(3).hideButton);
        Assert.Equal(0.5f, host.World.Time.TimeScale);
        Assert.Empty(stage.Services.Calls);
        Assert.NotEqual(PopupController.DisappearState, Popup(3).GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_close_event_reaches_every_popup_and_closes_only_the_one_it_names()
    {
        using var host = Open(new ProgressionStage(), 0);
        // Two popups are now up, so the event below has one popup to close and one to leave alone.
        Top.OpenOrClose_Popup(3, true);
        host.Step();

        GameEvents.current!.PopupClickClose(3);

        // The animator enters its disappearing state during the event itself, with no step in
        // between, while the panel hides only once the animation has played.
        Assert.Equal(PopupController.DisappearState, Popup(3).GetComponent<Animator>()!.CurrentState);
        host.RunFor(PlayedAway);
        Assert.False(Top.panels[3].ActiveSelf);
        Assert.True(Top.panels[0].ActiveSelf);
    }

    // Long enough for a popup's disappear animation to be over, well short of the close's full delay.
    private const double PlayedAway = 0.5;

    [Fact]
    public void An_animated_close_is_seen_playing_away_before_the_panel_hides_and_the_panel_ends_hidden()
    {
        using var host = Open(new ProgressionStage(), 0);
        // Set to true first, so that the false read below can only come from the close.
        Judge.canTap = true;
        var panel = Top.panels[0];
        var animator = panel.GetComponent<Animator>()!;

        Popup(0).ClosePopup(0);

        // The flags change within the call, but the panel stays active for the following frame so
        // that the fade can be seen. Code that asks whether a popup is open therefore gets its
        // answer before the panel is gone.
        Assert.False(Top.popupIsOpen);
        Assert.False(Judge.canTap);
        host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(PopupController.DisappearState, animator.CurrentState);
        host.RunFor(PlayedAway);
        Assert.False(panel.ActiveSelf);
        Assert.True(Popup(0).hideButton);
        // Runs past the close's full delay as well, to show that nothing at its end brings the
        // panel back.
        host.RunFor(PopupController.CloseDelay);
        Assert.False(panel.ActiveSelf);
    }

    // A tutorial step stops the game as it comes up, which may be while a popup is still fading away.
    [Fact]
    public void A_popup_playing_away_when_the_game_stops_still_goes_from_the_screen()
    {
        using var host = Open(new ProgressionStage(), 0);
        var panel = Top.panels[0];

        Popup(0).ClosePopup(0);
        host.Step();
        // The close is already one frame in when game time stops. RunFor still advances the host,
        // so the panel can only hide if the fade doesn't depend on the time scale.
        host.World.Time.TimeScale = 0f;
        host.RunFor(PlayedAway);

        Assert.False(panel.ActiveSelf, "the popup froze half faded while the game stood still");
    }

    [Fact]
    public void A_popup_closed_twice_quickly_plays_away_once_and_ends_hidden()
    {
        using var host = Open(new ProgressionStage(), 0);
        var animator = Top.panels[0].GetComponent<Animator>()!;

        Popup(0).ClosePopup(0);
        // A tenth of a second falls inside the fade, so the second close arrives while the first
        // is still playing.
        host.RunFor(0.1);
        // Entries is compared before and after the second close. A restarted animation would enter
        // its state again and raise the count, and the popup would fade from the beginning.
        int entries = animator.Entries;
        Popup(0).ClosePopup(0);
        host.Step();

        Assert.Equal(entries, animator.Entries);
        Assert.True(Top.panels[0].ActiveSelf);
        host.RunFor(PlayedAway);
        Assert.False(Top.panels[0].ActiveSelf);
        Assert.False(Top.popupIsOpen);
    }

    [Fact]
    public void A_popup_opened_again_while_it_plays_away_comes_back_and_stays_shown()
    {
        using var host = Open(new ProgressionStage(), 2);

        Popup(2).ClosePopup(2);
        host.RunFor(0.1);
        Top.OpenOrClose_Popup(2, true);
        // Twice the close delay is long enough for anything left over from the first close to
        // fire. If reopening didn't call it off, the panel would be hidden by now.
        host.RunFor(PopupController.CloseDelay * 2);

        Assert.True(Top.panels[2].ActiveSelf);
        Assert.True(Top.popupIsOpen);
        Assert.Equal("panel_shown", Top.panels[2].GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void An_animated_close_of_a_popup_without_an_animation_hides_the_panel_at_once_and_the_popup_itself_after_the_delay()
    {
        using var host = new ProgressionStage().Start(_folder);
        var world = host.World;
        var backdrop = world.CreateUiObject("Pause Backdrop", Top.Transform);
        backdrop.SetActive(false);
        // A popup's id is also its index in Top.panels, so this backdrop has to land at position 6
        // to match the id given below. The popup component sits on a separate object, which is why
        // the two can hide at different times.
        Top.panels.Add(backdrop);
        var popupObject = world.CreateUiObject("Pause Popup", Top.Transform);
        var popup = popupObject.AddComponent<PopupController>();
        popup.id = 6;
        Top.OpenOrClose_Popup(6, true);
        host.Step();
        Judge.canTap = true;

        popup.ClosePopup(6);
        host.Step();

        // Without an Animator there is no fade to wait for, so the panel is already hidden after
        // one step, while the popup's own object is still waiting out the delay.
        Assert.False(backdrop.ActiveSelf);
        Assert.False(Top.popupIsOpen);
        Assert.False(Judge.canTap);
        Assert.True(popup.hideButton);
        // The two runs bracket the delay: the object is still there after 1.1 seconds and gone
        // after 1.3, counting from just after the first step.
        host.RunFor(1.1);
        Assert.True(popupObject.ActiveSelf);
        host.RunFor(0.2);
        Assert.False(popupObject.ActiveSelf);
    }

    /// <summary>
    /// Unlike the fade of an animated popup, which goes on at time scale zero, the delayed hiding
    /// of the popup object counts game time.
    /// </summary>
    [Fact]
    public void The_animated_close_waits_while_the_game_is_paused()
    {
        using var host = new ProgressionStage().Start(_folder);
        var popupObject = host.World.CreateUiObject("Pause Popup", Top.Transform);
        var popup = popupObject.AddComponent<PopupController>();
        popup.id = 6;
        Top.panels.Add(host.World.CreateUiObject("Pause Backdrop", Top.Transform));
        host.Step();
        host.World.Time.TimeScale = 0f;

        popup.ClosePopup(6);
        // Three seconds is well beyond the delay of this kind of close, so an object that is still
        // active shows the delay standing still rather than merely being long.
        host.RunFor(3);

        Assert.True(popupObject.ActiveSelf);
    }

    /// <summary>
    /// The count of free reveals starts at 10, so one more makes 11. These closes are animated,
    /// hence the run before the panel is read.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(PopupController.CloseHeavenInfoPopup))]
    [InlineData(1, nameof(PopupController.CloseHellInfoPopup))]
    [InlineData(4, nameof(PopupController.Restore))]
    public void Info_popups_give_one_more_free_reveal_and_close(int id, string operation)
    {
        using var host = Open(new ProgressionStage(), id);

        Call(Popup(id), operation, id);
        host.RunFor(PlayedAway);

        Assert.Equal(11, Top.freeHintsNumber);
        Assert.False(Top.panels[id].ActiveSelf);
        Assert.True(Popup(id).hideButton);
    }

    /// <summary>
    /// Without ads the button pays two decisions at once, 1000 + 2 x 10 = 1020. With ads the
    /// balance stays at 1000, and only the flag and the video request show that a reward is due.
    /// The two reveals come at once in both rows, 10 + 2 = 12.
    /// </summary>
    [Theory]
    [InlineData(false, 1020, "")]
    [InlineData(true, 1000, "video Double_REWARD")]
    public void The_double_button_gives_two_free_reveals_whether_or_not_a_video_plays(bool ads, int coins, string call)
    {
        var stage = new ProgressionStage { Ads = ads };
        using var host = Open(stage, 0);

        Popup(0).DoubleReward(0);

        Assert.Equal(12, Top.freeHintsNumber);
        Assert.Equal(coins, Standing.inGameCurrency);
        Assert.Equal(ads, stage.Services.doubleReward);
        // The call text counts only in the row with ads; without them the list of calls has to be
        // empty.
        Assert.Equal(ads ? [call] : [], stage.Services.Calls);
        // No step has run since the button was pressed, so this close hides the panel immediately
        // instead of fading it.
        Assert.False(Top.panels[0].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_button_gives_exactly_one_free_reveal(bool ads)
    {
        var stage = new ProgressionStage { Ads = ads };
        using var host = Open(stage, 2);

        // The reveal is granted within the call in both rows. With ads the moneyReward flag is
        // raised as well, but the count still stops at 11 and no coins are paid.
        Popup(2).AddHint(2);

        Assert.Equal(11, Top.freeHintsNumber);
        Assert.Equal(ads, stage.Services.moneyReward);
        Assert.Equal(1000, Standing.inGameCurrency);
        Assert.False(Top.panels[2].ActiveSelf);
    }

    /// <summary>
    /// A correct choice reports a task and an achievement, in that order, and logs the decision. A
    /// wrong one does neither, yet the reveal is added in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "task 3", "achievement 2" })]
    [InlineData(false, new string[0])]
    public void Exile_decides_and_counts_only_after_a_correct_hell_choice_but_always_gives_a_reveal(bool correct, string[] calls)
    {
        var stage = new ProgressionStage();
        using var host = Open(stage, 1);
        Judge.correctHellChoice = correct;
        // Emptied after the start, so a "Hell" line found below can only come from the exile.
        _folder.Log.Clear();

        Popup(1).ExileToHell(1);

        Assert.Equal(calls, stage.Services.Calls);
        Assert.Equal(correct, _folder.Log.Lines.Contains("Hell"));
        // The flag reads false in both rows, so after a correct exile it isn't left standing for
        // the next soul.
        Assert.False(Judge.hell);
        Assert.Equal(11, Top.freeHintsNumber);
        Assert.True(Top.panels[1].ActiveSelf);
    }

    [Fact]
    public void Forgiving_without_videos_sends_the_soul_up_and_pays_the_coin_rate()
    {
        var stage = new ProgressionStage();
        using var host = Open(stage, 1);
        _folder.Log.Clear();

        Popup(1).ForgiveSoul(1);

        // 1000 coins plus one decision at level 0, which is worth 10. The "Heaven" log line shows
        // that the soul was really decided and not just paid for.
        Assert.Equal(1010, Standing.inGameCurrency);
        Assert.Contains("Heaven", _folder.Log.Lines);
        Assert.False(Top.panels[1].ActiveSelf);
        Assert.Empty(stage.Services.Calls);
    }

    [Fact]
    public void Forgiving_with_videos_asks_for_the_video_and_pays_nothing_yet()
    {
        var stage = new ProgressionStage { Ads = true };
        using var host = Open(stage, 1);

        Popup(1).ForgiveSoul(1);

        Assert.Equal(1000, Standing.inGameCurrency);
        // The raised flag and the recorded request are the only traces of the reward at this
        // point; the balance doesn't move until something acts on them.
        Assert.True(stage.Services.forgiveReward);
        Assert.Equal(["video Forgive_REWARD"], stage.Services.Calls);
        Assert.False(Top.panels[1].ActiveSelf);
    }

    /// <summary>
    /// The balance starts at 1000, so collecting 500 ends at 1500 and the doubled 1000 ends at
    /// 2000.
    /// </summary>
    [Theory]
    [InlineData(nameof(PopupController.CloseLevelReward), 1500)]
    [InlineData(nameof(PopupController.DoubleLevelReward), 2000)]
    public void The_level_reward_pays_the_collect_amount_or_twice_it_for_the_double_button(string operation, int coins)
    {
        // Two stars, a bar of 100, a divisor of 10 and 10 coins a decision: collecting pays 2 x 250, doubling twice that.
        using var host = Open(new ProgressionStage { ExperiencePerLevel = 10, ProgressionSpeed = 0f }, 3, store => store.SetInt(SaveKeys.MaxLevelProgress, 100));
        Standing.openStars = 2;
        // Any value but zero will do; it lets the reset to zero below be seen.
        RuleKeeper.collectedExperience = 7;

        Call(Popup(3), operation, 3);
        host.RunFor(PlayedAway);

        Assert.Equal(coins, Standing.inGameCurrency);
        Assert.Equal(0, Standing.openStars);
        Assert.Equal(0, RuleKeeper.collectedExperience);
        Assert.False(Top.panels[3].ActiveSelf);
        // Only collecting leads on to the prohibition menu; after the double button the menu stays
        // closed.
        Assert.Equal(operation == nameof(PopupController.CloseLevelReward), Standing.prohibitionMenu!.ActiveSelf);
    }

    [Fact]
    public void The_level_reward_double_button_with_videos_asks_for_the_video_and_still_ends_the_reward()
    {
        var stage = new ProgressionStage { Ads = true };
        using var host = Open(stage, 3);
        // The stars are spent when the button is pressed, although no coins have been paid yet. A
        // second press would therefore find no stars left to pay for.
        Standing.openStars = 3;

        Popup(3).DoubleLevelReward(3);

        Assert.Equal(1000, Standing.inGameCurrency);
        Assert.Equal(0, Standing.openStars);
        Assert.True(stage.Services.doubleLevelReward);
        Assert.Equal(["video DoubleLevel_REWARD"], stage.Services.Calls);
    }

    [Fact]
    public void The_reward_check_pays_one_decision()
    {
        using var host = Open(new ProgressionStage(), 0);

        // Despite its name, the call adds one decision's pay to the balance: 1000 + 10 = 1010.
        Popup(0).CheckInterstitialCount();

        Assert.Equal(1010, Standing.inGameCurrency);
    }

    [Fact]
    public void Resuming_restores_the_time_scale_and_closes()
    {
        using var host = Open(new ProgressionStage(), 5);
        host.World.Time.TimeScale = 0f;

        Popup(5).ResumeGame(5);

        // Read straight after the call, so both the time scale and the panel change without
        // waiting for a frame. A resume that needed game time to pass could not finish at scale
        // zero.
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(Top.panels[5].ActiveSelf);
    }

    [Fact]
    public void Leaving_to_the_main_menu_while_paused_runs_again_and_starts_the_scene_afresh()
    {
        using var host = Open(new ProgressionStage(), 0);
        // Moved away from the starting 10, so that reading 10 again at the end proves the scene
        // was built anew rather than kept.
        Top.freeHintsNumber = 3;
        host.World.Time.TimeScale = 0f;

        PopupController.ExitToMainMenu(host.World);
        // The time scale is back at once, while the fresh scene is only looked at after two steps.
        // Top is read again after them, so the values are those of the new scene.
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.Step();
        host.Step();

        Assert.Equal(10, Top.freeHintsNumber);
        Assert.False(Top.panels[0].ActiveSelf);
    }
}
