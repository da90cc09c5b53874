using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Souls;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using TutorialIntro = Quorvel.Game.Meta.TutorialIntro;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>What each tutorial page leaves bright: the one thing it is about, in a rounded hole in the dimming that fits it.</summary>
public sealed class TutorialSpotlightTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Page { Xray, RuleCard, DeedCards, HeavenButton, Balancer, Quests, Angels, AngelGift }

    public static TheoryData<Page> Pages => new(Enum.GetValues<Page>());

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_dimming_is_a_rounded_hole_centred_on_the_asked_for_thing_and_shades_that_fill_the_rest_once(Page page)
    {
        using var game = Open(page);
        var target = Target(game.World, page);
        var parts = Parts(game.World, page);
        var holes = parts.Where(part => part.Name == SpotlightBuilder.HoleName).ToList();
        var shades = parts.Where(part => part.Name == SpotlightBuilder.ShadeName).ToList();

        var hole = Assert.Single(holes);
        Assert.Equal(SpotlightBuilder.HolePicture, hole.Sprite);
        // The fade is as wide on every side, whether the target stands in the middle or against an edge.
        Assert.True(Vector2.Distance(hole.Rect.Center, target.Center) < 0.5f, $"{page}: the hole at {hole.Rect} is off its target {target}");
        var clear = new UiRect(hole.Rect.X + SpotlightBuilder.Reach, hole.Rect.Y + SpotlightBuilder.Reach,
            hole.Rect.Width - 2f * SpotlightBuilder.Reach, hole.Rect.Height - 2f * SpotlightBuilder.Reach);
        Assert.True(clear.Contains(target.Position) && clear.Right >= target.Right && clear.Bottom >= target.Bottom,
            $"{page}: the clear part {clear} of the hole leaves some of the target {target} in the fade");
        // The hole fits its target: it reaches past it by the margin and the short feather, no further.
        Assert.True(Math.Abs(hole.Rect.Width - target.Width - 2f * SpotlightBuilder.Reach) < 0.5f && Math.Abs(hole.Rect.Height - target.Height - 2f * SpotlightBuilder.Reach) < 0.5f,
            $"{page}: the hole {hole.Rect} does not fit its target {target}");
        Assert.All(shades, shade => Assert.False(shade.Rect.Overlaps(target), $"{page}: a shade {shade.Rect} lies over the target {target}"));
        Assert.All(parts, part => Assert.Equal(SpotlightBuilder.Dim, part.Color));
        // Every point of the screen is dimmed by exactly one part: no seam left bright, no band dimmed twice.
        for (float y = 7.3f; y < Canvas.ReferenceHeight; y += 41f)
        {
            for (float x = 5.1f; x < Canvas.ReferenceWidth; x += 37f)
            {
                int over = parts.Count(part => part.Rect.Contains(new Vector2(x, y)));
                Assert.True(over == 1, $"{page}: ({x}, {y}) lies under {over} parts of the dimming");
            }
        }
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // A window wider or taller than the screen carries a plain shade laid to a side of the screen on sideways, and one
    // across the screen's whole width on up or down past its top or bottom. Past each edge every row or column of the
    // screen must meet exactly one such shade, the hole's own included where it runs over that edge.
    [Theory]
    [MemberData(nameof(Pages))]
    public void Past_every_edge_of_the_screen_one_shade_reaches_out_along_each_row_and_column(Page page)
    {
        using var game = Open(page);
        var shades = Parts(game.World, page).Where(part => part.Sprite is null).Select(part => part.Rect).ToList();
        const float Width = Canvas.ReferenceWidth;
        const float Height = Canvas.ReferenceHeight;
        var across = shades.Where(shade => shade.X <= 0f && shade.Right >= Width).ToList();
        for (float y = 0.5f; y < Height; y += 9f)
        {
            Assert.True(shades.Count(shade => shade.X <= 0f && shade.Y <= y && y < shade.Bottom) == 1, $"{page}: row {y} left of the screen");
            Assert.True(shades.Count(shade => shade.Right >= Width && shade.Y <= y && y < shade.Bottom) == 1, $"{page}: row {y} right of the screen");
        }
        Assert.True(across.Count(shade => shade.Y <= 0f) == 1, $"{page}: above the screen");
        Assert.True(across.Count(shade => shade.Bottom >= Height) == 1, $"{page}: below the screen");
    }

    // A ring pulses round the asked-for thing while the game stands still under the overlay: it circles the target
    // without lying over it, and takes no taps.
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_ring_round_the_target_pulses_in_real_time_while_the_game_is_held(Page page)
    {
        using var game = Open(page);
        var target = Target(game.World, page);
        var images = new List<Image>();
        Overlay(page).GetComponentsInChildren(images);
        var ring = Assert.Single(images, image => image.GameObject.Name == SpotlightBuilder.RingName && image.GameObject.ActiveInHierarchy);
        var resting = Rect(game.World, ring.GameObject);

        Assert.False(ring.RaycastTarget, $"{page}: the ring takes taps");
        Assert.True(Vector2.Distance(resting.Center, target.Center) < 0.5f, $"{page}: the ring {resting} is off its target {target}");
        // The frame's line runs inside its box by its width, round the clear part's rounded corners; the target's
        // corners lie within that.
        var inner = new UiRect(resting.X + SpotlightBuilder.RingWidth, resting.Y + SpotlightBuilder.RingWidth,
            resting.Width - 2f * SpotlightBuilder.RingWidth, resting.Height - 2f * SpotlightBuilder.RingWidth);
        var straight = inner.Size / 2f - new Vector2(SpotlightBuilder.Radius);
        var past = Vector2.Max(Vector2.Abs(target.Size / 2f) - straight, Vector2.Zero);
        Assert.True(past.Length() <= SpotlightBuilder.Radius && inner.Contains(target.Position) && inner.Right >= target.Right && inner.Bottom >= target.Bottom,
            $"{page}: the ring {resting} lies over its target {target}");

        game.World.Time.TimeScale = 0f;
        var sizes = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step(1f / 60f);
            sizes.Add(Rect(game.World, ring.GameObject).Width);
        }
        // Over a whole beat the ring swells and settles again.
        Assert.True(sizes.Max() > sizes.Min() * 1.05f, $"{page}: the ring keeps still while the game is held, at {sizes.Min()} to {sizes.Max()}");
    }

    // The card speaks of the thing in the spotlight: its tail leaves the side of the card that faces it and runs
    // straight at the thing's middle until it touches the frame round it, however far the card stands from it.
    [Theory]
    [MemberData(nameof(Pages))]
    public void The_card_s_tail_runs_from_the_side_that_faces_its_subject_to_the_subject_s_middle(Page page)
    {
        using var game = Open(page);
        var target = Target(game.World, page);
        var card = Assert.Single(PartsNamed(game.World, Overlay(page), "Panel"));

        AssertTailOn(game.World, Overlay(page), card, target, $"{page}");
        var (root, _) = Tail(game.World, Overlay(page));
        var side = CardPointer.Side(card, target)!.Value;
        var edge = card.Center + side * Vector2.Dot(card.Size / 2f, Vector2.Abs(side));
        Assert.True(Math.Abs(Vector2.Dot(root - edge, side)) <= CardPointer.Reach, $"{page}: the tail's base {root} does not stand on the card's side toward {target}");
    }

    // The tail's base lies tucked in the card; its line through the tip passes the target's middle; the tip rests
    // on the frame round the target, neither short of it nor over the target itself.
    private static void AssertTailOn(World world, GameObject overlay, UiRect card, UiRect target, string what)
    {
        var (root, tip) = Tail(world, overlay);
        var way = Vector2.Normalize(tip - root);
        var toCentre = target.Center - root;
        float off = Math.Abs(way.X * toCentre.Y - way.Y * toCentre.X);
        Assert.True(off < 1f && Vector2.Dot(toCentre, way) > 0f, $"{what}: the tail from {root} to {tip} aims {off} off the middle of {target}");
        Assert.True(card.Contains(root), $"{what}: the tail's base {root} is not tucked in the card {card}");
        var frame = CardPointer.Framed(target);
        var reach = new UiRect(frame.X - 1f, frame.Y - 1f, frame.Width + 2f, frame.Height + 2f);
        Assert.True(reach.Contains(tip) && !target.Contains(tip), $"{what}: the tail's tip {tip} does not rest on the frame {frame} round {target}");
    }

    // The one shown tail of an overlay: its base's middle and its tip, from its box and how far it is turned.
    private static (Vector2 Root, Vector2 Tip) Tail(World world, GameObject overlay)
    {
        var images = new List<Image>();
        overlay.GetComponentsInChildren(images);
        var tail = Assert.Single(images, image => image.GameObject.Name == CardPointer.PointerName && image.GameObject.ActiveInHierarchy);
        var box = Rect(world, tail.GameObject);
        float turn = ((RectTransform)tail.GameObject.Transform).DrawnTurn * MathF.PI / 180f;
        var way = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        return (box.Center - way * box.Height / 2f, box.Center + way * box.Height / 2f);
    }

    // No thing of the interface peeks out round a card: whatever a page's card must stand over waits unseen, and
    // comes in on its own page.
    [Theory]
    [InlineData(Page.Xray)]
    [InlineData(Page.DeedCards)]
    [InlineData(Page.RuleCard)]
    public void A_lesson_card_covers_no_deed_card_that_shows(Page page)
    {
        using var game = Open(page);
        var card = Assert.Single(PartsNamed(game.World, Overlay(page), "Panel"));
        var row = game.World.Find("Game Interface/" + TopBarBuilder.DeedCardsName)!;

        var shown = row.Transform.Children.Where(deed => Drawn(deed) > 0f).Select(deed => Rect(game.World, deed.GameObject)).ToList();
        Assert.All(shown, deed => Assert.False(deed.Overlaps(card), $"{page}: the card {card} lies over a deed card {deed} that shows"));
        // From their own page on, the deed cards and their badge show.
        Assert.Equal(page == Page.DeedCards ? 4 : 0, shown.Count);
    }

    // A bare box is drawn as a hard-edged rectangle; lit on its own in the spotlight, every part of the deed cards
    // wears a painted shape.
    [Fact]
    public void Every_picture_the_deed_cards_page_lights_has_a_painted_shape_rather_than_hard_corners()
    {
        using var game = Open(Page.DeedCards);
        var pictures = new List<Image>();
        game.World.Find("Game Interface/" + TopBarBuilder.DeedCardsName)!.GetComponentsInChildren(pictures);

        Assert.NotEmpty(pictures);
        Assert.All(pictures.Where(picture => picture.Color.A > 0f), picture => Assert.True(picture.Sprite is not null, $"'{picture.GameObject.Name}' is a bare box"));
    }

    // Before their own page the deed cards wait unseen under the earlier pages' cards: a tap where they stand must not
    // spend a free reveal on a card the player cannot see.
    [Theory]
    [InlineData(Page.Xray)]
    [InlineData(Page.RuleCard)]
    public void A_tap_where_the_unseen_deed_cards_wait_spends_no_reveal(Page page)
    {
        using var game = Open(page);
        var top = DI<TopManagement>.Instance!;
        int reveals = top.freeHintsNumber;
        var row = game.World.Find("Game Interface/" + TopBarBuilder.DeedCardsName)!.Transform;
        var screen = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var card = game.World.Ui.GetCanvasRect((RectTransform)row.GetChild(i));
            game.Run.Host.Tap(game.World.Ui.CanvasToScreen(card.Center));
        }

        Assert.True(row.ChildCount > 0);
        Assert.Equal(reveals, top.freeHintsNumber);
        Assert.Equal(0, top.spriteIndex);
    }

    // How opaque a node is drawn, its parents' opacity multiplied in.
    private static float Drawn(Transform node)
    {
        float alpha = 1f;
        for (Transform? at = node; at is not null; at = at.Parent)
        {
            alpha *= at is RectTransform rect ? rect.Alpha : 1f;
        }
        return alpha;
    }

    // The card is read while the soul at the desk waits to be judged: it hides neither that soul, its face and hat
    // included, nor the desk and its buttons, nor what it speaks of, and the hand pointing at a button leaves every
    // caption readable.
    [Theory]
    [MemberData(nameof(Pages))]
    public void The_card_leaves_its_subject_and_the_soul_at_the_desk_in_sight_and_the_hand_covers_no_caption(Page page)
    {
        using var game = Open(page);
        var target = Target(game.World, page);
        var soul = FrontSoulBox(game.World);
        var card = Assert.Single(PartsNamed(game.World, Overlay(page), "Panel"));
        var hands = PartsNamed(game.World, Overlay(page), "Hand");

        Assert.False(card.Overlaps(target), $"{page}: the card {card} lies over its subject {target}");
        Assert.False(card.Overlaps(soul), $"{page}: the card {card} lies over the soul at the desk {soul}");
        var desk = DeskBox(game.World);
        Assert.False(card.Overlaps(desk), $"{page}: the card {card} lies over the desk or its buttons {desk}");
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Right <= Canvas.ReferenceWidth && card.Bottom <= Canvas.ReferenceHeight, $"{page}: the card {card} leaves the screen");
        // The bars stay readable: the top bar with the notices' line over it, and the bottom bar.
        var topBar = Rect(game.World, game.World.Find("Game Interface/" + TopBarBuilder.TopName)!);
        var bottomBar = Rect(game.World, Tutorial.bottomUI!);
        Assert.True(card.Y >= topBar.Bottom, $"{page}: the card {card} covers the top bar {topBar}");
        Assert.True(card.Bottom <= bottomBar.Y, $"{page}: the card {card} covers the bottom bar {bottomBar}");
        var labels = new List<Label>();
        game.World.Find("Game Interface")!.GetComponentsInChildren(labels);
        // The explaining pages point with the spotlight alone; the pages asking for a tap add a hand.
        Assert.All(hands, hand => Assert.All(labels.Where(label => label.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text)), label =>
            Assert.False(Rect(game.World, label.GameObject).Overlaps(hand), $"{page}: the hand {hand} covers '{label.Text}'")));
    }

    // A card under an open menu would show as a fragment of words beside the menu's panel.
    [Theory]
    [InlineData(Page.Quests, TutorialBuilder.QuestHintName)]
    [InlineData(Page.Angels, TutorialBuilder.AngelHintName)]
    [InlineData(Page.AngelGift, TutorialBuilder.GiftHintName)]
    public void While_the_menu_a_step_opens_is_up_no_card_of_the_step_shows_under_it(Page page, string hint)
    {
        using var game = Open(page);
        var overlay = Overlay(page);
        Assert.NotEmpty(PartsNamed(game.World, overlay, "Panel"));

        game.TapOverlay(overlay, PointerIn(hint));
        game.Step();
        var menu = page is Page.Angels or Page.AngelGift ? MenuSwitch.angelsMenu! : Shown(MenuSwitch.achievementsMenu) ? MenuSwitch.achievementsMenu! : MenuSwitch.dailyTasksMenu!;
        Assert.True(Shown(menu), $"{page}: the menu did not open");

        Assert.Empty(PartsNamed(game.World, overlay, "Panel"));
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // In the open shop the angel step speaks from over the menus, as a whole card that leaves the shop's panel and
    // its buy button in sight; the card that closes the tutorial after the purchase does the same.
    [Fact]
    public void In_the_open_angel_shop_the_step_s_card_and_the_closing_card_stand_over_the_menus_clear_of_the_shop_s_panel()
    {
        using var game = At(_folder, 11, 10, 10, coins: 500);
        game.Step(0.5f);
        game.TapOverlay(Tutorial.angelsBackground!, PointerIn(AngelCard));
        game.Step();
        var shop = DI<Workers_Handler>.Instance!;
        var buy = Rect(game.World, shop.buyButton!.GameObject);
        var panel = Rect(game.World, shop.buyButton!.Transform.Parent!.GameObject);
        int menus = CanvasOrder(MenuSwitch.angelsMenu!);
        Assert.True(Shown(MenuSwitch.angelsMenu), "the angel shop did not open");

        var hint = game.World.Find($"Tutorial End/{TutorialBuilder.BuyHintName}");
        Assert.True(Shown(hint), "no card points at the buy button in the open shop");
        Assert.True(CanvasOrder(hint!) > menus, "the buy card lies under the menus");
        var card = Assert.Single(PartsNamed(game.World, hint!, "Panel"));
        Assert.False(card.Overlaps(panel), $"the buy card {card} lies over the shop's panel {panel}");
        var hand = Assert.Single(PartsNamed(game.World, hint!, "Hand"));
        Assert.True(hand.Overlaps(buy), $"the hand {hand} does not reach the buy button {buy}");
        AssertTailOn(game.World, hint!, card, buy, "the buy card");
        var words = new List<Label>();
        MenuSwitch.angelsMenu!.GetComponentsInChildren(words);
        Assert.All(words.Where(label => label.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text)), label =>
            Assert.False(Rect(game.World, label.GameObject).Overlaps(hand), $"the hand {hand} covers '{label.Text}'"));

        Assert.True(game.World.Ui.Tap(shop.buyButton!.GameObject));
        game.Step();
        Assert.False(Shown(hint), "the buy card stayed after the purchase");
        Assert.True(Shown(Tutorial.buyAngelBackground), "the closing card did not come");
        Assert.True(CanvasOrder(Tutorial.buyAngelBackground!) > menus, "the closing card lies under the menus");
        var done = Assert.Single(PartsNamed(game.World, Tutorial.buyAngelBackground!, "Panel"));
        // The closing step fills the level bar; its card says so, so the full bar reads as the lessons' reward.
        var doneWords = Tutorial.buyAngelBackground!.Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!.Text;
        Assert.Contains("level bar is full", doneWords, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(MenuSwitch.BarMaximum, MenuSwitch.levelProgression);
        var grown = Rect(game.World, shop.buyButton!.Transform.Parent!.GameObject);
        Assert.False(done.Overlaps(grown), $"the closing card {done} lies over the shop's panel {grown}");
        var topBar = Rect(game.World, game.World.Find("Game Interface/" + TopBarBuilder.TopName)!);
        var bottomBar = Rect(game.World, Tutorial.bottomUI!);
        Assert.True(card.Y >= topBar.Bottom, $"the buy card {card} covers the top bar {topBar}");
        Assert.True(done.Bottom <= bottomBar.Y, $"the closing card {done} covers the bottom bar {bottomBar}");
        // Behind the closing card the whole screen is dimmed, the bars with the rest, by one shade drawn once.
        var shades = new List<Image>();
        Tutorial.buyAngelBackground!.GetComponentsInChildren(shades);
        var dims = shades.Where(image => image.Color.A > 0f && image.Sprite is null).ToList();
        var dim = Assert.Single(dims);
        var covered = Rect(game.World, dim.GameObject);
        Assert.True(covered.Contains(topBar.Position) && covered.Bottom >= bottomBar.Bottom && dim.Color == SpotlightBuilder.Dim,
            $"the closing card's dimming {covered} in {dim.Color} leaves the bars bright");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    private static int CanvasOrder(GameObject node)
    {
        for (var at = node.Transform; ; at = at.Parent!)
        {
            if (at.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }
    }

    [Fact]
    public void The_first_soul_is_met_by_a_sentence_each_on_the_xray_the_rule_card_and_the_deed_cards_before_the_heaven_button()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var intro = ReachHint(game);
        string[] expected = [OverlayBuilder.XrayPageName, OverlayBuilder.RulesPageName, OverlayBuilder.DeedsPageName, OverlayBuilder.HeavenPageName];
        string[] words = ["X-ray", "rule card", "Deed cards"];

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

    // The soul may reach the desk before the scanner has read it: the card then speaks of the blank magnifier it
    // lights, and of the deed once the frame shows one.
    [Fact]
    public void The_xray_card_says_what_the_frame_shows_before_and_after_the_first_scan()
    {
        using var game = Fresh(_folder.Path, autoplay: false);
        var intro = ReachHint(game);
        var words = intro.pages[0].Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!;
        var top = DI<TopManagement>.Instance!;
        var front = DI<SoulGenerator>.Instance!.FrontSoul!;
        Assert.False(top.HasScanned(front), "the first soul was scanned before the hint came: the blank frame is not seen");
        game.Step();
        Assert.Equal(intro.xrayScanning, words.Text);

        for (int step = 0; step < 300 && !top.HasScanned(front); step++)
        {
            game.Step();
        }
        game.Step();

        Assert.True(top.HasScanned(front), "the first soul was never scanned");
        Assert.Equal(front.soulDeed, top.xRayResult!.Sprite);
        Assert.Equal(intro.xrayScanned, words.Text);
        Assert.NotEqual(intro.xrayScanning, intro.xrayScanned);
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

        Assert.Equal(9, words.Count);
        Assert.All(words, label =>
        {
            var text = Rect(game.World, label.GameObject);
            var bubble = Rect(game.World, label.GameObject.Transform.Parent!.GameObject);
            // Under the words lies the bubble's edge, or the button the bubble holds.
            float floor = label.GameObject.Transform.Parent!.Find(OverlayBuilder.NextName) is { } next ? Rect(game.World, next.GameObject).Y
                : label.GameObject.Transform.Parent!.Find(TutorialBuilder.ContinueName) is { } go ? Rect(game.World, go.GameObject).Y
                : bubble.Bottom;
            float margin = new[] { text.X - bubble.X, bubble.Right - text.Right, text.Y - bubble.Y, floor - text.Bottom }.Min();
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
                return Settled(At(_folder, 11, 10, 10, coins: 500));
            case Page.AngelGift:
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
                var xray = Rect(world, DI<TopManagement>.Instance!.xRayResult!.Transform.Parent!.GameObject);
                return xray with { Height = xray.Height + UiKit.IconCaptionHeight };
            case Page.DeedCards:
                return Rect(world, world.Find("Game Interface/" + TopBarBuilder.DeedCardsName)!);
            case Page.RuleCard:
                return Rect(world, DI<CategoryFilter>.Instance!.filtersParent!.Transform.GetChild(0).GameObject);
            case Page.HeavenButton:
                var button = Camera.FindMain(world)!.WorldToScreenPoint(StageGeometry.HeavenButtonPosition, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
                return new UiRect(button.X - OverlayBuilder.HeavenSpot.X / 2f, button.Y - OverlayBuilder.HeavenSpot.Y / 2f, OverlayBuilder.HeavenSpot.X, OverlayBuilder.HeavenSpot.Y);
            case Page.Balancer:
                return Captioned(world, DI<Bonus_Handler>.Instance!.balanceButton!.GameObject);
            case Page.Quests:
                return Captioned(world, Tutorial.Quest!.GameObject);
            default:
                return Captioned(world, Tutorial.angelShop!.GameObject);
        }
    }

    // A button with its caption hanging under it: the player reads both.
    private static UiRect Captioned(World world, GameObject button)
    {
        var box = Rect(world, button);
        var caption = Rect(world, button.Transform.Find("Text")!.GameObject);
        float left = Math.Min(box.X, caption.X);
        float top = Math.Min(box.Y, caption.Y);
        return new UiRect(left, top, Math.Max(box.Right, caption.Right) - left, Math.Max(box.Bottom, caption.Bottom) - top);
    }

    [Theory]
    [InlineData(Page.Balancer, MenuBuilder.BalanceButtonName)]
    [InlineData(Page.Angels, MenuBuilder.AngelShopButtonName)]
    public void The_lit_copy_of_a_side_button_wears_its_face_colour_and_its_picture(Page page, string buttonName)
    {
        using var game = Open(page);
        var button = game.World.Find(buttonName)!;
        var face = button.GetComponent<Image>()!;
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        var parts = new List<Image>();
        Overlay(page).GetComponentsInChildren(parts);

        var copy = Assert.Single(parts, part => part.GameObject.Name == TutorialBuilder.PointerName && part.GameObject.ActiveInHierarchy);
        Assert.Equal((face.Sprite, face.Color), (copy.Sprite, copy.Color));
        var picture = Assert.Single(parts, part => part.GameObject.Name == "Icon" && part.GameObject.ActiveInHierarchy);
        Assert.Equal(icon.Sprite, picture.Sprite);
        Assert.True(Vector2.Distance(Rect(game.World, icon.GameObject).Center, Rect(game.World, picture.GameObject).Center) < 0.5f,
            $"{page}: the lit picture stands off the button's own");
    }

    private static UiRect Rect(World world, GameObject target) => world.Ui.GetCanvasRect((RectTransform)target.Transform);

    private static GameObject Overlay(Page page) => page switch
    {
        Page.Balancer => Tutorial.balanceBackground!,
        Page.Quests or Page.Angels or Page.AngelGift => Tutorial.angelsBackground!,
        _ => Tutorial.heavenButton!,
    };

    // The rects of the shown parts of an overlay with the name given.
    private static List<UiRect> PartsNamed(World world, GameObject overlay, string name)
    {
        var all = new List<Image>();
        overlay.GetComponentsInChildren(all);
        return all.Where(part => part.GameObject.Name == name && part.GameObject.ActiveInHierarchy).Select(part => Rect(world, part.GameObject)).ToList();
    }

    // The soul at the desk as the camera sees it: the box round every drawn shape of its figure, its face and hat too.
    private static UiRect FrontSoulBox(World world)
    {
        var soul = DI<SoulGenerator>.Instance!.FrontSoul;
        Assert.NotNull(soul);
        return DrawnBox(world, soul.GameObject);
    }

    // The desk with its two judging buttons as the camera sees them.
    private static UiRect DeskBox(World world)
    {
        var boxes = new[] { DeskBuilder.DeskName, JudgeBuilder.HeavenButtonName, JudgeBuilder.HellButtonName }.Select(name => DrawnBox(world, world.Find(name)!)).ToList();
        float left = boxes.Min(box => box.X);
        float top = boxes.Min(box => box.Y);
        return new UiRect(left, top, boxes.Max(box => box.Right) - left, boxes.Max(box => box.Bottom) - top);
    }

    // The canvas box round the corners of every drawn shape under a node.
    private static UiRect DrawnBox(World world, GameObject root)
    {
        var camera = Camera.FindMain(world)!;
        var frame = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var visuals = new List<MeshVisual>();
        root.GetComponentsInChildren(visuals);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var visual in visuals.Where(visual => visual.Enabled && visual.GameObject.ActiveInHierarchy))
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var seen = camera.WorldToScreenPoint(Vector3.Transform(local, visual.ShapeToWorld), frame);
                low = Vector2.Min(low, seen);
                high = Vector2.Max(high, seen);
            }
        }
        Assert.True(low.X <= high.X, $"nothing is drawn under {root.Name}");
        return new UiRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    // The parts of the spotlight on screen, from the overlay the page belongs to.
    private static List<(string Name, UiRect Rect, Engine.Mathematics.Color Color, string? Sprite)> Parts(World world, Page page)
    {
        var overlay = page switch
        {
            Page.Balancer => Tutorial.balanceBackground!,
            Page.Quests or Page.Angels or Page.AngelGift => Tutorial.angelsBackground!,
            _ => Tutorial.heavenButton!,
        };
        Assert.True(Shown(overlay), $"{page}: its overlay is not up");
        var images = new List<Image>();
        overlay.GetComponentsInChildren(images);
        return images
            .Where(image => image.GameObject.ActiveInHierarchy && image.GameObject.Transform.Parent?.GameObject.Name == SpotlightBuilder.SpotlightName)
            .Select(image => (image.GameObject.Name, Rect(world, image.GameObject), image.Color, image.Sprite))
            .ToList();
    }
}
