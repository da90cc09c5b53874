/*
 * Starts the real game scene with the tutorial skipped and checks the names, tags, paths and
 * states that game code looks up by string or index. xUnit builds a new instance of the class for
 * each test case, so a test may deactivate, instantiate or play things without touching the next.
 * Most lookups go through World; FindAnywhere walks the object tree when World.Find has no answer.
 * Some tests only inspect the freshly built scene, while others step the host first to let
 * behaviour unfold.
 */
using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>The game scene holds every object, tag, child path and animation state the game's classes look up.</summary>
public sealed class SceneStructureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public SceneStructureTests() => _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });

    private World World => _run.World;

    /// <summary>
    /// The run goes first because the game keeps its data in the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("MainCamera")]
    [InlineData("Spawner")]
    [InlineData("Green")]
    [InlineData("Red")]
    [InlineData("TakePlace")]
    [InlineData("TriggerHeaven")]
    [InlineData("Stop")]
    [InlineData("Heaven")]
    [InlineData("Hell")]
    [InlineData("Poof_VFX")]
    public void Every_tag_the_game_looks_for_is_on_an_active_object(string tag) => Assert.NotNull(World.FindWithTag(tag));

    [Fact]
    public void The_named_objects_carry_what_the_game_reads_from_them()
    {
        Assert.NotNull(World.Find("Top")?.GetComponent<TopManagement>());
        var player = World.Find("Player")?.GetComponent<PlayerSelector>();
        Assert.NotNull(player);
        Assert.NotNull(player.Transform.Find("God")?.GameObject.GetComponent<Animator>());
        Assert.NotNull(World.FindWithTag("Spawner")?.GetComponent<SoulGenerator>());
        // Fewer than eight queue slots fail here; more are allowed.
        Assert.True(World.FindWithTag("Spawner")!.GetComponent<SoulGenerator>()!.queueSlots.Count >= 8);
        Assert.NotNull(Camera.FindMain(World));
        Assert.NotNull(World.FindObjectOfType<MainMenu>());
    }

    /// <summary>
    /// The number is a position in TopManagement.panels, and the path is relative to that panel.
    /// The same child name can sit at two depths: panel 1 needs a label at both SoulType and
    /// Front/SoulType.
    /// </summary>
    [Theory]
    [InlineData(0, "Front/SoulType", typeof(Label))]
    [InlineData(0, "Front/Money Text", typeof(Label))]
    [InlineData(0, "Front/Double reward", typeof(Button))]
    [InlineData(1, "Front/Forgive", typeof(Button))]
    [InlineData(1, "Front/Double reward", typeof(Button))]
    [InlineData(1, "Front/SoulType", typeof(Label))]
    [InlineData(1, "SoulType", typeof(Label))]
    [InlineData(1, "Front/Money Text", typeof(Label))]
    [InlineData(2, "Front/Buy Money/Front/Money Price Text", typeof(Label))]
    [InlineData(2, "Front/Buy Emerald/Front/Emerald Price Text", typeof(Label))]
    [InlineData(2, "Front/AddHint", typeof(Button))]
    [InlineData(3, "Front/Money Text", typeof(Label))]
    [InlineData(3, "Front/Double reward", typeof(Button))]
    [InlineData(4, "Red Square/SoulType", typeof(Label))]
    public void Popup_panels_hold_the_children_the_game_sets(int panel, string path, Type kind)
    {
        var top = World.Find("Top")!.GetComponent<TopManagement>()!;
        var child = top.panels[panel].Transform.Find(path)?.GameObject;
        Assert.NotNull(child);
        // IsInstanceOfType also accepts a component derived from the wanted kind.
        Assert.Contains(child.Components, component => kind.IsInstanceOfType(component));
    }

    /// <summary>
    /// A popup's id must equal its position in the panels list, so inserting or reordering panels
    /// means renumbering the ids. Panel 2, for example, must carry id 2.
    /// </summary>
    [Fact]
    public void Each_popup_answers_to_its_own_panel_index_and_can_play_its_disappearing()
    {
        var top = World.Find("Top")!.GetComponent<TopManagement>()!;
        Assert.True(top.panels.Count >= 6);
        Assert.Equal(3, top.stars.Count);
        for (int i = 0; i < top.panels.Count; i++)
        {
            Assert.False(top.panels[i].ActiveSelf, $"panel {i} is shown at start");
            Assert.Equal(i, top.panels[i].GetComponent<PopupController>()!.id);
            Assert.True(top.panels[i].GetComponent<Animator>()!.HasState("panel_disappear"));
        }
        // Only the first three panels are required to have a no-thanks timer with its button
        // assigned.
        foreach (int withTimer in new[] { 0, 1, 2 })
        {
            Assert.NotNull(top.panels[withTimer].GetComponent<NoThanksTimer>()?.noThanksButton);
        }
    }

    /// <summary>
    /// The three lists must stay the same length: seven filters need seven rule cards and seven
    /// prohibition cards. Adding a rule to one list alone fails here.
    /// </summary>
    [Fact]
    public void Rule_cards_and_prohibition_cards_have_a_slot_for_every_rule_the_level_cap_allows()
    {
        var rules = World.FindObjectOfType<CategoryFilter>()!;
        Assert.Equal(7, rules.generalFilters.Count);
        Assert.Equal(7, rules.filtersUI.Count);
        Assert.Equal(7, rules.prohibitedDeeds.Count);
        foreach (var card in rules.prohibitedDeeds)
        {
            // The paths come from CategoryFilter's own constants, so renaming a child on the card
            // without changing the constant is caught.
            Assert.NotNull(card.Transform.Find(CategoryFilter.DeedSpritePath)?.GameObject.GetComponent<Image>());
            Assert.NotNull(card.Transform.Find(CategoryFilter.BodyTextPath)?.GameObject.GetComponent<Label>());
        }
    }

    /// <summary>
    /// The first string names the object, and the remaining ones are collected into the states
    /// array.
    /// </summary>
    [Theory]
    [InlineData("HeavenButton", "heavenButton_Wait", "heavenButton_Activate", "heavenButton_Pressed")]
    [InlineData("HellButton", "hellButton_Wait", "hellButton_Activate", "hellButton_Pressed")]
    [InlineData("God", "God_ClickRightButton", "God_ClickLeftButton", "God_Idle")]
    [InlineData("BalancerAngel", "balance_idle", "balance_good", "balance_evil")]
    public void Animated_objects_have_the_states_the_game_plays(string name, params string[] states)
    {
        var animator = FindAnywhere(name).GetComponent<Animator>()!;
        Assert.All(states, state => Assert.True(animator.HasState(state), $"{name} lacks {state}"));
    }

    /// <summary>
    /// Plays one click animation and watches the finger flag over 90 frames. The flag has to go up
    /// and come down once within that time.
    /// </summary>
    [Theory]
    [InlineData("God_ClickRightButton")]
    [InlineData("God_ClickLeftButton")]
    public void A_judge_click_raises_the_finger_flag_once_and_lowers_it_before_the_click_ends(string click)
    {
        var player = World.Find("Player")!.GetComponent<PlayerSelector>()!;
        var flag = player.eventReference!;
        var judge = player.Transform.Find("God")!.GameObject.GetComponent<Animator>()!;
        // One frame runs before the flag is cleared, so whatever start-up leaves in it stays out
        // of the record.
        _run.Host.Step();
        flag.fingerReach = false;
        judge.Play(click);
        var seen = new List<bool>();
        for (int i = 0; i < 90; i++)
        {
            _run.Host.Step();
            // Only changes are recorded: readings of false, false, true, true, false become false,
            // true, false. A second raise would lengthen the list and fail the comparison, and a
            // flag left up would end it on true.
            if (seen.Count == 0 || seen[^1] != flag.fingerReach)
            {
                seen.Add(flag.fingerReach);
            }
        }
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void The_decision_buttons_and_the_front_slot_are_on_screen_and_free_of_interface()
    {
        var camera = Camera.FindMain(World)!;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        // The start screen is tapped away and the menus closed first; everything else must leave the buttons free.
        World.FindObjectOfType<MainMenu>()!.GameObject.SetActive(false);
        _run.CloseOpenMenus();
        // The third point is written out by hand and stands for the front slot, at depth -8. It
        // has to move along with the slot if the queue is moved.
        foreach (var point in new[] { World.FindWithTag("Green")!.Transform.Position, World.FindWithTag("Red")!.Transform.Position, new Vector3(0f, 0.5f, -8f) })
        {
            // The projection must succeed before the pixel means anything, so this check precedes
            // the range and overlap checks.
            Assert.True(camera.TryWorldToScreenPoint(point, screen, out var pixel), $"{point} is behind the camera");
            Assert.InRange(pixel.X, 0f, screen.X);
            Assert.InRange(pixel.Y, 0f, screen.Y);
            Assert.False(World.Ui.IsPointerOverUi(pixel), $"the interface covers {point} at {pixel}");
        }
    }

    /// <summary>
    /// The order of children matters: the variants holder is fetched as child 0, not by name, so
    /// nothing may be placed before it in the template.
    /// </summary>
    [Fact]
    public void A_soul_template_has_its_variants_first_and_the_named_children_the_soul_uses()
    {
        var generator = World.FindWithTag("Spawner")!.GetComponent<SoulGenerator>()!;
        Assert.True(generator.humanTemplates.Count >= 2);
        var soul = World.Instantiate(generator.humanTemplates[1], new Vector3(20f, 0f, 20f), Quaternion.Identity);
        var variants = soul.Transform.GetChild(0);
        Assert.True(variants.GameObject.GetComponent<SoulVariants>()!.Count >= 36);
        // A fresh soul has no variant objects yet; the holder gets its child only once Show has
        // picked one.
        Assert.Equal(0, variants.ChildCount);
        Assert.NotNull(soul.Transform.Find("SmokeExplosionWhite")?.GameObject.GetComponent<ParticleEffect>());
        // Wings and nimb must exist but start hidden.
        Assert.False(soul.Transform.Find("Wings")!.GameObject.ActiveSelf);
        Assert.False(soul.Transform.Find("nimb")!.GameObject.ActiveSelf);
        Assert.True(soul.GetComponent<Animator>()!.HasParameter("isWalking"));
        Assert.NotNull(soul.GetComponent<NameDBParser>());
    }

    /// <summary>
    /// Shows variant 30 of a fresh soul and checks that it becomes the holder's only child, with a
    /// mesh on each listed part.
    /// </summary>
    [Fact]
    public void Only_the_variant_shown_gets_a_figure_with_a_face()
    {
        var generator = World.FindWithTag("Spawner")!.GetComponent<SoulGenerator>()!;
        var soul = World.Instantiate(generator.humanTemplates[2], new Vector3(20f, 0f, 20f), Quaternion.Identity);
        var variants = soul.Transform.GetChild(0);
        var shown = variants.GameObject.GetComponent<SoulVariants>()!.Show(30);

        // The frames run before the check so that a second variant turning up late would be
        // noticed as well.
        _run.Host.RunFrames(3);

        var child = Assert.Single(variants.Children);
        Assert.Same(shown, child.GameObject);
        Assert.Equal("Variant 30", shown.Name);
        Assert.All(new[] { "Head", "Head Turn/Eye Left", "Head Turn/Eye Right", "Head Turn/Mouth", "Body", "Legs", "Head Turn/Hat" },
            part => Assert.NotNull(child.Find(part)?.GameObject.GetComponent<MeshVisual>()));
        // A brim wider than the head under a narrower crown: a hat, not a box on the head.
        float Width(string part) => (child.Find(part) ?? child.Find("Head Turn/" + part))!.GameObject.GetComponent<MeshVisual>()!.Size.X;
        // Width looks for a part directly under the variant first, then under Head Turn, so either
        // placement works. Both comparisons are strict: a brim exactly as wide as the head fails.
        Assert.True(Width("Hat Brim") > Width("Head") && Width("Head") > Width("Hat"), "the hat has no brim standing out past the head");
    }

    [Fact]
    public void A_full_queue_stays_well_under_the_visual_budget()
    {
        // One second in steps of 0.1 gives the scene time to fill before its meshes are counted.
        _run.Host.RunFor(1.0, 0.1f);
        var visuals = new List<MeshVisual>();
        foreach (var root in World.Roots)
        {
            root.GetComponentsInChildren(visuals);
        }
        int shown = visuals.Count(visual => visual.IsActiveAndEnabled);
        // The lower bound keeps an empty scene from passing as a cheap one; 120 itself is still
        // allowed.
        Assert.InRange(shown, 1, 120);
    }

    /// <summary>
    /// Asks the world first, then searches each root's tree. Throwing on a miss makes the test fail
    /// with the missing name instead of a null reference.
    /// </summary>
    private GameObject FindAnywhere(string name) =>
        World.Find(name) ?? World.Roots.Select(root => FindIn(root.Transform, name)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>
    /// Depth-first search that tests the node itself before its children and ignores whether
    /// objects are active. The query is lazy, so it stops at the first match; null means the name
    /// is nowhere below this node.
    /// </summary>
    private static GameObject? FindIn(Transform node, string name)
    {
        if (node.GameObject.Name == name)
        {
            return node.GameObject;
        }
        return node.Children.Select(child => FindIn(child, name)).FirstOrDefault(found => found is not null);
    }
}
