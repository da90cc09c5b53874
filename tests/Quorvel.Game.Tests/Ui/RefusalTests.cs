/*
 * Taps purchases the player can't afford, through the pointer on the real scene, and checks the
 * toast that answers them. Offer empties both balances, brings the wanted shop or offer on screen
 * and returns the button, its price label and a reading of what a purchase would change. The tests
 * then click the middle of the button and look at the toast's text, place, look and lifetime. The
 * small helpers walk the scene tree to find the card around a button and the words on it. Sounds
 * and log lines pile up while a purchase is being set up, so they are drained or counted just
 * before the click.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>
/// A purchase out of reach, tapped through the pointer on the real scene: it buys nothing and charges nothing, and
/// the player is told why by a message, a blinking price and the refusal sound.
/// </summary>
public sealed class RefusalTests : IDisposable
{
    private readonly DeskGame _game = new();

    /// <summary>
    /// The first value picks a case in Offer and the second is the text the toast must show, so the
    /// two have to stay in step with that switch.
    /// </summary>
    public static TheoryData<string, string> Purchases => new()
    {
        // A button too narrow for the full words at a readable size gets the short ones.
        { "angel", "Not enough coins" },
        { "upgrade", "Need coins" },
        { "skin", "Need coins" },
        { "balancer for coins", "Need coins" },
        { "balancer for emeralds", "Need emeralds" },
    };

    private GameMenu_Handler Progression => _game.Progression;
    private Workers_Handler Angels => DI<Workers_Handler>.Instance!;
    /// <summary>
    /// Searched for afresh on each use, and expected to exist in the scene.
    /// </summary>
    private Toast Toast => _game.World.FindObjectOfType<Toast>()!;

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_out_of_reach_is_explained_and_changes_nothing(string purchase, string message)
    {
        var (button, price, state) = Offer(purchase);
        // Setting up the offer may have played sounds of its own; drained here, they can't be
        // mistaken for the refusal's.
        DrainSounds();
        int coins = Progression.inGameCurrency;
        int emeralds = Progression.emeraldCurrency;
        var priceColor = price.Color;
        int linesBefore = _game.Run.Log.Lines.Count;

        _game.Click(_game.ScreenRect(button.GameObject).Center);

        Assert.True(Toast.IsShowing, $"no message after a refused {purchase}");
        Assert.Equal(message, Toast.Text);
        Assert.Contains(PurchaseRefusal.Sound, DrainSounds());
        // The blink shows at once, without a step after the click. It is compared with the colour
        // read before the click, and the end of the test expects exactly that colour back.
        Assert.NotEqual(priceColor, price.Color);
        Assert.Equal((coins, emeralds), (Progression.inGameCurrency, Progression.emeraldCurrency));
        // The store is checked besides the live balance, so a charge that was saved but not shown
        // would be caught too.
        Assert.Equal(coins, _game.Host.Store.GetInt(SaveKeys.InGameCurrency, 0));
        Assert.Equal(state.before, state.now());
        // Only lines written since the click's baseline are looked at. Either of these beginnings
        // would mean the click had also set off something besides the refusal.
        Assert.DoesNotContain(_game.Run.Log.Lines.Skip(linesBefore), line => line.StartsWith("HisIndex", StringComparison.Ordinal) || line.StartsWith("Soul Choice", StringComparison.Ordinal));

        _game.Host.RunFor(PriceFlash.FlashSeconds + 0.2);
        Assert.Equal(priceColor, price.Color);
    }

    // Laid over the button pressed, the answer says why where the player is looking, and covers no other words.
    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_refusal_lies_on_the_button_pressed_covering_no_other_words_and_the_next_notice_goes_back_to_the_top(string purchase, string message)
    {
        var (button, _, _) = Offer(purchase);
        // Time for a toast on show and as many waiting ones as there is room for, with one turn to
        // spare. After that the box is at rest and its rectangle is its usual place.
        _game.Host.RunFor(Toast.ShowSeconds * (Toast.WaitingRoom + 2));
        var home = _game.ScreenRect(Toast.box!);

        _game.Click(_game.ScreenRect(button.GameObject).Center);
        // The box shakes when it answers, so it is measured only once the shaking is over.
        _game.Host.RunFor(Toast.ShakeSeconds + 0.05);

        Assert.Equal(message, Toast.Text);
        var pressed = _game.ScreenRect(button.GameObject);
        var answer = _game.ScreenRect(Toast.box);
        // The answer need only cover the middle of the button, not the whole of it.
        Assert.True(answer.X <= pressed.Center.X && pressed.Center.X <= answer.Right && answer.Y <= pressed.Center.Y && pressed.Center.Y <= answer.Bottom,
            $"the refusal of the {purchase} at {answer} is not on its button {pressed}");
        foreach (var words in Labels(Card(button.GameObject).Transform))
        {
            // The pressed button's own words are meant to be covered, and an empty label has
            // nothing to hide.
            if (words.Text.Length == 0 || IsWithin(words.Transform, button.Transform))
            {
                continue;
            }
            var covered = _game.ScreenRect(words.GameObject);
            // Drawing the words' box in by two on each side lets the answer touch its edge without
            // counting as covering it.
            Assert.False(Inset(covered, 2f).Overlaps(answer), $"the refusal of the {purchase} at {answer} covers '{words.Text}' at {covered}");
        }

        _game.Host.RunFor(Toast.ShowSeconds + 0.2);
        // An ordinary notice that belongs to no button must use the usual place again. Without the
        // wait above it could come while the refusal still shows.
        Toast.Show("Task done!");
        Assert.Equal(home, _game.ScreenRect(Toast.box));
    }

    // A see-through strip over a shop's words, or one running past the card, reads as a glitch rather than an answer.
    [Theory]
    [MemberData(nameof(Purchases))]
    public void The_refusal_is_an_opaque_red_pill_kept_on_the_card_of_its_button(string purchase, string message)
    {
        var (button, _, _) = Offer(purchase);
        _game.Click(_game.ScreenRect(button.GameObject).Center);
        // The toast slides in, so its opacity and place are read after it has arrived.
        _game.Host.RunFor(Toast.SlideSeconds + 0.1);

        Assert.Equal(message, Toast.Text);
        Assert.Equal(ToastBuilder.AnswerPicture, Toast.face!.Sprite);
        // What the player sees is the picture's own alpha times that of the box, so both must be 1
        // for the pill to be opaque.
        Assert.Equal(1f, Toast.face.Color.A * UiKit.Rect(Toast.box!).Alpha);
        var answer = _game.ScreenRect(Toast.box);
        // One line at a readable size in the room its picture, when there is one, leaves.
        var words = _game.ScreenRect(Toast.label!.GameObject);
        // ScreenRect measures in screen pixels and the text estimate in canvas units, so the width
        // is divided by the scale: 300 pixels at scale 1.5 are 200 units.
        float unitsWide = words.Width / _game.World.Ui.Scale;
        Assert.False(Toast.label.Wrap, $"the refusal of the {purchase} may wrap");
        // With no limit on the width the estimate never breaks the line, so Widest is the length
        // of the whole message, which must fit the label.
        Assert.True(WordWrapEstimate.Measure(Toast.Text, Toast.AnswerFontSize, float.MaxValue, bold: true).Widest <= unitsWide,
            $"'{Toast.Text}' does not fit {unitsWide} units on one line");
        Assert.True(words.X >= answer.X && words.Right <= answer.Right, $"the words {words} stand outside the pill {answer}");
        var card = _game.ScreenRect(Card(button.GameObject));
        // Half a pixel of slack on either side absorbs rounding in the layout.
        Assert.True(answer.X >= card.X - 0.5f && answer.Right <= card.Right + 0.5f, $"the refusal of the {purchase} at {answer} runs past its card {card}");
    }

    [Fact]
    public void The_message_goes_away_after_its_time_even_while_game_time_stands_still()
    {
        var (button, _, _) = Offer("angel");
        _game.Click(_game.ScreenRect(button.GameObject).Center);
        Assert.True(Toast.IsShowing);
        Assert.True(Toast.box!.ActiveInHierarchy);

        // RunFor still moves the host's time on at scale zero, so the toast can only leave if it
        // doesn't count game time.
        _game.World.Time.TimeScale = 0f;
        _game.Host.RunFor(Toast.ShowSeconds + 0.2);

        Assert.False(Toast.IsShowing);
        Assert.False(Toast.box.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_refusal_while_the_message_shows_starts_it_again_instead_of_adding_another()
    {
        var (button, _, _) = Offer("angel");
        var point = _game.ScreenRect(button.GameObject).Center;
        _game.Click(point);
        // The second click comes 0.4 seconds before the first message would end, and the check 0.8
        // seconds later. That is 0.4 seconds past the first ending, so a message still showing
        // must have had its time started again.
        _game.Host.RunFor(Toast.ShowSeconds - 0.4);
        Assert.True(Toast.IsShowing);

        _game.Click(point);
        _game.Host.RunFor(0.8);

        Assert.True(Toast.IsShowing, "the second refusal did not start the message's time again");
        var messages = _game.World.Find(ToastBuilder.CanvasName)!.Transform;
        // One child under the canvas and one under the toast: the second refusal reused the box
        // instead of stacking another.
        Assert.Equal(1, messages.ChildCount);
        Assert.Equal(1, Toast.Transform.ChildCount);
    }

    // Brings the purchase on screen with nothing to pay for it; returns its button, its price and a reading of what
    // buying would change.
    private (Button button, Label price, (string before, Func<string> now) state) Offer(string purchase)
    {
        // Adding the negative of each balance brings it to zero, whatever the game started with.
        Progression.SmoothCoinsChange(-Progression.inGameCurrency);
        Progression.SmoothEmeraldChange(-Progression.emeraldCurrency);
        switch (purchase)
        {
            case "angel":
            {
                Progression.EnableMenu(Progression.angelsMenu);
                _game.Host.RunFor(0.5);
                var button = Angels.buyButton!;
                // Reads the count both in memory and in the store, so a purchase that reached only
                // one of them would still show as a change.
                return (button, Worker.ButtonLabel(button)!, Reading(() => $"{Angels.workerCount} {_game.Host.Store.GetInt(SaveKeys.WorkerCount, 0)}"));
            }
            case "upgrade":
            {
                Progression.EnableMenu(Progression.angelsMenu);
                // An upgrade needs an angel to upgrade, so exactly the price of one is granted and
                // spent at once, which leaves nothing for the upgrade itself.
                Progression.SmoothCoinsChange(Angels.workersPrice);
                Angels.BuyWorker();
                _game.Host.RunFor(0.5);
                var angel = Angels.angelMenu!.Transform.GetChild(0).GameObject.GetComponent<Worker>()!;
                return (angel.upgradeButton!, Worker.ButtonLabel(angel.upgradeButton!)!, Reading(() => $"{angel.level} {angel.upgradePrice}"));
            }
            case "skin":
            {
                Progression.EnableMenu(Progression.skinsMenu);
                _game.Host.RunFor(0.5);
                var shop = _game.World.FindObjectOfType<Skins_Handler>()!;
                // Takes the first skin still on sale, and throws if there is none, since an owned
                // skin would have nothing to refuse.
                var skin = shop.skins.First(s => s.status == Skin.Status.OnSale);
                return (skin.buyButton!, skin.buyLabel!, Reading(() => $"{skin.status}"));
            }
            // Serves both balancer purchases. Anything that isn't "balancer for coins" is taken as
            // the emerald one, so a misspelt name ends up here rather than failing.
            default:
            {
                var bonus = DI<Bonus_Handler>.Instance!;
                _game.Host.RunFor(0.1);
                bonus.Call_Balancer();
                // The offer is given a second to come up before its button is looked for and
                // clicked.
                _game.Host.RunFor(1.0);
                var offer = _game.Top.panels[TopManagement.OfferPanel];
                bool coins = purchase == "balancer for coins";
                var button = offer.Transform.Find(coins ? "Front/Buy Money" : "Front/Buy Emerald")!.GameObject.GetComponent<Button>()!;
                var price = offer.Transform.Find(coins ? Bonus_Handler.CoinPricePath : Bonus_Handler.EmeraldPricePath)!.GameObject.GetComponent<Label>()!;
                return (button, price, Reading(() => $"{bonus.angelBalancer!.ActiveSelf} {offer.ActiveSelf}"));
            }
        }
    }

    // The card a button lies on: the nearest panel around it.
    private static GameObject Card(GameObject button)
    {
        // Starts at the parent, so the button's own picture is never taken for a card, and stops
        // at the first match on the way up.
        for (var node = button.Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Image>() is { Sprite: "panel_clouds" or PopupBuilder.CardPicture })
            {
                return node.GameObject;
            }
        }
        throw new InvalidOperationException($"{button.Name} lies on no card");
    }

    /// <summary>
    /// Walks the tree depth first and yields the labels a player could see. A hidden child is
    /// skipped together with what lies under it, and the starting node itself isn't looked at.
    /// </summary>
    private static IEnumerable<Label> Labels(Transform under)
    {
        foreach (var child in under.Children)
        {
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (child.GameObject.GetComponent<Label>() is { } label)
            {
                yield return label;
            }
            foreach (var deeper in Labels(child))
            {
                yield return deeper;
            }
        }
    }

    /// <summary>
    /// Climbs from the node to the root. The node is compared first, so it counts as lying within
    /// itself, and a label placed directly on the button is left out too.
    /// </summary>
    private static bool IsWithin(Transform node, Transform ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves each edge inwards by the given amount, so width and height lose it twice: (10, 10,
    /// 100, 40) drawn in by 2 becomes (12, 12, 96, 36).
    /// </summary>
    private static UiRect Inset(UiRect rect, float by) => new(rect.X + by, rect.Y + by, rect.Width - 2f * by, rect.Height - 2f * by);

    /// <summary>
    /// Runs the reading once now for the value before the purchase and hands back the function, so
    /// the caller can take the same reading afterwards.
    /// </summary>
    private static (string, Func<string>) Reading(Func<string> read) => (read(), read);

    /// <summary>
    /// Takes the sounds out as it reads them, so a second call returns only what has played since
    /// the first.
    /// </summary>
    private List<string> DrainSounds()
    {
        var heard = new List<string>();
        while (_game.World.Sounds.TryTake(out string name))
        {
            heard.Add(name);
        }
        return heard;
    }

    public void Dispose() => _game.Dispose();
}
