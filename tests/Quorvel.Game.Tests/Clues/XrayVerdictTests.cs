/*
 * Holds the x-ray to the rules of the desk, before and after judgement. The first test gives the
 * front soul a chosen record and deed, waits until HasScanned reports it, then compares frame,
 * caption, badge and rule tag with the expected side and with the result of MatchRules. The second
 * sends a soul down and checks the x-ray frame by frame, from the drop through the trapdoor until
 * the next soul is scanned.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Clues;

/// <summary>
/// The x-ray never tells the player the opposite of the right call: its frame and badge say where the soul belongs
/// under the rules in force, a deed a rule sends down wears that rule's tag, and an empty desk shows an empty x-ray.
/// </summary>
public sealed class XrayVerdictTests
{
    public enum Deed
    {
        /// <summary>One of the record's own deeds, which no rule card shows.</summary>
        Own,

        /// <summary>The picture on the rule card in force.</summary>
        RuleInForce,

        /// <summary>A deed category's picture that no card in force shows.</summary>
        RuleNotInForce,
    }

    /// <summary>
    /// Only a good record can change sides: the picture of a rule in force sends it to hell, the
    /// other two deeds leave it bound for heaven. A bad record goes to hell in all three cases.
    /// </summary>
    [Theory]
    [InlineData(SoulData.DeedType.Good, Deed.Own, "heaven")]
    [InlineData(SoulData.DeedType.Good, Deed.RuleInForce, "hell")]
    [InlineData(SoulData.DeedType.Good, Deed.RuleNotInForce, "heaven")]
    [InlineData(SoulData.DeedType.Bad, Deed.Own, "hell")]
    [InlineData(SoulData.DeedType.Bad, Deed.RuleInForce, "hell")]
    [InlineData(SoulData.DeedType.Bad, Deed.RuleNotInForce, "hell")]
    public void The_frame_says_where_the_soul_belongs_and_a_deed_under_a_rule_wears_the_rules_tag(SoulData.DeedType record, Deed deed, string belongs)
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var front = record == SoulData.DeedType.Good ? game.HeavenBoundSoulAtTheDesk() : game.BadSoulAtTheDesk();
        // The first maxImages cards are the ones in force. Their pictures are kept out of both the
        // Own and the RuleNotInForce choice, so neither case can fall under a rule by chance.
        var inForce = rules.filtersUI.Take(rules.maxImages).Select(card => card.Sprite).ToHashSet();
        // First throws when no picture qualifies, so a case without a fitting deed fails instead
        // of testing another one.
        front.soulDeed = deed switch
        {
            Deed.Own => front.soulData.DeedSprites.First(picture => !inForce.Contains(picture)),
            Deed.RuleInForce => rules.filtersUI[0].Sprite,
            _ => rules.generalFilters.Select(rule => rule.filterImages).First(picture => !inForce.Contains(picture)),
        };
        var top = game.Top;
        game.RunUntil(() => top.HasScanned(front), 4, "the scan to show the front soul");

        bool down = belongs == "hell";
        Assert.Equal(front.soulDeed, top.xRayResult!.Sprite);
        Assert.Equal(down ? top.badDeedColor : top.goodDeedColor, top.xRayFrame!.Color);
        Assert.Equal(top.xRayFrame.Color, top.xRayCaption!.face!.Color);
        var tag = top.xRayRuleTag!;
        // Tag and badge exclude each other, and the tag depends on the deed alone: a bad soul
        // showing the rule's picture wears the tag too, not the bad badge.
        bool tagged = deed == Deed.RuleInForce;
        Assert.Equal(tagged, tag.GameObject.ActiveInHierarchy);
        Assert.Equal(!tagged, top.xRayMark!.GameObject.ActiveInHierarchy);
        if (tagged)
        {
            Assert.Equal(rules.filtersUI[0].Sprite, tag.rulePicture!.Sprite);
        }
        else
        {
            Assert.Equal(down ? TopBarBuilder.BadDeedMarkPicture : TopBarBuilder.GoodDeedMarkPicture, top.xRayMark.Sprite);
        }

        // The frame agrees with the desk's own verdict on the soul.
        front.MatchRules();
        bool deskSendsDown = front.soulData.currentDeed == SoulData.DeedType.Bad || front.badSoul >= 1;
        Assert.Equal(deskSendsDown, down);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_judged_soul_drops_through_the_trapdoor_the_xray_is_empty_until_the_next_soul_is_scanned(bool exile)
    {
        using var game = new DeskGame();
        var top = game.Top;
        var judged = exile ? game.BadSoulAtTheDesk() : game.HeavenBoundSoulAtTheDesk();
        game.RunUntil(() => top.HasScanned(judged), 4, "the scan to show the front soul");
        string? empty = null;
        // The bad soul's popup must be answered with Exile before the soul goes. The heaven-bound
        // soul, sent the wrong way, needs only the button.
        if (exile)
        {
            game.SendDownAndWaitForThePopup();
            game.Host.RunFor(3);
            Assert.True(game.World.Ui.Tap(game.World.Find(DeskGame.HellPopupPath + "/Front/Exile")!));
        }
        else
        {
            game.Host.TapObject(JudgeBuilder.HellButtonName);
        }
        game.RunUntil(() => !judged.StandsAtTheDesk, 6, "the judged soul to drop through the trapdoor");
        // The judged soul has left the desk but is still FrontSoul, which is just the stretch
        // where an x-ray that merely followed the front soul would go on showing it.
        Assert.Same(judged, game.Queue.FrontSoul);

        var caption = top.xRayCaption!;
        // The deadline is in simulated time, so the speed of the machine does not change how many
        // seconds the game gets.
        double end = game.Host.SimulatedSeconds + 30;
        for (int frame = 0; game.Host.SimulatedSeconds < end; frame++)
        {
            game.Host.Step();
            // Leaves before the checks below, since a scanned next soul rightly fills the x-ray.
            if (game.Queue.FrontSoul is { } next && next != judged && top.HasScanned(next))
            {
                break;
            }
            Assert.False(top.HasScanned(judged), $"frame {frame}: the x-ray still speaks of the soul that went down");
            // The first frame's picture becomes the reference, so the empty x-ray must also stay
            // the same from frame to frame.
            empty ??= top.xRayResult!.Sprite;
            Assert.Equal(empty, top.xRayResult!.Sprite);
            Assert.NotEqual(judged.soulDeed, top.xRayResult.Sprite);
            Assert.Equal(top.xRayIdleColor, top.xRayFrame!.Color);
            Assert.Equal((caption.idleWords, top.xRayIdleColor), (caption.words!.Text, caption.face!.Color));
            Assert.False(top.xRayMark!.GameObject.ActiveInHierarchy, $"frame {frame}: the badge stays on an empty desk");
            Assert.False(top.xRayRuleTag!.GameObject.ActiveInHierarchy, $"frame {frame}: the rule tag stays on an empty desk");
        }
        // The loop ends by the break or by the deadline; this tells the two apart.
        Assert.True(game.Queue.FrontSoul is { } scanned && scanned != judged && top.HasScanned(scanned), "the next soul was never scanned");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
