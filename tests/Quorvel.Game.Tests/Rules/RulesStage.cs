/*
 * Builds the small scene on which the rule tests run, and gives them short ways to write and read
 * rule slots. A test sets the init properties and calls Start, which writes the save, starts a
 * host on the scene and steps one frame; Build puts the level state in place before it creates the
 * rules manager. The static readers go through the DI instances, so they show whichever stage
 * filled those last. A test with two runs must copy what it needs before starting the second.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Frame;

namespace Quorvel.Game.Tests.Rules;

/// <summary>
/// A scene with the level state the rules read and the rules manager with its categories and both rows of cards.
/// Category k is worded "Rule k" and pictured "deed-k".
/// </summary>
internal sealed class RulesStage
{
    /// <summary>
    /// Fewer categories or cards than the decoration stage asks for cap the number of rules in
    /// force.
    /// </summary>
    public int Categories { get; init; } = 7;
    public int Cards { get; init; } = 7;
    public int Level { get; init; }
    /// <summary>
    /// Used twice, as the slider's maximum in Build and as the saved maximum in WriteProgression,
    /// so the scene and the save agree.
    /// </summary>
    public int BarMaximum { get; init; } = 1;
    public bool DevKeys { get; init; }

    /// <summary>
    /// Each read makes a new scene with the same settings, which lets a test start a second run
    /// over a save that already exists.
    /// </summary>
    public IScene Scene => new FixtureScene("Rules", Build);

    /// <summary>Starts the stage over a save written as an earlier run would have left it, and runs its first frame.</summary>
    public HeadlessHost Start(SaveFolder folder, Action<ISaveStore>? write = null)
    {
        // The level values go in first, so a test's own write can replace them as well as add
        // slots.
        folder.Write(store =>
        {
            WriteProgression(store);
            write?.Invoke(store);
        });
        var host = folder.Start(Scene);
        // The tests read the manager right after Start, so its first frame has to have run. The
        // caller owns the returned host and disposes it.
        host.Step();
        return host;
    }

    public static CategoryFilter Filter => DI<CategoryFilter>.Instance!;

    public static GameMenu_Handler LevelState => DI<GameMenu_Handler>.Instance!;

    /// <summary>The level state as the progression keeps it, so it reads the same whether it is loaded or set here.</summary>
    public void WriteProgression(ISaveStore store)
    {
        store.SetInt(SaveKeys.PlayerLevel, Level);
        store.SetInt(SaveKeys.MaxLevelProgress, BarMaximum);
    }

    /// <summary>
    /// Writes the values unchecked, so a test can also save a set that the manager must refuse.
    /// </summary>
    public static void WriteSlot(ISaveStore store, int slot, int category, int score, int target)
    {
        store.SetInt(SaveKeys.FilterID(slot), category);
        store.SetInt(SaveKeys.FilterCurrentCount(slot), score);
        store.SetInt(SaveKeys.FilterMaxCount(slot), target);
    }

    /// <summary>
    /// A missing key reads as -1, which keeps it apart from a saved score or category of 0.
    /// </summary>
    public static (int Category, int Score, int Target) Slot(ISaveStore store, int slot) =>
        (store.GetInt(SaveKeys.FilterID(slot), -1), store.GetInt(SaveKeys.FilterCurrentCount(slot), -1), store.GetInt(SaveKeys.FilterMaxCount(slot), -1));

    /// <summary>
    /// Only the cards in use are read; those past maxImages are hidden and belong to no rule.
    /// </summary>
    public static string[] Texts() => [.. Filter._Deeds.Take(Filter.maxImages).Select(d => d.prohibitedLabel!.Text)];

    public static int[] Targets() => [.. Filter.currentFilters.Select(c => c.maxCount)];

    /// <summary>
    /// Gives each rule's place in generalFilters, which is the number a slot stores, in the order
    /// of the cards.
    /// </summary>
    public static int[] CategoryPositions() => [.. Filter.currentFilters.Select(c => Filter.generalFilters.IndexOf(c))];

    private void Build(World world)
    {
        var canvas = world.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();

        var bar = world.CreateUiObject("Level Bar", canvas.Transform).AddComponent<Slider>();
        bar.MaxValue = BarMaximum;
        var progression = world.CreateObject("Progression").AddComponent<GameMenu_Handler>();
        progression.levelProgressBar = bar;
        progression.playerLevel = Level;
        // Set by hand before the rules manager is added below, so the level state is already there
        // when the manager looks for it.
        DI<GameMenu_Handler>.Instance = progression;

        var ruleCards = world.CreateUiObject("Rule Cards", canvas.Transform);
        var prohibitionCards = world.CreateUiObject("Prohibition Cards", canvas.Transform);
        // Both rows get the same number of cards, so rule i has a picture card and a prohibition
        // card at the same index.
        for (int i = 0; i < Cards; i++)
        {
            var ruleCard = world.CreateUiObject($"Rule Card {i}", ruleCards.Transform);
            world.CreateUiObject("Picture", ruleCard.Transform).AddComponent<Image>();

            var card = world.CreateUiObject($"Prohibition Card {i}", prohibitionCards.Transform);
            var background = world.CreateUiObject("Black Background", card.Transform);
            world.CreateUiObject("Deed Sprite", background.Transform).AddComponent<Image>();
            world.CreateUiObject("Body Text", card.Transform).AddComponent<Label>();
        }

        var filter = world.CreateObject("Rules").AddComponent<CategoryFilter>();
        filter.filtersParent = ruleCards;
        filter.prohibitedParent = prohibitionCards;
        filter.devKeysEnabled = DevKeys;
        for (int k = 0; k < Categories; k++)
        {
            // The target of 99 is only a start value that a drawn or loaded set replaces, so a 99
            // in a failing assert points to a rule that never got its target. The remainder keeps
            // the enum value between 0 and 6 for any number of categories.
            filter.generalFilters.Add(new Category
            {
                description = $"Rule {k}",
                filterImages = $"deed-{k}",
                currentDeed = (Category.Deeds)(k % 7),
                maxCount = 99,
            });
        }
    }
}
