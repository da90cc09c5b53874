/*
 * Builds the scene at two screen sizes and checks the captions and coins of the buttons drawn with
 * the family face. Angels are bought first so that the upgrade buttons exist, then FamilyButtons
 * walks the object tree from each root to collect what to measure. Each button's face is narrowed
 * by a padding in screen pixels, and what lies outside that room, or under the coin, is added to a
 * list of faults. The list must be empty at the end, so one failed run reports all the faults it
 * found.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>Every family button of the built scene keeps its words and its price's coin off the rim of its face.</summary>
public sealed class ButtonPaddingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Every_caption_and_coin_stands_inside_its_face_by_the_padding(int width, int height)
    {
        using var host = new Engine.Hosting.HeadlessHost(GameRun.Options(_folder.Path, new GameOptions { SkipTutorial = true }, 7) with
        {
            ScreenWidth = width,
            ScreenHeight = height,
        });
        host.Step(0.05f);
        // Angels bought, so the rows with their upgrade prices are there to look at too.
        var menus = DI<GameMenu_Handler>.Instance!;
        // The balance has to cover three purchases, since the upgrade prices appear only on the
        // rows of bought angels.
        menus.SmoothCoinsChange(100_000);
        var shop = DI<Workers_Handler>.Instance!;
        for (int i = 0; i < 3; i++)
        {
            shop.BuyWorker();
        }
        host.Step(0.05f);

        var ui = host.World.Ui;
        // CaptionPadding is in the kit's own units, so it is scaled by the buy button's drawn
        // width over the measured width of a wide button. If the button were drawn at half its
        // measured width, the padding in pixels would be half as well.
        float padding = UiKit.CaptionPadding * ui.GetScreenRect(UiKit.Rect(shop.buyButton!.GameObject)).Width / UiKit.Measure(ButtonSize.Wide).X;
        var buttons = host.World.Roots.SelectMany(root => FamilyButtons(root.Transform)).ToList();
        // Without this, a failed purchase would leave the upgrade buttons out of the search and
        // the test would pass without looking at them.
        Assert.Contains(buttons, button => button.GameObject.Name == AngelShopBuilder.UpgradeButtonName);
        var faults = new List<string>();
        foreach (var button in buttons)
        {
            var face = ui.GetScreenRect(UiKit.Rect(button.GameObject));
            // Only the left and right sides are drawn in: a face 100 wide with a padding of 10
            // leaves 80, while the full height stays usable.
            var room = new UiRect(face.X + padding, face.Y, face.Width - 2f * padding, face.Height);
            // Null on a button without a coin; the pattern checks below then skip it, as they do a
            // coin that is switched off.
            var coin = button.Transform.Find(PriceCaption.CoinName) as RectTransform;
            for (int i = 0; i < button.Transform.ChildCount; i++)
            {
                // Only direct children with a label and some text are measured; an empty caption
                // has no words to run over the rim.
                if (button.Transform.GetChild(i) is not RectTransform child || child.GameObject.GetComponent<Label>() is not { } label || label.Text.Length == 0)
                {
                    continue;
                }
                var words = ui.GetScreenRect(child);
                if (!Inside(words, room))
                {
                    faults.Add($"'{label.Text}' on {button.GameObject.Name} runs to {Describe(words)} in a face of {Describe(face)}");
                }
                if (coin is { GameObject.ActiveSelf: true } && Overlap(words, ui.GetScreenRect(coin)))
                {
                    faults.Add($"'{label.Text}' on {button.GameObject.Name} lies on its coin");
                }
            }
            if (coin is { GameObject.ActiveSelf: true } && !Inside(ui.GetScreenRect(coin), room))
            {
                faults.Add($"the coin of {button.GameObject.Name} stands on the rim of its face");
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Yields the button itself before those beneath it. The walk does not ask whether an object is
    /// active, so buttons in closed menus are returned as well.
    /// </summary>
    private static IEnumerable<Button> FamilyButtons(Transform transform)
    {
        if (transform.GameObject.GetComponent<Button>() is { } button && button.GetComponent<Image>() is { Sprite: UiKit.ButtonFace })
        {
            yield return button;
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            foreach (var child in FamilyButtons(transform.GetChild(i)))
            {
                yield return child;
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side keeps rounding from counting as a fault.
    /// </summary>
    private static bool Inside(UiRect part, UiRect whole) =>
        part.X >= whole.X - 0.5f && part.Right <= whole.Right + 0.5f && part.Y >= whole.Y - 0.5f && part.Bottom <= whole.Bottom + 0.5f;

    /// <summary>
    /// The comparisons are strict, so words ending at 50 beside a coin starting at 50 touch without
    /// overlapping.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static string Describe(UiRect rect) => $"({rect.X:0}..{rect.Right:0})";
}
