/*
 * Builds a small scene in code for tests of levelling, popups and bonuses, and gives shortcuts to
 * what it holds. A test sets the init properties and calls Start, which may write a save first and
 * then starts a host over Scene, so that Build runs with those properties. Build creates the
 * managers and hands them the objects they work on. Afterwards the test reads the result through
 * the static shortcuts, which go through the DI registry or through Top, and through Services,
 * which Build fills.
 */
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Progression;

/// <summary>
/// The level state, the bonuses and the top bar with six popup panels (each its own popup, with the children the
/// game writes and a delayed no-thanks button), three stars, the six menus, a row of decorations and a poof effect.
/// The rules manager, the judge's desk and the soul queue are inert stand-ins whose fields a test sets.
/// </summary>
internal sealed class ProgressionStage
{
    /// <summary>
    /// Build makes ids 0 to 5 and stores each panel at the index of its id, so 5 is the highest id
    /// a test can ask for.
    /// </summary>
    public const int PanelCount = 6;

    public int Decorations { get; init; } = 7;
    public int MaxLevel { get; init; } = 60;
    public int ExperiencePerLevel { get; init; } = 4;
    public float ProgressionSpeed { get; init; } = 50f;
    public bool DevKeys { get; init; }
    public bool Tutorial { get; init; }
    /// <summary>
    /// Ads and Connected are copied into Services once, during Build; a test that needs them to
    /// change while the stage runs sets the flags on Services.
    /// </summary>
    public bool Ads { get; init; }
    public bool Connected { get; init; }

    /// <summary>The front soul's correct choice; null leaves the queue empty.</summary>
    public string? FrontChoice { get; init; }

    /// <summary>
    /// Each read makes a new FixtureScene around this instance's Build, so the scene takes its
    /// settings from this object.
    /// </summary>
    public IScene Scene => new FixtureScene("Progression", Build);

    /// <summary>
    /// These shortcuts read static registry slots, not fields of a stage, so they show whatever was
    /// registered last. The ! checks nothing: an empty slot gives null here and fails only at its
    /// first use.
    /// </summary>
    public static GameMenu_Handler Standing => DI<GameMenu_Handler>.Instance!;
    public static Bonus_Handler Bonus => DI<Bonus_Handler>.Instance!;
    public static TopManagement Top => DI<TopManagement>.Instance!;
    public static CategoryFilter RuleKeeper => DI<CategoryFilter>.Instance!;
    public static PlayerSelector Judge => DI<PlayerSelector>.Instance!;

    /// <summary>
    /// Null until Build has run, and replaced if the scene is built again.
    /// </summary>
    public ServiceRecorder Services { get; private set; } = null!;

    /// <summary>Starts the stage over a save written as an earlier run would have left it, and runs its first frame.</summary>
    public HeadlessHost Start(SaveFolder folder, Action<ISaveStore>? write = null)
    {
        if (write is not null)
        {
            // The save is written before the host starts, so the game finds it while loading.
            // Without a writer the folder stays as it is, which lets a test start again over an
            // earlier run's save.
            folder.Write(write);
        }
        var host = folder.Start(Scene);
        host.Step();
        return host;
    }

    /// <summary>A level whose bar is already full when the game starts, so the first physics step levels up.</summary>
    public static void FullBar(ISaveStore store, int level, int? barMaximum = null)
    {
        // The bar is full because progress and maximum get the same number: level 19 alone writes
        // 19 of 19, while level 19 with a barMaximum of 8 writes 8 of 8.
        store.SetInt(SaveKeys.PlayerLevel, level);
        store.SetInt(SaveKeys.MaxLevelProgress, barMaximum ?? level);
        store.SetFloat(SaveKeys.LevelProgress, barMaximum ?? level);
    }

    public static PopupController Popup(int id) => Top.panels[id].GetComponent<PopupController>()!;

    /// <summary>
    /// The path starts below the panel, as in "Front/Money Text"; one that finds nothing ends in a
    /// null reference, not in a readable assertion.
    /// </summary>
    public static string Text(int panel, string path) => Top.panels[panel].Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Counts each star's own switch, so a lit star counts even if something above it is hidden.
    /// </summary>
    public static int StarsShown() => Top.stars.Count(star => star.ActiveSelf);

