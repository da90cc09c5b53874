/*
 * Plays single judgements from the decision to the soul's removal and checks what each one leaves
 * behind: coins, rule counts, popups, tally and service calls. Tests build a SoulsStage, run it
 * until the desk is ready, then use Dress to fix the front soul's record and deed picture so that
 * the verdict is known beforehand. The decision comes as a button tap, through Decide, or as a
 * direct call on the soul. Simulated time then runs until a condition holds, and durations are
 * compared within a frame or two, because the clock is read only between frames.
 */
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Souls;

public sealed class OutcomeTests
{
    /// <summary>
    /// Hell is the hell button alone, used for souls whose call is settled without a second choice.
    /// The two HellThen values go on to answer the choice that follows the same tap.
    /// </summary>
    public enum Decision
    {
        Heaven,
        Hell,
        HellThenExile,
        HellThenForgive,
    }

    /// <summary>
    /// CoinChange is relative to StartCoins, while RuleScore and RuleTarget are the absolute
    /// currentCount and maxCount expected afterwards. Popups lists panel indices in the order they
    /// must be seen, so [1, 4] means panel 1 first and then panel 4.
    /// </summary>
    public sealed record Row(
        string Soul,
        Decision Decision,
        int CoinChange,
        int RuleScore,
        int RuleTarget,
        JudgementTally.Verdict Verdict,
        int[] Popups);

    /// <summary>
    /// The division is between integers, so an odd rate loses its half before the sign is applied:
    /// a rate of 25 would give -12.
    /// </summary>
    private const int Wrong = -(SoulsStage.CoinRate / 2);

    // Good: a heaven-bound record showing a plain good deed; Rule: the same record showing the picture of the rule
    // in force (target 3); Bad: a hell-bound record.
    public static TheoryData<Row> Rows => new()
    {
        new Row("Good", Decision.Heaven, 0, 0, 3, JudgementTally.Verdict.Correct, [0]),
        new Row("Good", Decision.Hell, Wrong, 0, 3, JudgementTally.Verdict.Wrong, [4]),
        new Row("Rule", Decision.Heaven, Wrong, 0, 2, JudgementTally.Verdict.Wrong, [4]),
        new Row("Rule", Decision.HellThenExile, 0, 1, 3, JudgementTally.Verdict.Correct, [1]),
        new Row("Bad", Decision.Heaven, Wrong, 0, 3, JudgementTally.Verdict.Wrong, [4]),
        new Row("Bad", Decision.HellThenExile, 0, 0, 3, JudgementTally.Verdict.Correct, [1]),
        new Row("Bad", Decision.HellThenForgive, 0, 0, 3, JudgementTally.Verdict.Forgiven, [1]),
        new Row("Rule", Decision.HellThenForgive, Wrong, 0, 2, JudgementTally.Verdict.Wrong, [1, 4]),
    };

    /// <summary>
    /// The two Rule rows with a wrong verdict show the full cost of missing a rule: the coins fall
    /// and the rule's target drops from 3 to 2. The correct Rule row leaves the target at 3 and
    /// raises the count to 1 instead. Good and Bad rows never touch the rule, even when the call is
    /// wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_decision_settles_its_outcome(Row row)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        // Any soul name other than Good or Rule falls to the hell-bound record, so a misspelt name
        // in a row would silently test a Bad soul.
        var soul = row.Soul switch
        {
            "Good" => stage.Dress(SoulsStage.HeavenBound, "good-1"),
            "Rule" => stage.Dress(SoulsStage.HeavenBound, SoulsStage.RulePicture),
            _ => stage.Dress(SoulsStage.HellBound, "bad-1"),
        };
        // The rule object is taken before the decision, so the counts checked below belong to the
        // rule that was in force at the tap.
        var rule = stage.Rules.currentFilters[0];
        int units = stage.Generator.generatedUnits;

