using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Clues;

/// <summary>A turned deed card points the same way as the x-ray, and says by its badge which way that is.</summary>
public sealed class DeedCardHintTests
{
    [Theory]
    [InlineData("good soul", 0, TopBarBuilder.GoodDeedMarkPicture)]
    [InlineData("bad soul", 1, TopBarBuilder.BadDeedMarkPicture)]
    [InlineData("good soul under a rule", -1, null)]
    [InlineData("bad soul under a rule", -1, null)]
    public void A_turned_card_shows_a_hint_of_where_the_soul_belongs_with_its_badge_or_the_rule_in_the_rule_cards_colours(string front, int record, string? mark)
    {
        using var game = new DeskGame();
        var rules = DI<CategoryFilter>.Instance!;
        var soul = front.StartsWith("bad soul", StringComparison.Ordinal) ? game.BadSoulAtTheDesk() : game.HeavenBoundSoulAtTheDesk();
        // A soul's own record shows no category picture; a rule's picture is the one on the card in force.
        soul.soulDeed = record < 0 ? rules.filtersUI[0].Sprite : soul.soulData.DeedSprites[0];
        var card = game.World.Find("Deed Card 0")!.GetComponent<DeedUncover>()!;
        var face = card.GetComponent<Image>()!;
        var backColor = face.Color;
        Assert.False(card.hintMark!.GameObject.ActiveInHierarchy, "the badge shows on a card's back");

        game.Top.random = game.Top.spriteIndex;
        game.Host.TapObject("Deed Card 0");
        game.Host.Step();

        Assert.Equal(mark is not null, card.hintMark.GameObject.ActiveInHierarchy);
        if (record >= 0)
        {
            Assert.Equal(mark, card.hintMark.Sprite);
            Assert.Contains(card.ShownHint!, game.Queue.soulDataArray[record].DeedSprites);
            Assert.Equal(backColor, face.Color);
        }
        else
        {
            // The rule the deed answers to, as its card shows it: the picture in cream on the rule card's red.
            Assert.Equal(rules.filtersUI[0].Sprite, card.ShownHint);
            Assert.Equal(card.ruleFaceColor, face.Color);
            Assert.Equal(card.rulePictureColor, card.hintPicture!.Color);
            Assert.NotEqual(backColor, face.Color);
        }

        // Sent up, right or wrong, the soul leaves without a popup holding the queue; the next soul's cards start bare.
        game.Host.TapObject(JudgeBuilder.HeavenButtonName);
        game.RunUntil(() => game.Queue.FrontSoul is { } next && next != soul && game.Top.renewButtons == false && card.ShownHint is null, 10, "the cards to renew for the next soul");
        Assert.False(card.hintMark.GameObject.ActiveInHierarchy, "the judged soul's badge stays on the renewed card");
        Assert.Equal(backColor, face.Color);
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
