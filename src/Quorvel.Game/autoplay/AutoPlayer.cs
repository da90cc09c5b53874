using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Autoplay;

/// <summary>
/// The built-in player. It sees what a player sees (the rule cards, the deed the front soul shows, which popup is
/// up) and acts only as a player can: taps on the screen and on interface buttons. It judges carefully, with a
/// small seeded share of mistakes, and now and then peeks with a deed card or calls the balancer. It follows the
/// tutorial's overlays and, between souls, buys angels, collects quests and rewards and buys skins.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Share of decisions the player gets wrong on purpose.</summary>
    public float errorRate = 0.06f;

    /// <summary>Chances, per front soul, of peeking with a deed card and of calling the balancer.</summary>
    public float cardChance = 0.15f;
    public float balancerChance = 0.05f;

    /// <summary>Chance of asking for the doubled reward when a popup offers it.</summary>
    public float doubleChance = 0.2f;

    /// <summary>Chance of watching the video for an extra reveal when the deed cards offer one.</summary>
    public float hintVideoChance = 0.3f;

    /// <summary>Seconds the player can afford an angel or an upgrade before it goes shopping: 0 buys at once.</summary>
    public float buyDelay;

    private readonly HashSet<string> _badDeeds = [];
    private readonly HashSet<string> _ruleDeedsSeen = [];
    private readonly PopupReader _popups = new();
    private readonly MenuVisitor _visitor = new();
    private readonly List<GameObject?> _menus = [];
    private MainMenu? _startScreen;
    private Vector2? _pendingRelease;
    private Key? _pendingKeyUp;
    private SoulBehaviour? _tapped;
    private float _pause;
    private SoulBehaviour? _front;
    private float _ready;
    private float _think;

    /// <summary>Decisions made so far, and how many of them were deliberately wrong.</summary>
    public int Decisions { get; private set; }
    public int Slips { get; private set; }

    /// <summary>Deed cards turned and balancer calls made.</summary>
    public int CardPeeks { get; private set; }
    public int BalancerCalls { get; private set; }

    /// <summary>How often each popup, by panel index, was answered with a tap (or waited out, for the one that closes itself).</summary>
    public IReadOnlyDictionary<int, int> PopupsAnswered => _popups.Answered;

    /// <summary>Skins bought and equipped by the player.</summary>
    public int SkinsBought => _visitor.SkinsBought;
    public int SkinsEquipped => _visitor.SkinsEquipped;

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        _visitor.Watch(this, dt);
        if (_pendingRelease is { } point)
        {
            World.Input.FeedPointerUp(point);
            _pendingRelease = null;
            return;
        }
        if (_pendingKeyUp is { } key)
        {
            World.Input.FeedKeyUp(key);
            _pendingKeyUp = null;
        }
        if (_pause > 0f)
        {
            _pause -= dt;
            return;
        }
        if (StartScreen() || _popups.Handle(this) || TutorialGuide.Handle(this, MenuOpen()) || _visitor.Handle(this, _menus, dt))
        {
            _ready = 0f;
            return;
        }
        if (DI<PlayerSelector>.Instance is { canTap: true } && _visitor.Visit(this))
        {
            return;
        }
        Judge(dt);
    }

    /// <summary>Taps an interface button and rests a moment, as a person does between taps.</summary>
    internal bool TapButton(GameObject? target)
    {
        if (target?.GetComponent<Button>() is not { CanClick: true })
        {
            return false;
        }
        World.Ui.Tap(target);
        Rest(0.3f, 0.8f);
        return true;
    }

    internal void Rest(float min, float max) => _pause = World.Random.Range(min, max);

    internal bool Roll(float chance) => World.Random.Value < chance;

    protected override void Start()
    {
        // A player looks at the start screen for a moment before tapping it.
        Rest(0.8f, 1.6f);
        _startScreen = World.FindObjectOfType<MainMenu>();
        if (DI<GameMenu_Handler>.Instance is { } progression)
        {
            _menus.AddRange([progression.prohibitionMenu, progression.angelsMenu, progression.achievementsMenu, progression.dailyTasksMenu, progression.dailyRewardMenu, progression.skinsMenu]);
        }
    }

    private bool StartScreen()
    {
        if (_startScreen is not { Enabled: true } menu || !menu.GameObject.IsAlive)
        {
            return false;
        }
        TapButton(menu.GameObject);
        return true;
    }

    private bool MenuOpen() => _menus.Exists(menu => menu is { ActiveInHierarchy: true });

    private void Judge(float dt)
    {
        var front = DI<SoulGenerator>.Instance?.FrontSoul;
        if (DI<PlayerSelector>.Instance is not { canTap: true } || front is null)
        {
            _ready = 0f;
            return;
        }
        if (front != _front)
        {
            _front = front;
            _think = World.Random.Range(0.4f, 1.4f);
            if (Roll(cardChance) && PeekWithCard())
            {
                return;
            }
            if (Roll(balancerChance) && CallBalancer())
            {
                return;
            }
        }
        _ready += dt;
        if (_ready < _think)
        {
            return;
        }
        _ready = 0f;
        if (!ReadsClearly(front))
        {
            return;
        }
        bool hell = BelongsInHell(front);
        // Under the heaven highlight the hell button does nothing, so a slip there would only stall.
        if (Roll(errorRate) && DI<Tutorial>.Instance is not { noHell: true })
        {
            hell = !hell;
            Slips++;
        }
        Decisions++;
        // A window that reports its own mouse every frame moves a fed pointer away before the release is read, so
        // a tap that did not take is made again with the arrow key that presses the same button.
        if (front == _tapped)
        {
            PressKey(hell ? Key.Left : Key.Right);
            return;
        }
        _tapped = front;
        TapWorld(World.Find(hell ? JudgeBuilder.HellButtonName : JudgeBuilder.HeavenButtonName));
    }

    private void PressKey(Key key)
    {
        World.Input.FeedKeyDown(key);
        _pendingKeyUp = key;
        Rest(0.2f, 0.5f);
    }

    // What a player reads off the screen: a deed that looks bad, or one that a rule card shows at the moment of
    // the tap. The desk matches the soul against the cards on screen when a button is pressed, so a rule that was
    // shown when the soul arrived and has gone since no longer sends it down.
    private bool BelongsInHell(SoulBehaviour front)
    {
        LearnBadDeeds();
        string? deed = front.soulDeed;
        var cards = RuleCards();
        _ruleDeedsSeen.UnionWith(cards);
        return (deed is not null && (_badDeeds.Contains(deed) || cards.Contains(deed))) || XrayShowsBadRecord(front);
    }

    // Any soul may show a rule's picture, so one that still shows the picture of a rule gone since it arrived
    // says nothing of its record; a careful player waits for the x-ray's frame before judging it.
    private bool ReadsClearly(SoulBehaviour front) =>
        front.soulDeed is not { } deed || !_ruleDeedsSeen.Contains(deed) || _badDeeds.Contains(deed)
        || RuleCards().Contains(deed) || DI<TopManagement>.Instance?.HasScanned(front) != false;

    // The x-ray frames a scanned soul in the colour of its record.
    private static bool XrayShowsBadRecord(SoulBehaviour front) =>
        DI<TopManagement>.Instance?.HasScanned(front) == true && front.soulData.currentDeed == SoulData.DeedType.Bad;

    private HashSet<string> RuleCards()
    {
        var shown = new HashSet<string>();
        if (DI<CategoryFilter>.Instance is { } rules)
        {
            foreach (var card in rules.filtersUI)
            {
                if (card.GameObject.Transform.Parent?.GameObject.ActiveInHierarchy == true && card.Sprite is { } picture)
                {
                    shown.Add(picture);
                }
            }
        }
        return shown;
    }

    private void LearnBadDeeds()
    {
        if (_badDeeds.Count > 0 || DI<SoulGenerator>.Instance is not { } generator)
        {
            return;
        }
        foreach (var record in generator.soulDataArray)
        {
            if (record.currentDeed == SoulData.DeedType.Bad)
            {
                _badDeeds.UnionWith(record.deedSprites);
            }
        }
    }

    private bool PeekWithCard()
    {
        var row = World.Find(TopBarBuilder.DeedCardsName);
        if (row is null)
        {
            return false;
        }
        foreach (var card in row.Transform.Children)
        {
            if (TapButton(card.GameObject))
            {
                CardPeeks++;
                return true;
            }
        }
        return false;
    }

    // Short of coins, the balancer offers itself for emeralds instead; the popup reader answers that.
    private bool CallBalancer()
    {
        if (DI<Bonus_Handler>.Instance is not { balanceButton: { Interactable: true } button } || !TapButton(button.GameObject))
        {
            return false;
        }
        BalancerCalls++;
        return true;
    }

    // A press this frame and the release in the next, where the camera shows the object.
    private void TapWorld(GameObject? target)
    {
        if (target is null || Camera.FindMain(World) is not { } camera)
        {
            return;
        }
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var point = camera.WorldToScreenPoint(target.Transform.Position, screen);
        World.Input.FeedPointerDown(point);
        _pendingRelease = point;
        Rest(0.2f, 0.5f);
    }
}
