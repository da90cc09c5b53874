using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Tests.Ui;

public sealed class DrawnTurnTests
{
    /// <summary>A turn about z turns the drawn picture the other way on screen, as a dial seen from the front; x and y turns play no part.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -90f, 90f)]
    [InlineData(0f, 0f, 90f, 270f)]
    [InlineData(0f, 0f, -270f, 270f)]
    [InlineData(0f, 0f, 30f, 330f)]
    [InlineData(20f, 0f, -90f, 90f)]
    [InlineData(0f, 40f, -90f, 90f)]
    public void A_picture_turns_clockwise_on_screen_for_a_negative_turn_about_z(float x, float y, float z, float clockwise)
    {
        var scene = new UiScene(1080, 1920);
        var rect = (RectTransform)scene.World.CreateUiObject("Dial", scene.Canvas.Transform).Transform;

        rect.LocalRotation = Rotations.FromEuler(x, y, z);

        float turn = ((rect.DrawnTurn % 360f) + 360f) % 360f;
        Assert.Equal(clockwise, turn, 2);
    }
}
