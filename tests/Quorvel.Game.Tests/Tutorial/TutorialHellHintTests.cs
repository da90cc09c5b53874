using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using TutorialHellHint = Quorvel.Game.Meta.TutorialHellHint;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>The card that says why the first soul with a bad deed goes down, while the tutorial's first wave comes.</summary>
public sealed class TutorialHellHintTests : IDisposable
{
    private const int Frames = 20 * 60 * 10;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The built-in player judges the first wave as a careful player does; the hint comes for the first bad soul only,
    // lights the red button, holds nothing still and lets the hell call through, and the counters move on as ever.
    [Fact]
    public void The_first_bad_soul_at_the_desk_gets_a_card_on_the_red_button_that_holds_nothing_and_goes_with_that_soul()
    {
        using var game = Fresh(_folder.Path, autoplay: true);
        var hint = game.World.Find("Game Interface/" + OverlayBuilder.HellHintName)!.GetComponent<TutorialHellHint>()!;
        SoulBehaviour? hinted = null;
        int judgedBefore = -1;
        for (int frame = 0; frame < Frames && Tutorial.questCounter < 5; frame++)
        {
            game.Step();
            var front = DI<SoulGenerator>.Instance!.FrontSoul;
            if (!Shown(hint.page))
            {
                // Once up, the hint stays while its soul waits at the desk to be judged.
                bool waits = hinted is not null && front == hinted && DI<PlayerSelector>.Instance!.canTap && !DI<Quorvel.Game.Ui.TopManagement>.Instance!.popupIsOpen;
                Assert.False(waits, $"frame {frame}: the hint went while its soul still waits at the desk");
                continue;
            }
            hinted ??= front;
            judgedBefore = judgedBefore < 0 ? Tutorial.questCounter : judgedBefore;
            Assert.Same(hinted, front);
            Assert.Equal(SoulData.DeedType.Bad, front!.soulData.currentDeed);
            Assert.False(Tutorial.noHell, "the hell button is held under the hint that asks for it");
            Assert.Equal(1f, game.World.Time.TimeScale);
        }

        Assert.NotNull(hinted);
        Assert.Equal("hell", hinted.soulCorrectChoice);
        Assert.True(Tutorial.questCounter > judgedBefore, "the soul under the hint was never judged");
        Assert.Single(game.Run.Log.Lines, line => line.Contains(TutorialHellHint.ShownLine, StringComparison.Ordinal));
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }

    // A soul sent down stays the front soul while it drops and until the queue moves up; the hint must not come
    // back over it once the desk takes taps again.
    [Fact]
    public void Once_its_soul_is_judged_the_hint_never_comes_back()
    {
        using var game = Fresh(_folder.Path, autoplay: true);
        var hint = game.World.Find("Game Interface/" + OverlayBuilder.HellHintName)!.GetComponent<TutorialHellHint>()!;
        bool seen = false, gone = false;
        for (int frame = 0; frame < Frames && Tutorial.questCounter < 5; frame++)
        {
            game.Step();
            bool shown = Shown(hint.page);
            Assert.False(gone && shown, $"frame {frame}: the hint came back after its soul was judged");
            seen |= shown;
            gone |= seen && !shown;
        }
        Assert.True(gone, "the hint never came and went");
    }

    [Fact]
    public void The_card_lights_the_red_button_and_says_why_the_soul_goes_down()
    {
        using var game = Fresh(_folder.Path, autoplay: true);
        var hint = game.World.Find("Game Interface/" + OverlayBuilder.HellHintName)!.GetComponent<TutorialHellHint>()!;
        var images = new List<Image>();
        hint.page!.GetComponentsInChildren(images, includeInactive: true);
        var hole = Assert.Single(images, image => image.GameObject.Name == SpotlightBuilder.HoleName);
        var spot = OverlayBuilder.ButtonSpot(Camera.FindMain(game.World)!, StageGeometry.HellButtonPosition);
        var words = hint.page.Transform.Find("Panel/Text")!.GameObject.GetComponent<Label>()!.Text;

        Assert.True(Vector2.Distance(game.World.Ui.GetCanvasRect((RectTransform)hole.GameObject.Transform).Center, spot.Center) < 0.5f, "the hint lights something else than the red button");
        Assert.All(images.Where(image => image.GameObject.Transform.Parent?.GameObject.Name == SpotlightBuilder.SpotlightName), image => Assert.False(image.RaycastTarget, "the hint's dimming takes taps"));
        Assert.Contains("red button", words, StringComparison.Ordinal);
    }

    // Past the first wave the queue fills at once, the player has judged souls of both kinds, and no hint comes.
    [Fact]
    public void After_the_first_wave_no_hint_comes()
    {
        using var game = At(_folder, 4, 4, 4, autoplay: true);
        var hint = game.World.Find("Game Interface/" + OverlayBuilder.HellHintName)!.GetComponent<TutorialHellHint>()!;
        for (int frame = 0; frame < Frames && Tutorial.questCounter < 8; frame++)
        {
            game.Step();
            Assert.False(Shown(hint.page), $"frame {frame}: the hell hint came after the first wave");
        }
        Assert.True(Tutorial.questCounter >= 8, "the built-in player judged too few souls to tell");
    }
}
