using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Clues;

/// <summary>A turned deed card is a clue only if its picture can be made out in the small window.</summary>
public sealed class DeedCardLookTests
{
    // The deed pictures are drawn to be told apart at 96 px; two thirds of that still reads, less turns to a smudge.
    private const float ReadablePixels = 64f;

    [Fact]
    public void A_turned_card_shows_its_deed_picture_large_on_its_own_face_in_the_small_window()
    {
        using var game = new DeskGame();
        Assert.Equal((540, 960), (game.World.Screen.Width, game.World.Screen.Height));
        game.HeavenBoundSoulAtTheDesk();
        game.Top.random = game.Top.spriteIndex;
        game.Host.TapObject("Deed Card 1");
        game.Host.Step();

        var card = game.World.Find("Deed Card 1")!;
        Assert.NotNull(card.GetComponent<DeedUncover>()!.ShownHint);
        var picture = game.ScreenRect(card.Transform.Find("Hint Picture")!.GameObject);
        var face = game.ScreenRect(card);
        Assert.True(picture.Width >= ReadablePixels && picture.Height >= ReadablePixels, $"the turned card's picture is only {picture.Width} x {picture.Height} px");
        Assert.True(picture.X >= face.X && picture.Right <= face.Right && picture.Y >= face.Y && picture.Bottom <= face.Bottom,
            $"the picture at {picture} leaves its card at {face}");
        Assert.True(Math.Abs(picture.X + picture.Width / 2f - (face.X + face.Width / 2f)) < 1f, "the picture is not centred on its card");
        for (int other = 0; other < TopBarBuilder.DeedCards; other += 2)
        {
            var neighbour = game.ScreenRect(game.World.Find($"Deed Card {other}")!);
            Assert.False(neighbour.Overlaps(face), $"card {other} at {neighbour} overlaps the turned card at {face}");
        }
    }
}
