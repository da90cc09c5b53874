/*
 * Builds the whole scene in one pass of Build, with two holders carrying what is made: StageParts
 * for the objects of the stage and SceneRefs for the managers and interface. Managers come first,
 * then the stage, then the interface builders, which receive the finished references. Wire runs
 * near the end and connects components to objects from both holders. Host options decide developer
 * keys, the tutorial, outside services and the automatic player.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Autoplay;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Services.Connectivity;
using Quorvel.Game.Services.Notifications;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Scene;

/// <summary>
/// The one game scene, with the tap-to-start menu as an overlay: every object, name, tag, volume and reference
/// the game's managers read, built from the designer data.
/// </summary>
public sealed class GameScene(GameContent content, GameOptions options) : IScene
{
    public const string SceneName = "Game";
    public const string ManagersName = "Managers";

    public string Name => SceneName;

    public void Build(World world)
    {
        // Runs before this method adds any component, so the managers added below start after the
        // saved values have been checked against ranges that depend on the worker configuration.
        SavedStateCheck.Apply(world.Store, world.Log, SavedRanges.For(content.WorkerConfig));
        // The managers come first so that the event hub exists before anyone listens, and the progression is
        // added before the rules, whose first rule set reads the loaded level.
        var managers = world.CreateObject(ManagersName);
        managers.AddComponent<GameEvents>();
        var progression = managers.AddComponent<GameMenu_Handler>();
        progression.gameMenuHandler_Config = content.Config;
        // The same option goes to the rules, the game manager, the generator, the quest menu and
        // the daily reward, so switching developer keys off means passing it to each of them.
        progression.devKeysEnabled = options.DevKeys;
        var rules = managers.AddComponent<CategoryFilter>();
        rules.generalFilters = FreshCategories();
        rules.devKeysEnabled = options.DevKeys;
        var tutorial = managers.AddComponent<Tutorial>();
        tutorial.skipTutorial = options.SkipTutorial;
        var bonus = managers.AddComponent<Bonus_Handler>();
        managers.AddComponent<LimitTaps>();
        managers.AddComponent<GameManager>().devKeysEnabled = options.DevKeys;
        managers.AddComponent<JudgementTally>();
        managers.AddComponent<RunReport>();
        ConnectionChecker.Attach(managers, options.Probe);
        GAManager.Ensure(world, options.Analytics);
        managers.AddComponent<AndroidNotificationManager>().schedulerFor = options.ReminderScheduler;

        // Starts empty and is filled by the stage and judge builders; the spawner and player used
        // just below come from it, so those builders must run first.
        var parts = new StageParts();
        StageBuilder.Build(world, content, parts);
        JudgeBuilder.Build(world, parts);
        var generator = StageBuilder.Generator(parts.spawner, content);
        generator.devKeysEnabled = options.DevKeys;
        var selector = parts.player.AddComponent<PlayerSelector>();

        // The bar at the top is not set here: Wire reads refs.top later, once the interface
        // builders have been given this object.
        var refs = new SceneRefs
        {
            world = world,
            content = content,
            progression = progression,
            rules = rules,
            tutorial = tutorial,
            bonus = bonus,
            selector = selector,
            generator = generator,
        };
        var game = UiKit.Canvas(world, "Game Interface", 0);
        TopBarBuilder.Build(refs, game);
        MenuBuilder.Controls(refs, game);
        MenuBuilder.BalancerAngelTap(refs, game, parts);
        BalancerSignBuilder.Add(world, game, parts);
        OverlayBuilder.HeavenHint(refs, game, parts.camera);
        MenuBuilder.Menus(refs, UiKit.Canvas(world, "Menus", 10));
        PopupBuilder.Build(refs, UiKit.Canvas(world, "Popups", 20));
        var quests = QuestMenuBuilder.Build(refs, options.DevKeys);
        DailyRewardBuilder.Build(refs, options.DevKeys);
        AngelShopBuilder.Build(refs);
        SkinsMenuBuilder.Build(refs);
        TutorialBuilder.Build(refs);
        OverlayBuilder.MainMenu(refs, UiKit.Canvas(world, "Start Screen", 30));
        var ads = VideoPanelBuilder.Build(refs, options.Ads);
        // The toast is built after the quests and the videos, so it is handed to them afterwards.
        // The video service skips its message when it has no toast, so leaving out this step would
        // silently lose the explanation for an unpaid film.
        var toast = ToastBuilder.Build(refs);
        quests.notices = toast;
        // The panel builder can return null, in which case there is no service to give the toast
        // to.
        if (ads is not null)
        {
            ads.notices = toast;
        }
        PopupBuilder.AnswerLockedFilmsWith(refs, toast);
        CounterFeedbackBuilder.Build(refs);

        // Must follow the builders, because it copies references out of both holders and would
        // otherwise copy ones not yet set.
        Wire(refs, parts);
        if (options.Autoplay)
        {
            managers.AddComponent<AutoPlayer>();
        }
    }

    private static void Wire(SceneRefs refs, StageParts parts)
    {
        var selector = refs.selector;
        selector.doors = parts.doors;
        // Taken from where the doors stand at this moment, so code that moves them earlier in the
        // build would change the recorded start.
        selector.doorStartPosition = parts.doors.Transform.Position;
        selector.fire = parts.fire;
        selector.generatorRef = refs.generator;
        selector.topUI = refs.top;
        // Order matters to whoever indexes this array: hell is 0 and heaven is 1.
        selector.buttonsAnim = [parts.hellButtonAnim, parts.heavenButtonAnim];
        selector.xrayAnim = parts.scannerAnim;
        selector.eventReference = parts.finger;
        selector.xrayScanner = parts.scanner;
        refs.generator.topUI = refs.top;
        refs.bonus.angelBalancer = parts.balancer;
        refs.bonus.balanceAnimation = parts.balancerAnim;
        refs.progression.decorations = parts.decorations;
    }

    // Rule scores live on the category objects, so every load of the scene gets its own.
    private List<Category> FreshCategories() => content.CategoryRecords()
        .Select(category => new Category
        {
            description = category.description,
            currentDeed = category.currentDeed,
            filterImages = category.filterImages,
        })
        .ToList();
}