    /// <summary>
    /// Gives the indices of the decorations that are on, in ascending order: with the first and
    /// third on, the result is [0, 2].
    /// </summary>
    public static int[] DecorationsShown() => [.. Standing.decorations.Select((d, i) => (d, i)).Where(p => p.d.ActiveSelf).Select(p => p.i)];

    private void Build(World world)
    {
        // Registry slots outlive a scene; this stage decides for itself which managers exist.
        DI<Tutorial>.Instance = null;
        DI<SoulGenerator>.Instance = null;

        world.CreateObject("Events").AddComponent<GameEvents>();
        Services = world.CreateObject("Services").AddComponent<ServiceRecorder>();
        Services.AdsEnabled = Ads;
        Services.connected = Connected;

        var canvas = world.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();

        var judge = world.CreateObject("Player").AddComponent<PlayerSelector>();
        judge.xrayAnim = world.CreateObject("Scanner").AddComponent<Animator>();
        judge.xrayAnim.Controller = new AnimatorController
        {
            States = [new AnimatorState("xray_Idle", 1f, Loop: true), new AnimatorState("xray_Scan", 1f, Loop: true)],
            Parameters = [new AnimatorParameter(PlayerSelector.ScanParameter)],
        };

        var rules = Inert(world, "Rules").AddComponent<CategoryFilter>();
        // The component sits on an inactive object and keeps still, so its slot is filled by hand
        // for RuleKeeper to find it.
        DI<CategoryFilter>.Instance = rules;

        // The queue exists only when a front soul is wanted; otherwise the slot keeps the null set
        // above.
        if (FrontChoice is not null)
        {
            var soul = Inert(world, "Front Soul").AddComponent<SoulBehaviour>();
            soul.soulCorrectChoice = FrontChoice;
            soul.soulDeed = "deed-front";
            var queue = Inert(world, "Queue").AddComponent<SoulGenerator>();
            queue.queueSlots.Add(soul);
            DI<SoulGenerator>.Instance = queue;
        }

        if (Tutorial)
        {
            world.CreateObject("Tutorial").AddComponent<Tutorial>();
        }

        var top = world.CreateUiObject("Top", canvas.Transform).AddComponent<TopManagement>();
        top.xRayResult = world.CreateUiObject("Xray Result", top.Transform).AddComponent<Image>();
        // The judge is made before the top bar, so this link has to wait until both exist.
        judge.topUI = top;
        for (int id = 0; id < PanelCount; id++)
        {
            // Panels are added in id order, which keeps list index and popup id equal; Popup and
            // Text rely on that.
            top.panels.Add(Panel(world, top.Transform, id));
        }
        for (int i = 0; i < 3; i++)
        {
            var star = world.CreateUiObject($"Star {i}", top.Transform);
            // Stars start off, so StarsShown is 0 until the game lights one.
            star.SetActive(false);
            top.stars.Add(star);
        }

        var progression = world.CreateObject("Progression").AddComponent<GameMenu_Handler>();
        progression.gameMenuHandler_Config = new GameMenuHandler_Config { _maxLevel = MaxLevel, _experiencePerLevel = ExperiencePerLevel };
        progression.progressionSpeed = ProgressionSpeed;
        progression.devKeysEnabled = DevKeys;
        progression.levelProgressBar = world.CreateUiObject("Level Bar", top.Transform).AddComponent<Slider>();
        progression.levelLabel = Label(world, top.Transform, "Level Text");
        progression.currencyLabel = Label(world, top.Transform, "Coins Text");
        progression.emeraldLabel = Label(world, top.Transform, "Emeralds Text");
        progression.angelsMenu = Hidden(world, canvas.Transform, "Angels Menu");
        progression.achievementsMenu = Hidden(world, canvas.Transform, "Achievements Menu");
        progression.dailyTasksMenu = Hidden(world, canvas.Transform, "Daily Tasks Menu");
        progression.dailyRewardMenu = Hidden(world, canvas.Transform, "Daily Reward Menu");
        progression.prohibitionMenu = Hidden(world, canvas.Transform, "Prohibition Menu");
        progression.skinsMenu = Hidden(world, canvas.Transform, "Skins Menu");
        progression.background = Hidden(world, canvas.Transform, "Background");
        for (int i = 0; i < Decorations; i++)
        {
            progression.decorations.Add(Hidden(world, null, $"Decoration {i}"));
        }
        var poof = world.CreateObject("Poof");
        // No field of the handler is given this object, so the tag is what ties the two together
        // here.
        poof.Tag = GameMenu_Handler.PoofTag;
        var effect = poof.AddComponent<ParticleEffect>();
        // The effect stays quiet until something plays it, and then ends by itself instead of
        // looping.
        effect.PlayOnAwake = false;
        effect.Looping = false;

        var bonus = world.CreateObject("Bonus").AddComponent<Bonus_Handler>();
        bonus.angelBalancer = Hidden(world, null, "Angel Balancer");
        bonus.balanceAnimation = bonus.angelBalancer.AddComponent<Animator>();
        // Only the idle state loops; the good and evil states run to an end.
        bonus.balanceAnimation.Controller = new AnimatorController
        {
            States = [new AnimatorState(Bonus_Handler.IdleState, 1f, Loop: true), new AnimatorState("balance_good", 1f), new AnimatorState("balance_evil", 1f)],
            Parameters = [new AnimatorParameter(Bonus_Handler.GoodFlag), new AnimatorParameter(Bonus_Handler.EvilFlag)],
        };
        bonus.balanceButton = world.CreateUiObject("Balance Button", top.Transform).AddComponent<Button>();
    }

