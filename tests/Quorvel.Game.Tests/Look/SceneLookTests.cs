using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The game scene as the window draws it: few enough shapes for software GL, and the judge's press lined up with the decision.</summary>
public sealed class SceneLookTests : IDisposable
{
    // Shapes are merged into a few draw calls, so each one costs its triangles rather than a call: this keeps the
    // count from creeping up unnoticed, with room for the carpet's treads, the judge's collar, hat brims, the
    // souls' faces (eyes with a glint, cheeks, hands), and the stage's round-ended desk, blob shadows, gate rays and
    // hell rim, which left the frame bench's median where it stood.
    private const int ShapeBudget = 260;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_full_queue_with_souls_going_up_and_down_stays_within_the_shape_budget()
    {
        // A player past the scanner lessons starts with a first wave in the queue, the longest queue the game holds.
        using (var earlier = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true }))
        {
            earlier.World.Store.SetInt(SaveKeys.XrayTutorial, 3);
            earlier.Host.Step();
        }
        using var run = new GameRun(_folder.Path, new GameOptions { Autoplay = true, SkipTutorial = true });
        int most = 0;
        int longestQueue = 0;
        for (int second = 0; second < 120; second++)
        {
            run.Host.RunFor(1f, 0.05f);
            most = Math.Max(most, DrawnShapes(run.World));
            longestQueue = Math.Max(longestQueue, DI<SoulGenerator>.Instance!.queueSlots.Count(slot => slot is not null));
        }

        Assert.True(longestQueue >= 5, $"only {longestQueue} souls queued, so the budget was not tried at its worst");
        Assert.True(most < ShapeBudget, $"{most} shapes drawn at once");
    }

    // Seen from behind over the white marble, the judge's robe must stand out of the floor or he reads as a blob.
    [Fact]
    public void The_judges_robe_stands_out_of_the_marble_floor()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        float floor = Lightness(run.World.Find("Floor/Queue Floor")!);
        float robe = Lightness(run.World.Find($"{JudgeBuilder.PlayerName}/{JudgeBuilder.JudgeName}/Robe")!);

        Assert.True(floor - robe > 0.4f, $"the robe's lightness {robe:0.00} is too near the floor's {floor:0.00}");
    }

    private static float Lightness(GameObject part)
    {
        var color = part.GetComponent<MeshVisual>()!.Color;
        return 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(AnimationControllers.ClickLength)]
    public void Between_clicks_the_hands_rest(float time) => Assert.Equal(JudgePose.RestReach, JudgePose.Reach(time));

    [Theory]
    [InlineData(AnimationControllers.FingerDown)]
    [InlineData((AnimationControllers.FingerDown + AnimationControllers.FingerUp) / 2f)]
    [InlineData(AnimationControllers.FingerUp - 0.01f)]
    public void The_hand_is_on_the_button_while_the_finger_flag_is_down(float time) => Assert.Equal(JudgePose.PressReach, JudgePose.Reach(time));

    [Fact]
    public void The_hand_lifts_above_its_rest_on_the_way_to_the_button()
    {
        var peak = JudgePose.Reach(AnimationControllers.FingerDown * 0.55f);
        Assert.True(peak.Y > JudgePose.RestReach.Y && peak.Y > JudgePose.PressReach.Y, $"the hand only reached {peak}");
        Assert.True(Vector3.Distance(JudgePose.Reach(AnimationControllers.FingerDown - 0.01f), JudgePose.PressReach) < 0.1f, "the hand jumps onto the button");
    }

    // Counted as the window draws: an inactive object hides its subtree, and interface objects are not 3D shapes.
    // Each offer that plays a film carries the film mark, so a player knows before pressing what the coins cost.
    [Theory]
    [InlineData(TopManagement.HeavenPanel, "Front/Double reward")]
    [InlineData(TopManagement.HellPanel, "Front/Double reward")]
    [InlineData(TopManagement.HellPanel, "Front/Forgive")]
    [InlineData(TopManagement.LevelRewardPanel, "Front/Double reward")]
    [InlineData(TopManagement.AwayMoneyPanel, "Front/" + QuestMenuBuilder.DoubleName)]
    public void Every_video_offer_shows_the_film_mark(int panel, string button)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();

        var offer = DI<TopManagement>.Instance!.panels[panel].Transform.Find(button);
        Assert.NotNull(offer?.GameObject.GetComponent<Button>());
        Assert.Equal("icon_video", offer!.Find("Video")?.GameObject.GetComponent<Image>()?.Sprite);
    }

    private static int DrawnShapes(World world)
    {
        int count = 0;
        foreach (var root in world.Roots)
        {
            count += DrawnShapes(root.Transform);
        }
        return count;
    }

    private static int DrawnShapes(Transform transform)
    {
        var target = transform.GameObject;
        if (!target.ActiveSelf || !target.IsAlive || transform is RectTransform)
        {
            return 0;
        }
        int count = target.Components.Count(component => component is MeshVisual { Enabled: true });
        for (int i = 0; i < transform.ChildCount; i++)
        {
            count += DrawnShapes(transform.GetChild(i));
        }
        return count;
    }
}
