using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using TutorialIntro = Quorvel.Game.Meta.TutorialIntro;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>What each tutorial page leaves bright: the one thing it is about, in a soft-edged hole in the dimming.</summary>
public sealed class TutorialSpotlightTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Page { Xray, DeedCards, RuleCard, HeavenButton, Balancer, Quests, Angels }

    public static TheoryData<Page> Pages => new(Enum.GetValues<Page>());

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_dimming_leaves_the_asked_for_thing_clear_in_a_soft_edged_hole_and_darkens_the_rest(Page page)
    {
        using var game = Open(page);
        var target = Target(game.World, page);
        var strips = Strips(game.World, page);

        Assert.NotEmpty(strips);
        Assert.All(strips, strip => Assert.False(strip.Rect.Overlaps(target), $"{page}: a shade {strip.Rect} lies over the target {target}"));
        float full = strips.Max(strip => strip.Alpha);
        // The corner farthest from the target is dimmed at full strength.
        var far = new Vector2(target.Center.X < Canvas.ReferenceWidth / 2f ? Canvas.ReferenceWidth - 5f : 5f,
            target.Center.Y < Canvas.ReferenceHeight / 2f ? Canvas.ReferenceHeight - 5f : 5f);
        Assert.Contains(strips, strip => strip.Rect.Contains(far) && strip.Alpha == full);
        // A hard-edged hole would go from clear to full dimming in one step.
        Assert.True(strips.Select(strip => strip.Alpha).Distinct().Count() >= 5, $"{page}: the hole's edge is not soft");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    [Fact]
    public void The_first_soul_is_met_by_a_sentence_each_on_the_xray_the_deed_cards_and_the_rule_card_before_the_heaven_button()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var intro = ReachHint(game);
        string[] expected = [OverlayBuilder.XrayPageName, OverlayBuilder.DeedsPageName, OverlayBuilder.RulesPageName, OverlayBuilder.HeavenPageName];
        string[] words = ["X-ray", "Deed cards", "rule card"];

        for (int i = 0; i < expected.Length; i++)
        {
            var shown = intro.pages.Where(Shown).Select(p => p.Name).ToArray();
            Assert.Equal([expected[i]], shown);
            var sentence = intro.pages[i].Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!.Text;
            if (i < words.Length)
            {
                Assert.Contains(words[i], sentence, StringComparison.OrdinalIgnoreCase);
                Assert.False(Tutorial.noHell && Shown(intro.pages[^1]), "the heaven button was asked for before the desk was explained");
                Assert.True(game.World.Ui.Tap(intro.pages[i].Transform.Find("Panel/" + OverlayBuilder.NextName)!.GameObject));
                game.Step();
            }
        }
        Assert.True(Tutorial.noHell, "the heaven highlight ended while its pages were read");
    }

    // The bubbles' picture has a cloud border; words that run to the bubble's edge sit on it.
    [Fact]
    public void Every_tutorial_bubble_keeps_its_words_well_inside_its_edges()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var labels = new List<Label>();
        foreach (var overlay in new[] { Tutorial.heavenButton!, Tutorial.balanceBackground!, Tutorial.angelsBackground!, Tutorial.buyAngelBackground! })
        {
            overlay.GetComponentsInChildren(labels, includeInactive: true);
        }
        var words = labels.Where(label => label.GameObject.Name == "Text" && label.GameObject.Transform.Parent?.GameObject.Name == "Panel").ToList();

        Assert.Equal(8, words.Count);
        Assert.All(words, label =>
        {
            var text = Rect(game.World, label.GameObject);
            var bubble = Rect(game.World, label.GameObject.Transform.Parent!.GameObject);
            float margin = new[] { text.X - bubble.X, bubble.Right - text.Right, text.Y - bubble.Y }.Min();
            Assert.True(margin >= 40f, $"'{label.Text}' comes within {margin} of its bubble's edge");
        });
    }

    private TutorialGame Open(Page page)
    {
        switch (page)
        {
            case Page.Balancer:
                return Settled(At(_folder, 4, 4, 4));
            case Page.Quests:
                return Settled(At(_folder, 9, 8, 8));
            case Page.Angels:
                return Settled(At(_folder, 11, 10, 10));
        }
        var game = Fresh(_folder.Path, autoplay: false);
        var intro = ReachHint(game);
        for (int i = 0; i < (int)page; i++)
        {
            Assert.True(game.World.Ui.Tap(intro.pages[i].Transform.Find("Panel/" + OverlayBuilder.NextName)!.GameObject));
            game.Step();
        }
        return game;
    }

    private static TutorialGame Settled(TutorialGame game)
    {
        game.Step(0.5f);
        return game;
    }

    // The first soul walks to the desk in a few seconds of game time.
    private static TutorialIntro ReachHint(TutorialGame game)
    {
        for (int step = 0; step < 600 && !Shown(Tutorial.heavenButton); step++)
        {
            game.Step();
        }
        Assert.True(Shown(Tutorial.heavenButton), "the heaven hint never came");
        return Tutorial.heavenButton!.GetComponent<TutorialIntro>()!;
    }

    private static UiRect Target(World world, Page page)
    {
        switch (page)
        {
            case Page.Xray:
                return Rect(world, DI<TopManagement>.Instance!.xRayResult!.GameObject);
            case Page.DeedCards:
                return Rect(world, world.Find("Game Interface/" + TopBarBuilder.DeedCardsName)!);
            case Page.RuleCard:
                return Rect(world, DI<CategoryFilter>.Instance!.filtersParent!.Transform.GetChild(0).GameObject);
            case Page.HeavenButton:
                var button = Camera.FindMain(world)!.WorldToScreenPoint(StageGeometry.HeavenButtonPosition, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
                return new UiRect(button.X - 40f, button.Y - 30f, 80f, 60f);
            case Page.Balancer:
                return Rect(world, DI<Bonus_Handler>.Instance!.balanceButton!.GameObject);
            case Page.Quests:
                return Rect(world, Tutorial.Quest!.GameObject);
            default:
                return Rect(world, Tutorial.angelShop!.GameObject);
        }
    }

    private static UiRect Rect(World world, GameObject target) => world.Ui.GetCanvasRect((RectTransform)target.Transform);

    // The shades of the spotlight on screen, from the overlay the page belongs to.
    private static List<(UiRect Rect, float Alpha)> Strips(World world, Page page)
    {
        var overlay = page switch
        {
            Page.Balancer => Tutorial.balanceBackground!,
            Page.Quests or Page.Angels => Tutorial.angelsBackground!,
            _ => Tutorial.heavenButton!,
        };
        Assert.True(Shown(overlay), $"{page}: its overlay is not up");
        var images = new List<Image>();
        overlay.GetComponentsInChildren(images);
        return images
            .Where(image => image.GameObject.ActiveInHierarchy && image.GameObject.Transform.Parent?.GameObject.Name == SpotlightBuilder.SpotlightName)
            .Select(image => (Rect(world, image.GameObject), image.Color.A))
            .ToList();
    }

}
