using System.Numerics;

namespace Quorvel.Game.Tests.Souls;

/// <summary>
/// In a window the pointer keeps moving after the button comes up, often before the frame reads the input: the
/// desk judges by where the release happened, not by where the pointer has got to since.
/// </summary>
public sealed class ReleasePointTests
{
    private static readonly Vector2 Elsewhere = new(5f, 5f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_on_the_heaven_button_judges_only_if_the_release_comes_back_over_it(bool releaseOverButton, bool judges)
    {
        using var stage = new SoulsStage().Start();
        stage.RunUntilReady();
        var button = stage.ScreenPoint(SoulsStage.HeavenButtonName);

        stage.Host.PressPointer(button);
        stage.Host.Step();
        stage.World.Input.FeedPointerMove(Elsewhere);
        stage.Host.Step();
        stage.Host.ReleasePointer(releaseOverButton ? button : Elsewhere);
        stage.World.Input.FeedPointerMove(releaseOverButton ? Elsewhere : button);
        stage.Host.Step();

        Assert.Equal(judges, stage.Desk.heaven);
        Assert.Equal(!judges, stage.Desk.canTap);
        Assert.Equal(judges, stage.Log.Contains(SoulsStage.HeavenButtonName));
    }
}