    /// <summary>
    /// The names and nesting made here are what path lookups depend on, so renaming a child breaks
    /// the code and tests that find it by path.
    /// </summary>
    private static GameObject Panel(World world, Transform parent, int id)
    {
        var panel = world.CreateUiObject($"Panel {id}", parent);
        var front = world.CreateUiObject("Front", panel.Transform);
        Label(world, front.Transform, "Money Text");
        Label(world, front.Transform, "SoulType");
        world.CreateUiObject("Double reward", front.Transform).AddComponent<Button>();
        world.CreateUiObject("Forgive", front.Transform).AddComponent<Button>();
        // The inner call runs first and makes "Buy Money", then a second "Front" goes inside it.
        // The price label therefore sits at "Front/Buy Money/Front/Money Price Text", and the
        // emerald one is nested the same way.
        var buyMoney = world.CreateUiObject("Front", world.CreateUiObject("Buy Money", front.Transform).Transform);
        Label(world, buyMoney.Transform, "Money Price Text");
        var buyEmerald = world.CreateUiObject("Front", world.CreateUiObject("Buy Emerald", front.Transform).Transform);
        Label(world, buyEmerald.Transform, "Emerald Price Text");
        // This button hangs on the panel itself, beside "Front", so its path is just "No Thanks".
        var noThanks = world.CreateUiObject("No Thanks", panel.Transform);
        noThanks.AddComponent<Button>();
        panel.AddComponent(new Animator(AnimationControllers.Panel()));
        panel.AddComponent<PopupController>().id = id;
        panel.AddComponent<NoThanksTimer>().noThanksButton = noThanks;
        // Switched off last, once the panel has its children and components, so every popup starts
        // closed.
        panel.SetActive(false);
        return panel;
    }

    private static Label Label(World world, Transform parent, string name) => world.CreateUiObject(name, parent).AddComponent<Label>();

    private static GameObject Hidden(World world, Transform? parent, string name)
    {
        // Without a parent the result is a plain world object, as for decorations; with one it is
        // a UI object below that parent.
        var made = parent is null ? world.CreateObject(name) : world.CreateUiObject(name, parent);
        made.SetActive(false);
        return made;
    }

    // An object that is never switched on: its components keep still, and the test sets what they hold.
    private static GameObject Inert(World world, string name)
    {
        var made = world.CreateObject(name);
        made.SetActive(false);
        return made;
    }
}
