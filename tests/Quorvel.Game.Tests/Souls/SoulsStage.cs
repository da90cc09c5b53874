/*
 * Builds a small judging scene in code and runs it on a headless host, so that tests can step it
 * and read its state. Start clears the static registry, writes the save and starts the host with
 * Build as the scene's content; Host and whatever reads World throw until then. Build hands its
 * pieces on: the top bar goes to the queue and the desk, the generator to the desk and the cards.
 * Tests advance time through RunUntil and its callers, and find objects by name, so the names in
 * the builders and in the lookup properties have to agree.
 */
using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Souls;

/// <summary>
/// A small judging scene: a queue with moving stairs up to its entry, the desk with its two buttons, the hell
/// doors over the fire and a hell volume below, the path to heaven with its three volumes, the top bar with six
/// popup panels, one rule ("rule-kind"), the bonuses, three deed cards and the judgement tally. Level 6 pays 25 coins a
/// decision; the player starts with 100 coins.
/// </summary>
internal sealed class SoulsStage : IDisposable
{
    public const string RulePicture = "rule-kind";
    public const string RuleWords = "No kindness";
    /// <summary>
    /// The three lines go to the wrong-call notice in BuildTop, so a test can tell from the label's
    /// text alone which of the three reasons was given.
    /// </summary>
    public const string BelongedInHeaven = "Heaven it was.";
    public const string BelongedByRecord = "Hell, by its record.";
    public const string BelongedByRule = "Hell, by the rule:";
    public const int CoinRate = 25;
    /// <summary>
    /// Written both to the save and to the progression component, so the two agree whichever of
    /// them is read first.
    /// </summary>
    public const int StartCoins = 100;
    public const string HeavenButtonName = "Heaven Button";
    public const string HellButtonName = "Hell Button";
    /// <summary>
    /// Tied to the host's default step, so a test that counts in frames follows along if that
    /// default changes.
    /// </summary>
    public const double Frame = HeadlessHost.DefaultFrame;

    /// <summary>
    /// This record and HellBound are the only ones the builders put in the generator's array and on
    /// the model variants. They differ in every field, so a mix-up of the two shows in the type,
    /// the choice, the deed and the pictures alike.
    /// </summary>
    public static readonly SoulData HeavenBound = new()
    {
        type = "Helper",
        typeText = "A kind",
        correctChoice = "heaven",
        name = "helper",
        currentDeed = SoulData.DeedType.Good,
        deedSprites = ["good-1", "good-2", "good-3"],
    };

    public static readonly SoulData HellBound = new()
    {
        type = "Thief",
        typeText = "A sneaky",
        correctChoice = "hell",
        name = "thief",
        currentDeed = SoulData.DeedType.Bad,
        deedSprites = ["bad-1", "bad-2", "bad-3"],
    };

    private readonly SaveFolder _folder = new();
    private HeadlessHost? _host;

    public int Seed { get; init; } = 7;
    /// <summary>
    /// Number of empty places BuildQueue puts in the generator's queue.
    /// </summary>
    public int Slots { get; init; } = 8;
    public bool TutorialEnded { get; init; } = true;

    /// <summary>Souls judged during the tutorial as the last run saved it; 3 and up brings the first wave of five.</summary>
    public int XrayTutorial { get; init; } = 3;

    public bool DevKeys { get; init; }
    public bool Connected { get; init; }
    /// <summary>
    /// Model variants under each soul. Even ones carry HeavenBound and odd ones HellBound, so 56
    /// gives 28 of each, while 1 would leave only the heaven record.
    /// </summary>
    public int Variants { get; init; } = 56;
    /// <summary>
    /// One name to a line. With these defaults a first name in A comes from the male list and one
    /// in E from the female list, so the initial shows which list was used.
    /// </summary>
    public string MaleNames { get; init; } = "Adam\nAbel";
    public string FemaleNames { get; init; } = "Eve\nEdna";
    public string Surnames { get; init; } = "Stone";

    /// <summary>
    /// Fails with a clear message when a test forgets Start, instead of a null reference somewhere
    /// further on.
    /// </summary>
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("The stage has not started.");
    public World World => Host.World;
    public IReadOnlyList<string> Log => _folder.Log.Lines;

