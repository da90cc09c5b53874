using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Ui;

/// <summary>
/// A popup's buttons work from the frame it opens in, before the popup has run a frame of its own: the offer shows at
/// once, while the plain button beside it waits a moment.
/// </summary>
public sealed class PopupFirstFrameTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exile_twice_pressed_in_the_frame_the_hell_popup_opens_sends_the_soul_down(bool videos)
    {
        using var game = new DeskGame(videos);
        var soul = game.BadSoulAtTheDesk();
        game.SendDownAndWaitForThePopup();

        game.Host.TapObject(DeskGame.HellPopupPath + "/Front/Double reward");

        game.RunUntil(() => !soul.GameObject.IsAlive || soul.Transform.Position.Y < -2f, 10, "the exiled soul to fall through the trapdoor");
        Assert.True(game.World.ExceptionCount == 0, game.Run.Exceptions());
    }
}
