using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>The hell popup's three choices as a player meets them: each its own face, told apart at a glance.</summary>
public sealed class HellChoicesLookTests : IDisposable
{
    // How far apart two faces must stand, as the largest difference of a colour channel, to read as different buttons.
    private const float DistinctFaces = 0.25f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Exile_its_film_and_forgive_wear_three_different_faces_and_forgive_keeps_the_film_mark_beside_its_halo()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var front = DI<TopManagement>.Instance!.panels[PopupBuilder.Hell].Transform.Find("Front")!;
        string[] names = ["Exile", "Double reward", PopupBuilder.ForgiveName];
        var faces = names.Select(name => front.Find(name)!.GameObject.GetComponent<Image>()!.Color).ToArray();

        for (int a = 0; a < faces.Length; a++)
        {
            for (int b = a + 1; b < faces.Length; b++)
            {
                float apart = Apart(faces[a], faces[b]);
                Assert.True(apart >= DistinctFaces, $"{names[a]} and {names[b]} wear faces only {apart:0.00} apart");
            }
        }
        var forgive = front.Find(PopupBuilder.ForgiveName)!;
        Assert.NotNull(forgive.Find(UiKit.FilmMarkName));
        Assert.Equal(PopupBuilder.ForgivePicture, forgive.Find("Halo")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    private static float Apart(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