    /// <summary>
    /// Read from the registry and not by object name, so it is null until a generator has been
    /// registered there.
    /// </summary>
    public SoulGenerator Generator => DI<SoulGenerator>.Instance!;
    /// <summary>
    /// Like the lookups below, this searches the world again at each read. The string must equal
    /// the name given in the builders; a renamed object ends in a null reference here.
    /// </summary>
    public PlayerSelector Desk => World.Find("Player")!.GetComponent<PlayerSelector>()!;
    public TopManagement Top => World.Find("Top")!.GetComponent<TopManagement>()!;
    public GameMenu_Handler Progression => World.Find("Progression")!.GetComponent<GameMenu_Handler>()!;
    public CategoryFilter Rules => World.Find("Rules")!.GetComponent<CategoryFilter>()!;
    public Tutorial Tutorial => World.Find("Tutorial")!.GetComponent<Tutorial>()!;
    public JudgementTally Tally => World.Find("Tally")!.GetComponent<JudgementTally>()!;
    public ServiceLog Services => World.Find("Services")!.GetComponent<ServiceLog>()!;
    public Bonus_Handler Bonus => World.Find("Bonus")!.GetComponent<Bonus_Handler>()!;
    public EventFlag Finger => World.Find("God")!.GetComponent<EventFlag>()!;
    /// <summary>
    /// Null while no soul holds the front place, so a test has to wait, for instance with
    /// RunUntilReady, before it relies on it.
    /// </summary>
    public SoulBehaviour? Front => Generator.FrontSoul;
    public GameObject Doors => DeskPart("Doors");
    public GameObject Fire => DeskPart("Fire");

    /// <summary>
    /// The index is the order in which BuildTop added the panels, so panel i is the object named
    /// "Panel i".
    /// </summary>
    public GameObject Panel(int index) => Top.panels[index];

    /// <summary>
    /// Call it once, before anything that reads Host or World. It returns the stage itself, so a
    /// test can create and start it in one expression.
    /// </summary>
    public SoulsStage Start(Action<ISaveStore>? save = null)
    {
        // This has to come before the host starts: BuildProgression fills one of these slots while
        // the scene is built, and clearing afterwards would empty it again.
        ClearRegistry();
        _folder.Write(store =>
        {
            // The level matches the one BuildProgression sets on the component, and the progress
            // of 3 matches the maximum of its level bar.
            store.SetInt(SaveKeys.PlayerLevel, 6);
            store.SetInt(SaveKeys.MaxLevelProgress, 3);
            store.SetInt(SaveKeys.InGameCurrency, StartCoins);
            store.SetInt(SaveKeys.XrayTutorial, XrayTutorial);
            // An unfinished tutorial is saved as a missing key, not as a zero.
            if (TutorialEnded)
            {
                store.SetInt(SaveKeys.TutorialEnd, 1);
            }
            // The test's own values are written last, so they replace any default set above.
            save?.Invoke(store);
        });
        // The field is assigned only when this call returns, which is why Build and its helpers
        // work on the world they are handed and not on the World property.
        _host = _folder.Start(Seed, new FixtureScene("Souls", Build));
        return this;
    }

    /// <summary>Runs until the front soul stands at the desk and the judge may decide.</summary>
    public void RunUntilReady(double limit = 20)
    {
        RunUntil(() => Desk.canTap, limit);
    }