        Decide(stage, row.Decision);
        // Panels are collected until the soul's object is gone, so the list covers the whole
        // outcome and not just the first popup.
        var seen = stage.WatchPanels(() => !soul.GameObject.IsAlive, 10);

        Assert.Equal(SoulsStage.StartCoins + row.CoinChange, stage.Progression.inGameCurrency);
        Assert.Equal(row.RuleScore, rule.currentCount);
        Assert.Equal(row.RuleTarget, rule.maxCount);
        Assert.Equal(row.Popups, seen);
        // Exactly one replacement is made for each judged soul, whatever the verdict.
        Assert.Equal(units + 1, stage.Generator.generatedUnits);
        var tally = stage.Tally;
        Assert.Equal(1, tally.SoulsJudged);
        // A Forgiven row expects zero here and zero wrong calls as well; only SoulsJudged shows
        // that the soul was counted.
        Assert.Equal(row.Verdict == JudgementTally.Verdict.Correct ? 1 : 0, tally.Correct);
        Assert.Equal(row.Verdict == JudgementTally.Verdict.Wrong ? 1 : 0, tally.Wrong);
        bool penalised = row.CoinChange < 0;
        // The level fail call is tied to the coin loss: it must be there when coins were taken and
        // absent otherwise.
        Assert.Equal(penalised, stage.Services.Calls.Contains("level fail"));
        // The player closes what is still open; the next soul's turn clears whatever the hell popup left.
        for (int i = 0; i < stage.Top.panels.Count; i++)
        {
            if (stage.Panel(i).ActiveSelf)
            {
                stage.Top.OpenOrClose_Popup(i, false);
            }
        }
        // The flag is read only after the next soul is ready, because that turn is what resets it.
        stage.RunUntilReady(5);
        Assert.False(stage.Desk.correctHellChoice);
    }

    [Fact]
    public void A_correct_heaven_decision_reports_to_the_quests_and_fills_the_heaven_popup()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Dress(SoulsStage.HeavenBound, "good-2");

        stage.Host.TapObject(SoulsStage.HeavenButtonName);
        stage.RunUntil(() => stage.Top.popupIsOpen, 3);

        // The comparison covers the whole list in order, so a further call, such as a level fail,
        // would break it too.
        Assert.Equal(["achievement 1", "task 2"], stage.Services.Calls);
        Assert.Equal("A kind Helper.", stage.Label(0, "Front/SoulType"));
        Assert.Equal("25", stage.Label(0, "Front/Money Text"));
        Assert.Contains("Enter", stage.Log);
    }

    [Fact]
    public void A_soul_sent_to_heaven_gets_its_wings_leaves_the_front_and_is_gone_five_seconds_after_reaching_heaven()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HeavenBound, "good-1");
        int units = stage.Generator.generatedUnits;

        // The order matters here: the soul first gets its wings and nimb, then frees the front
        // slot, and only later starts to rise. The replacement already exists when the rise
        // begins.
        stage.Host.TapObject(SoulsStage.HeavenButtonName);
        stage.RunUntil(() => soul.goToHeaven, 1);
        Assert.True(soul.Transform.Find("Wings")!.GameObject.ActiveSelf);
        Assert.True(soul.Transform.Find("nimb")!.GameObject.ActiveSelf);
        stage.Host.RunFor(0.1);
        Assert.Null(stage.Generator.queueSlots[0]);

        stage.RunUntil(() => soul.soulRise, 3);
        double risen = stage.Host.SimulatedSeconds;
        Assert.Equal(units + 1, stage.Generator.generatedUnits);
        stage.RunUntil(() => !soul.GameObject.IsAlive, 6);
        // Both ends of the interval are read at frame boundaries, so the five seconds may be off
        // by one frame either way; the 1e-6 absorbs rounding.
        Assert.InRange(stage.Host.SimulatedSeconds - risen, 5.0 - SoulsStage.Frame - 1e-6, 5.0 + SoulsStage.Frame + 1e-6);
        // Removing the soul must not generate a second replacement on top of the one made earlier.
        Assert.Equal(units + 1, stage.Generator.generatedUnits);
    }

    [Fact]
    public void The_soul_own_hell_popup_fills_panel_one_and_makes_a_replacement()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HellBound, "bad-1");
        // A nonzero index is set first so that the reset to 0 checked below can be seen.
        stage.Top.spriteIndex = 2;
        int units = stage.Generator.generatedUnits;

        // Called directly on the soul, without a tap or the desk, so the popup and the replacement
        // come from this method alone.
        soul.HellChoice();

        Assert.True(stage.Panel(1).ActiveSelf);
        Assert.Equal("A sneaky Thief.", stage.Label(1, "SoulType"));
        Assert.False(stage.Interactable(1, "Front/Double reward"));
        Assert.Equal(0, stage.Top.spriteIndex);
        Assert.Equal(units + 1, stage.Generator.generatedUnits);
    }

    [Fact]
    public void A_good_soul_sent_to_hell_is_penalised_on_arrival_smokes_and_leaves_after_two_seconds()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HeavenBound, "good-1");

        stage.Host.TapObject(SoulsStage.HellButtonName);
        // The log entry marks the moment of arrival, from which the two seconds below are
        // measured.
        stage.RunUntil(() => stage.Log.Contains("Incorrect"), 3);
        double arrived = stage.Host.SimulatedSeconds;

        Assert.True(stage.Doors.ActiveSelf);
        Assert.False(stage.Fire.ActiveSelf);
        Assert.Equal("A kind Helper.", stage.Label(4, "Red Square/SoulType"));
        // The first child holds the soul's figures. It is already hidden on arrival, while the
        // soul's object lives on until the two seconds are over.
        Assert.False(soul.Transform.GetChild(0).GameObject.ActiveSelf);
        stage.RunUntil(() => !soul.GameObject.IsAlive, 3);
        Assert.InRange(stage.Host.SimulatedSeconds - arrived, 2.0 - 1e-6, 2.0 + 2 * SoulsStage.Frame);
    }

    // Each wrong call says where the soul belonged and why, in the words the popup was given.
    public static TheoryData<string, string, Decision, string> WrongCalls => new()
    {
        { "bad", "bad-2", Decision.Heaven, SoulsStage.BelongedByRecord },
        { "rule", SoulsStage.RulePicture, Decision.Heaven, SoulsStage.BelongedByRule + " " + SoulsStage.RuleWords + "." },
        { "good", "good-1", Decision.Hell, SoulsStage.BelongedInHeaven },
    };

    /// <summary>
    /// Nobody taps in this test, so the popup has to close through its own timer.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongCalls))]
    public void The_wrong_choice_popup_says_where_the_soul_belonged_and_stays_until_it_is_read(string soul, string deed, Decision decision, string line)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        // The rule and good cases share the heaven-bound record and differ only in the deed
        // picture, so the picture alone decides which explanation is expected.
        stage.Dress(soul == "bad" ? SoulsStage.HellBound : SoulsStage.HeavenBound, deed);
        var wrong = stage.Panel(4);
        var notice = wrong.GetComponent<WrongCallNotice>()!;
        // The rate is set before the decision so that the reading time can be worked out here: at
        // 15 characters a second, 60 characters need 4 seconds.
        notice.charactersPerSecond = 15f;

        Decide(stage, decision);
        stage.RunUntil(() => wrong.ActiveSelf, 10);
        double opened = stage.Host.SimulatedSeconds;
        string story = stage.Label(4, "Red Square/SoulType");
        stage.RunUntil(() => !wrong.ActiveSelf, 30);

        Assert.Equal(line, stage.Label(4, "Red Square/Belonged"));
        // A player reads about 15 characters a second; the popup leaves by itself once that time is up.
        double reading = (story.Length + line.Length) / 15.0;
        double shown = stage.Host.SimulatedSeconds - opened;
        Assert.True(shown >= reading, $"{story.Length + line.Length} characters shown for {shown:0.00} s");
        // The upper limit takes the notice's own reading time, adds the time it needs to leave,
        // and allows two frames for sampling the opening and the closing.
        Assert.True(shown <= notice.ReadingSeconds(story.Length + line.Length) + WrongCallNotice.LeavingSeconds + 2 * SoulsStage.Frame, $"still open after {shown:0.00} s");
        Assert.Equal(0, stage.Top.spriteIndex);
    }

    [Fact]
    public void A_tap_sends_the_wrong_choice_popup_away_early_but_not_the_judges_own_last_tap()
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        stage.Dress(SoulsStage.HellBound, "bad-2");
        stage.Host.TapObject(SoulsStage.HeavenButtonName);
        var wrong = stage.Panel(4);
        var notice = wrong.GetComponent<WrongCallNotice>()!;
        notice.charactersPerSecond = 15f;
        stage.RunUntil(() => wrong.ActiveSelf, 10);

        notice.TapAway();
        // Had the first tap counted, the popup would be gone after LeavingSeconds; the extra 0.1
        // makes sure that moment has passed.
        stage.Host.RunFor(WrongCallNotice.LeavingSeconds + 0.1);
        Assert.True(wrong.ActiveSelf, "the tap that made the call also closed its popup");

        // Hears turns true only some time after opening, and a tap counts from then on. The
        // closing time is therefore measured from the second tap.
        stage.RunUntil(() => notice.Hears, 2);
        notice.TapAway();
        double tapped = stage.Host.SimulatedSeconds;
        stage.RunUntil(() => !wrong.ActiveSelf, 5);
        Assert.InRange(stage.Host.SimulatedSeconds - tapped, WrongCallNotice.LeavingSeconds - 1e-6, WrongCallNotice.LeavingSeconds + 2 * SoulsStage.Frame);
    }

    /// <summary>
    /// Only the rule is spared during the tutorial: its count stays 0 and its target 3. Sending the
    /// soul to heaven still costs half the coin rate.
    /// </summary>
    [Theory]
    [InlineData(Decision.Heaven, Wrong)]
    [InlineData(Decision.HellThenExile, 0)]
    public void During_the_tutorial_rule_pictures_are_neither_credited_nor_charged(Decision decision, int coinChange)
    {
        using var stage = new SoulsStage { TutorialEnded = false, XrayTutorial = 3 }.Start();
        stage.RunUntilReady();
        var soul = stage.Dress(SoulsStage.HeavenBound, SoulsStage.RulePicture);
        var rule = stage.Rules.currentFilters[0];

        Decide(stage, decision);
        stage.RunUntil(() => !soul.GameObject.IsAlive, 10);

        Assert.Equal((0, 3), (rule.currentCount, rule.maxCount));
        Assert.Equal(SoulsStage.StartCoins + coinChange, stage.Progression.inGameCurrency);
    }

    /// <summary>
    /// Only the first tap goes through the pointer. For the two-step decisions half a second passes
    /// so that the tap can take effect, then the desk's methods are called directly, the decision
    /// first and PopupChoice after it.
    /// </summary>
    private static void Decide(SoulsStage stage, Decision decision)
    {
        var desk = stage.Desk;
        switch (decision)
        {
            case Decision.Heaven:
                stage.Host.TapObject(SoulsStage.HeavenButtonName);
                break;
            case Decision.Hell:
                stage.Host.TapObject(SoulsStage.HellButtonName);
                break;
            case Decision.HellThenExile:
                stage.Host.TapObject(SoulsStage.HellButtonName);
                stage.Host.RunFor(0.5);
                desk.HellDecision();
                desk.PopupChoice();
                break;
            case Decision.HellThenForgive:
                stage.Host.TapObject(SoulsStage.HellButtonName);
                stage.Host.RunFor(0.5);
                desk.HeavenDecision();
                desk.PopupChoice();
                break;
        }
    }
}
