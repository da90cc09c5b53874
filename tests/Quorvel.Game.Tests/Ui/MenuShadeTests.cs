using System.Numerics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Angels;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Ui;

/// <summary>An open menu dims the whole screen but the top bar, whose counters stay lit.</summary>
public sealed class MenuShadeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The pieces of shade round the top bar are the backdrop's children, as the menus are; they must fade in with the
    // backdrop's own shade rather than pop up to size as the menus do, or they would stand out as dark bars.
    [Fact]
    public void The_shade_round_the_top_bar_fades_in_with_the_backdrop_and_keeps_its_size()
    {
        using var run = new AngelShop(_folder.Path);
        run.Progression.EnableMenu(run.Progression.angelsMenu);
        var backdrop = run.Progression.background!;
        var shade = backdrop.GetComponent<Image>()!;
        var pieces = Pieces(backdrop);
        Assert.NotEmpty(pieces);

        for (int step = 0; step < 20; step++)
        {
            run.Host.Step(AngelShop.Frame);
            foreach (var piece in pieces)
            {
                Assert.True(piece.Color == shade.Color, $"step {step}: {piece.GameObject.Name} is {piece.Color}, the backdrop {shade.Color}");
                Assert.True(piece.Transform.LocalScale == Vector3.One, $"step {step}: {piece.GameObject.Name} is scaled {piece.Transform.LocalScale}");
            }
        }
        Assert.True(shade.Color.A > 0.5f, $"the backdrop never faded in: {shade.Color}");
    }

    // Every point of the screen is shaded exactly once, but for the top bar: its face is never shaded, and its painted
    // rim inside its box is shaded up to its edge, once at most.
    [Fact]
    public void The_shade_covers_the_screen_once_but_for_the_top_bar()
    {
        using var run = new AngelShop(_folder.Path);
        run.Progression.EnableMenu(run.Progression.angelsMenu);
        run.Host.Step(1f);
        var backdrop = run.Progression.background!;
        var ui = run.World.Ui;
        var shades = Pieces(backdrop).Append(backdrop.GetComponent<Image>()!).Select(image => ui.GetCanvasRect((RectTransform)image.Transform)).ToList();
        var bar = ui.GetCanvasRect((RectTransform)run.World.Find(TopBarBuilder.TopName)!.Transform);
        var face = new UiRect(bar.X + 20f, bar.Y + 12f, bar.Width - 40f, bar.Height - 30f);

        for (float y = 3.5f; y < Canvas.ReferenceHeight; y += 13f)
        {
            for (float x = 2.5f; x < Canvas.ReferenceWidth; x += 17f)
            {
                var point = new Vector2(x, y);
                int over = shades.Count(rect => rect.Contains(point));
                int most = bar.Contains(point) ? face.Contains(point) ? 0 : 1 : 1;
                int least = bar.Contains(point) ? 0 : 1;
                Assert.True(over >= least && over <= most, $"({x}, {y}) lies under {over} shades");
            }
        }
    }

    private static List<Image> Pieces(Engine.Core.GameObject backdrop) =>
        [.. backdrop.Transform.Children.Select(child => child.GameObject.GetComponent<Image>()).OfType<Image>().Where(image => image.Sprite is null)];
}