    /// <summary>
    /// Steps the host until the condition holds. The condition is tested before each step, so one
    /// that already holds costs no time at all. The limit is in simulated seconds, so a slow
    /// machine does not make a test fail.
    /// </summary>
    public void RunUntil(Func<bool> condition, double limit = 20)
    {
        // Counted from the present moment: a call made at second 12 with a limit of 20 gives up
        // once the clock is past 32.
        double end = Host.SimulatedSeconds + limit;
        while (!condition())
        {
            if (Host.SimulatedSeconds > end)
            {
                // Throwing ends the loop with a message; a condition that never came true would
                // otherwise hang the test run.
                throw new TimeoutException($"Not reached within {limit} simulated seconds.");
            }
            Host.Step();
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds and answers which popup panels were shown on the way, in index order.</summary>
    public int[] WatchPanels(Func<bool> done, double limit)
    {
        // A sorted set drops repeats and gives the indexes in rising order, however often and in
        // whatever order the panels came up.
        var seen = new SortedSet<int>();
        // The sampling rides on the condition, so it runs before the first step and after each
        // one, the last included. A panel that opens and closes within a single step is not seen.
        RunUntil(() =>
        {
            for (int i = 0; i < Top.panels.Count; i++)
            {
                if (Top.panels[i].ActiveSelf)
                {
                    seen.Add(i);
                }
            }
            return done();
        }, limit);
        return [.. seen];
    }

    /// <summary>Where the main camera shows a scene object, in screen pixels.</summary>
    public Vector2 ScreenPoint(string name) =>
        Camera.FindMain(World)!.WorldToScreenPoint(World.Find(name)!.Transform.Position, new Vector2(World.Screen.Width, World.Screen.Height));

    /// <summary>
    /// The path starts at the panel, not at the canvas. It has to lead to an object with a label,
    /// or the call ends in a null reference.
    /// </summary>
    public string Label(int panel, string path) => Panel(panel).Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;

    public bool Interactable(int panel, string path) => Panel(panel).Transform.Find(path)!.GameObject.GetComponent<Button>()!.Interactable;

    /// <summary>Gives the front soul a record and a deed picture, as if it had drawn them itself.</summary>
    public SoulBehaviour Dress(SoulData record, string deed)
    {
        // Without a soul there is nothing to dress, and a test that went on would judge whatever
        // came next.
        var soul = Front ?? throw new InvalidOperationException("No soul stands at the front.");
        soul.soulData = record;
        // The soul holds its type and choice in fields of its own beside the record, so they are
        // set along with it; otherwise they would still describe the record it had before.
        soul.soulType = record.Type;
        soul.soulCorrectChoice = record.CorrectChoice;
        soul.soulDeed = deed;
        // Clears what the soul drew for itself, so that the verdict rests on the given record and
        // deed.
        soul.badSoul = 0;
        return soul;
    }

    public void Dispose()
    {
        // The host was started from the folder, so it is shut down before the folder goes. It is
        // null when Start was never called or failed.
        _host?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Searches only below the Desk object, so BuildDesk must keep the doors and the fire as its
    /// children.
    /// </summary>
    private GameObject DeskPart(string name) => World.Find("Desk")!.Transform.Find(name)!.GameObject;

    // The registry slots are static: a slot left from an earlier test's scene must not answer for this one.
    private static void ClearRegistry()
    {
        // DI keeps a separate static slot for each type argument, so no single call empties them
        // all; a further type needs a line of its own here.
        DI<GameMenu_Handler>.Instance = null;
        DI<TopManagement>.Instance = null;
        DI<Tutorial>.Instance = null;
        DI<PlayerSelector>.Instance = null;
        DI<CategoryFilter>.Instance = null;
        DI<SoulGenerator>.Instance = null;
        DI<Bonus_Handler>.Instance = null;
        DI<LimitTaps>.Instance = null;
    }

    /// <summary>
    /// The order matters where one builder needs another's result: the top bar comes before the
    /// queue and the desk, and the generator before the desk and the cards. The canvas comes first
    /// because the interface parts hang below it.
    /// </summary>
    private void Build(World world)
    {
        world.CreateObject("Events").AddComponent<GameEvents>();
        var canvas = world.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();

        var top = BuildTop(world, canvas);
        BuildProgression(world, canvas);
        BuildRules(world, canvas);
        var tutorial = world.CreateObject("Tutorial");
        // Both components sit on one object. C# evaluates the left side first, so the Tutorial is
        // added before the volume it is given.
        tutorial.AddComponent<Tutorial>().heavenButtonVolume = tutorial.AddComponent<PostEffectVolume>();
        var generator = BuildQueue(world, top);
        BuildDesk(world, generator, top);
        world.CreateObject("Bonus").AddComponent<Bonus_Handler>();
        world.CreateObject("Taps").AddComponent<LimitTaps>();
        BuildCards(world, canvas, generator);
        world.CreateObject("Tally").AddComponent<JudgementTally>();
        world.CreateObject("Services").AddComponent<ServiceLog>().connected = Connected;

        var overlay = world.CreateUiObject("Overlay", canvas.Transform);
        ((RectTransform)overlay.Transform).Stretch();
        overlay.AddComponent<Image>();
        // Stretched over the whole canvas but switched off, so it covers nothing until something
        // turns it on.
        overlay.SetActive(false);

        var camera = world.CreateObject("Main Camera");
        // ScreenPoint goes through Camera.FindMain, which needs a camera marked as the main one.
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.5f, -11.5f);
        // The camera looks from behind and above the player at z -9.5 toward the desk at z -8, so
        // both buttons at z -9 lie ahead of it.
        camera.AddComponent<Camera>().Target = new Vector3(0f, 0f, -8f);
    }

    private static TopManagement BuildTop(World world, GameObject canvas)
    {
        var topObject = world.CreateUiObject("Top", canvas.Transform);
        var top = topObject.AddComponent<TopManagement>();
        top.xRayResult = world.CreateUiObject("X-ray Result", topObject.Transform).AddComponent<Image>();
        // The panels share one rectangle and are told apart by index alone, so two shown at once
        // lie on top of each other.
        for (int i = 0; i < 6; i++)
        {
            var panel = world.CreateUiObject($"Panel {i}", canvas.Transform);
            ((RectTransform)panel.Transform).SetRect(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
            panel.AddComponent<Image>();
            // Each panel holds three labels named SoulType: one under Front, one directly under
            // the panel and one under Red Square. A test has to give the full path to reach the
            // one it means.
            var front = world.CreateUiObject("Front", panel.Transform);
            world.CreateUiObject("SoulType", front.Transform).AddComponent<Label>();
            world.CreateUiObject("Money Text", front.Transform).AddComponent<Label>();
            AddButton(world, front, "Double reward");
            AddButton(world, front, "Forgive");
            world.CreateUiObject("SoulType", panel.Transform).AddComponent<Label>();
            var square = world.CreateUiObject("Red Square", panel.Transform);
            var story = world.CreateUiObject("SoulType", square.Transform).AddComponent<Label>();
            // Only this panel explains a wrong decision, so only it gets the notice and the extra
            // Belonged label.
            if (i == TopManagement.WrongChoicePanel)
            {
                var notice = panel.AddComponent<WrongCallNotice>();
                notice.topUI = top;
                notice.story = story;
                notice.belonged = world.CreateUiObject("Belonged", square.Transform).AddComponent<Label>();
                notice.heavenLine = BelongedInHeaven;
                notice.recordLine = BelongedByRecord;
                notice.ruleLine = BelongedByRule;
                // The desk's own timings are tried against a notice as short as it can be; the reading tests slow it.
                notice.shortestSeconds = WrongCallNotice.DeafSeconds;
                notice.charactersPerSecond = float.MaxValue;
            }
            // The disappearing state lasts 0.5 s and names no next state, so nothing here leads
            // back to idle by itself.
            panel.AddComponent(new Animator(new AnimatorController
            {
                States = [new AnimatorState("panel_idle", 1f, Loop: true), new AnimatorState("panel_disappear", 0.5f)],
            }));
            // Panels 0, 1 and 2 can be declined; the timer on the panel is given the very button
            // it is to control.
            if (i <= 2)
            {
                var noThanks = AddButton(world, panel, "No Thanks");
                panel.AddComponent<NoThanksTimer>().noThanksButton = noThanks;
            }
            // Switched off only once it is complete, so the scene starts with no popup showing.
            panel.SetActive(false);
            top.panels.Add(panel);
        }
        return top;
    }

    private static GameObject AddButton(World world, GameObject parent, string name)
    {
        var button = world.CreateUiObject(name, parent.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }

    private static void BuildProgression(World world, GameObject canvas)
    {
        var bar = world.CreateUiObject("Level Bar", canvas.Transform).AddComponent<Slider>();
        // Equal to the progress written in Start, so the bar's range and the saved goal agree.
        bar.MaxValue = 3;
        var progression = world.CreateObject("Progression").AddComponent<GameMenu_Handler>();
        progression.levelProgressBar = bar;
        progression.playerLevel = 6;
        progression.currencyPerLevel = CoinRate;
        // Both currency fields start at the same amount, so there is no difference between them
        // before the first decision.
        progression.inGameCurrency = StartCoins;
        progression.newCurrency = StartCoins;
        // Registered while the scene is being built, so parts made after this can already look it
        // up.
        DI<GameMenu_Handler>.Instance = progression;
    }

    private static void BuildRules(World world, GameObject canvas)
    {
        var ruleCards = world.CreateUiObject("Rule Cards", canvas.Transform);
        var ruleCard = world.CreateUiObject("Rule Card 0", ruleCards.Transform);
        world.CreateUiObject("Picture", ruleCard.Transform).AddComponent<Image>();
        var prohibitionCards = world.CreateUiObject("Prohibition Cards", canvas.Transform);
        var card = world.CreateUiObject("Prohibition Card 0", prohibitionCards.Transform);
        var background = world.CreateUiObject("Black Background", card.Transform);
        world.CreateUiObject("Deed Sprite", background.Transform).AddComponent<Image>();
        world.CreateUiObject("Body Text", card.Transform).AddComponent<Label>();

        var rules = world.CreateObject("Rules").AddComponent<CategoryFilter>();
        rules.filtersParent = ruleCards;
        rules.prohibitedParent = prohibitionCards;
        // The rule's deed bears the same word as HeavenBound's type, whose record says heaven.
        // That lets a test set the rule against the record.
        rules.generalFilters.Add(new Category { description = RuleWords, filterImages = RulePicture, currentDeed = Category.Deeds.Helper });
    }

    private SoulGenerator BuildQueue(World world, TopManagement top)
    {
        var floor = world.CreateObject("Floor");
        // With a height of 1 around y -0.8 the walking surface is at y -0.3, and it runs from z 1
        // to z -7.5, where the doors begin.
        floor.Transform.Position = new Vector3(0f, -0.8f, -3.25f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 8.5f);

        // The stairs carry a new soul from below the back of the queue up into the entry volume.
        var stairs = world.CreateObject("Stairs");
        stairs.Transform.Position = new Vector3(0f, -2.8f, 3f);
        stairs.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        // The path starts on top of the stairs block (-2.8 + 0.5 = -2.3), at the point where the
        // generator places new souls, and ends at floor height. It is about 3.1 long: 2 up and 2.4
        // along.
        stairs.AddComponent<ConveyorZone>().SetPath(new Vector3(0f, -2.3f, 3f), new Vector3(0f, -0.3f, 0.6f));
        stairs.GetComponent<ConveyorZone>()!.Speed = 4f;
        // Covers z 0.5 to 1.1 and begins at floor height, so the end of the stairs' path at z 0.6
        // falls within it.
        AddVolume(world, "Entry", "TakePlace", new Vector3(0f, 0.2f, 0.8f), new Vector3(1f, 1f, 0.6f));

        var spawner = world.CreateObject("Spawner");
        spawner.Tag = "Spawner";
        var generator = spawner.AddComponent<SoulGenerator>();
        generator.startPosition = new Vector3(0f, -2.3f, 3f);
        generator.topUI = top;
        generator.devKeysEnabled = DevKeys;
        generator.soulDataArray.AddRange([HeavenBound, HellBound]);
        // The list is filled with nulls because a place in the queue is an index: an empty place
        // still has to exist.
        for (int i = 0; i < Slots; i++)
        {
            generator.queueSlots.Add(null);
        }
        generator.humanTemplates.Add(SoulTemplate("Template 0"));
        generator.humanTemplates.Add(SoulTemplate("Template 1"));
        return generator;
    }

    /// <summary>
    /// The lambda runs when the prefab is instantiated, not here, so each soul gets its own
    /// animator controller and model objects. It reads the stage's names and variant count, which
    /// is why the method is not static.
    /// </summary>
    private Prefab SoulTemplate(string name) => new(name, world =>
    {
        var root = world.CreateObject(name);
        root.AddComponent<Rigidbody>();
        // Raised by half its height, which puts the soul's origin at its feet: a soul standing on
        // the floor has y -0.3.
        root.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        root.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 1f, 0.6f);
        root.AddComponent(new Animator(new AnimatorController
        {
            States = [new AnimatorState("soul_idle", 1f, Loop: true), new AnimatorState("soul_walk", 1f, Loop: true)],
            Parameters = [new AnimatorParameter(SoulBehaviour.WalkingParameter)],
            Transitions =
            [
                new AnimatorTransition("soul_idle", SoulBehaviour.WalkingParameter, true, "soul_walk"),
                new AnimatorTransition("soul_walk", SoulBehaviour.WalkingParameter, false, "soul_idle"),
            ],
        }));
        root.AddComponent<SoulBehaviour>();
        var names = root.AddComponent<NameDBParser>();
        names.maleData = MaleNames;
        names.femaleData = FemaleNames;
        names.surnameData = Surnames;

        var models = world.CreateObject("Models", root.Transform);
        for (int v = 0; v < Variants; v++)
        {
            var variant = world.CreateObject($"Variant {v}", models.Transform);
            // The record is chosen by whether the variant's number is even, so a test that knows
            // the number knows the record.
            variant.AddComponent<SoulProperties>().soulProperty = v % 2 == 0 ? HeavenBound : HellBound;
            // All the variants start hidden, and so do the wings and the nimb below; a soul shows
            // none of them until its own code turns one on.
            variant.SetActive(false);
        }
        world.CreateObject("SmokeExplosionWhite", root.Transform).AddComponent<ParticleEffect>().PlayOnAwake = false;
        world.CreateObject("Wings", root.Transform).SetActive(false);
        world.CreateObject("nimb", root.Transform).SetActive(false);
        return root;
    });

    private static void BuildDesk(World world, SoulGenerator generator, TopManagement top)
    {
        var desk = world.CreateObject("Desk");
        var doors = world.CreateObject("Doors", desk.Transform);
        // The top is at -0.55 + 0.25 = -0.3, level with the floor, and the near edge meets the
        // floor's end at z -7.5, so a soul walks on without a step or a gap.
        doors.Transform.Position = new Vector3(0f, -0.55f, -8f);
        doors.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.5f, 1f);
        var fire = world.CreateObject("Fire", desk.Transform);
        fire.Transform.Position = new Vector3(0f, -2f, -8f);
        fire.AddComponent<ParticleEffect>().PlayOnAwake = false;
        fire.SetActive(false);
        // Reaches from y -3.5 to -2.5, below both doors and fire, and is wider than the doors, so
        // a soul enters it only by falling through.
        AddVolume(world, "Hell Volume", "Hell", new Vector3(0f, -3f, -8f), new Vector3(2f, 1f, 2f));

        // Along the way to heaven: the replacement is made first, the rise starts next, the walk ends last.
        var from = new Vector3(0f, -0.3f, -8f);
        var to = new Vector3(2.5f, 0.159f, -5.484f);
        // Raises the volumes to the middle of a soul's collider, which is 0.5 above its feet,
        // while the path itself is given at foot height.
        var lift = new Vector3(0f, 0.5f, 0f);
        AddVolume(world, "Heaven Trigger", "TriggerHeaven", Vector3.Lerp(from, to, 0.3f) + lift, new Vector3(0.4f));
        AddVolume(world, "Heaven Volume", "Heaven", Vector3.Lerp(from, to, 0.7f) + lift, new Vector3(0.4f));
        AddVolume(world, "Stop Volume", "Stop", Vector3.Lerp(from, to, 0.97f) + lift, new Vector3(0.4f));

        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(0f, 0f, -9.5f);
        var god = world.CreateObject("God", player.Transform);
        // Kept in a variable because the animation events below and the selector have to share
        // this one instance.
        var finger = god.AddComponent<EventFlag>();
        god.AddComponent(new Animator(new AnimatorController
        {
            States =
            [
                new AnimatorState("God_Idle", 1f, Loop: true),
                new AnimatorState("God_ClickRightButton", 0.5f, NextState: "God_Idle"),
                new AnimatorState("God_ClickLeftButton", 0.5f, NextState: "God_Idle"),
            ],
            // The finger reaches the button 0.2 s into a click and leaves it 0.2 s later.
            Events =
            [
                new AnimationEvent("God_ClickRightButton", 0.2f, finger.FingerState),
                new AnimationEvent("God_ClickRightButton", 0.4f, finger.FingerState),
                new AnimationEvent("God_ClickLeftButton", 0.2f, finger.FingerState),
                new AnimationEvent("God_ClickLeftButton", 0.4f, finger.FingerState),
            ],
        }));

        var selector = player.AddComponent<PlayerSelector>();
        selector.generatorRef = generator;
        selector.topUI = top;
        selector.eventReference = finger;
        selector.doors = doors;
        // Must equal the position the doors were given above, as the place they count as closed
        // in.
        selector.doorStartPosition = doors.Transform.Position;
        selector.fire = fire.GetComponent<ParticleEffect>();
        // Slot 0 is hell and slot 1 is heaven; the tag tells the buttons apart when one is hit,
        // the prefix when one is animated.
        selector.buttonsAnim[0] = DeskButton(world, HellButtonName, PlayerSelector.HellTag, new Vector3(-1f, 0.5f, -9f), "hellButton");
        selector.buttonsAnim[1] = DeskButton(world, HeavenButtonName, PlayerSelector.HeavenTag, new Vector3(1f, 0.5f, -9f), "heavenButton");
        var scanner = world.CreateObject("Scanner");
        scanner.Transform.Position = new Vector3(3f, 1f, -8f);
        selector.xrayScanner = scanner;
        // The parameter leads to no transition, so a scan shows in the parameter while the state
        // stays scanner_idle.
        selector.xrayAnim = scanner.AddComponent(new Animator(new AnimatorController
        {
            States = [new AnimatorState("scanner_idle", 1f, Loop: true)],
            Parameters = [new AnimatorParameter(PlayerSelector.ScanParameter)],
        }));
    }

    /// <summary>
    /// The prefix makes the state names, so "hellButton" gives hellButton_Wait, hellButton_Activate
    /// and hellButton_Pressed. The last two fall back to waiting after 0.3 s without being told.
    /// </summary>
    private static Animator DeskButton(World world, string name, string tag, Vector3 position, string prefix)
    {
        var button = world.CreateObject(name);
        button.Tag = tag;
        button.Transform.Position = position;
        button.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        return button.AddComponent(new Animator(new AnimatorController
        {
            States =
            [
                new AnimatorState(prefix + "_Wait", 1f, Loop: true),
                new AnimatorState(prefix + "_Activate", 0.3f, NextState: prefix + "_Wait"),
                new AnimatorState(prefix + "_Pressed", 0.3f, NextState: prefix + "_Wait"),
            ],
        }));
    }

    private static void BuildCards(World world, GameObject canvas, SoulGenerator generator)
    {
        var row = world.CreateUiObject("Deed Cards", canvas.Transform);
        ((RectTransform)row.Transform).SetRect(new Vector2(0.5f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f));
        for (int i = 0; i < 3; i++)
        {
            var card = world.CreateUiObject($"Card {i}", row.Transform);
            ((RectTransform)card.Transform).SetRect(new Vector2(i / 2f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
            card.AddComponent<Image>().Sprite = "card-back";
            var uncover = card.AddComponent<DeedUncover>();
            uncover.generatorRef = generator;
            uncover.cardFace = "card-face";
            var hint = world.CreateUiObject($"Card {i} Hint", card.Transform);
            uncover.hintPicture = hint.AddComponent<Image>();
            hint.SetActive(false);
            // The uncover variable belongs to this pass of the loop, so each card's click turns
            // over that card and not the last one made.
            card.AddComponent<Button>().OnClick.AddListener(uncover.KarmaUncover);
        }
    }

    private static void AddVolume(World world, string name, string tag, Vector3 position, Vector3 size)
    {
        var volume = world.CreateObject(name);
        volume.Tag = tag;
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger reports what enters it without blocking the way; a solid box would stop the
        // souls it is meant to notice.
        box.IsTrigger = true;
    }
}
