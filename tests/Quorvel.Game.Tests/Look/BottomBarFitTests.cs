/*
 * Taps buttons of the bottom bar in a running game and measures the bar while a button is swollen
 * and again after its menu has closed. The first test raises the quests badge and checks that the
 * parts fit inside the bar; the second checks that the whole row returns to its normal size. Both
 * close any open menus before tapping and step the game well past the animation before measuring.
 * Rectangles are in canvas units, with Y growing downwards.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// The bottom bar's buttons at rest and swollen after a tap, with the quests badge up: every picture, caption and
/// the badge lie inside the bar, and the bar inside the screen.
/// </summary>
public sealed class BottomBarFitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Quests Button")]
    [InlineData("Gifts Button")]
    public void The_swollen_button_and_the_quests_badge_stay_inside_the_bar(string tapped)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        var quests = DI<Quests_Handler>.Instance!;
        // Filling the first achievement to its maximum leaves a reward waiting, which is what the
        // badge announces; its presence is asserted further down.
        quests.achievements[0].currentValue = quests.achievements[0].maxValue;
        quests.achievements[0].SetButton(true);
        var bar = run.World.Find($"Game Interface/{MenuBuilder.BottomBarName}")!;
        Assert.True(run.World.Ui.Tap(bar.Transform.Find(tapped)!.GameObject), $"the {tapped} took no tap");
        // Past the swell, in real time.
        run.Host.Step(1f);
        run.Host.Step(0.05f);

        var ui = run.World.Ui;
        var barRect = ui.GetCanvasRect(UiKit.Rect(bar));
        Assert.True(barRect.X >= 0f && barRect.Right <= Canvas.ReferenceWidth && barRect.Bottom <= Canvas.ReferenceHeight, $"the bar {barRect} leaves the screen");
        var badge = bar.Transform.Find($"Quests Button/{MenuBuilder.QuestBadgeName}")!;
        Assert.True(badge.GameObject.ActiveInHierarchy, "no badge with a reward waiting");
        var swollen = bar.Transform.Find(tapped)!;
        // Guards the fit check below, which would prove little if the button were still at its
        // resting size.
        Assert.True(swollen.LocalScale.X > 1.05f, $"the {tapped} did not swell");
        foreach (var button in bar.Transform.Children)
        {
            // Takes the button's own rectangle, its caption, which must exist, and the badge on
            // the one button that carries it.
            foreach (var part in new[] { button, button.Find("Text")! }.Concat(button.Find(MenuBuilder.QuestBadgeName) is { } dot ? [dot] : []))
            {
                var rect = ui.GetCanvasRect((RectTransform)part);
                // Half a canvas unit of slack on each side absorbs rounding: with the bar's bottom
                // at 100, a part may reach 100.5 but not 101.
                Assert.True(rect.Y >= barRect.Y - 0.5f && rect.Bottom <= barRect.Bottom + 0.5f && rect.X >= barRect.X - 0.5f && rect.Right <= barRect.Right + 0.5f,
                    $"'{button.GameObject.Name}/{part.GameObject.Name}' {rect} crosses the bar {barRect}");
            }
        }
        var picture = ui.GetCanvasRect((RectTransform)badge.Parent!);
        var dotRect = ui.GetCanvasRect((RectTransform)badge);
        // Lying inside the bar is not enough, as a badge could do that over a neighbouring button;
        // it must also touch the button it belongs to.
        Assert.True(dotRect.Overlaps(picture), $"the badge {dotRect} is off the quests picture {picture}");
    }

    [Theory]
    [InlineData("Quests Button")]
    [InlineData("Rules Button")]
    [InlineData("Skins Button")]
    [InlineData("Gifts Button")]
    public void A_button_settles_back_into_the_row_when_its_menu_closes(string tapped)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        var bar = run.World.Find($"Game Interface/{MenuBuilder.BottomBarName}")!;
        Assert.True(run.World.Ui.Tap(bar.Transform.Find(tapped)!.GameObject), $"the {tapped} took no tap");
        run.Host.Step(1f);
        run.Host.Step(0.05f);
        // The button must have grown first, or finding it at normal size later would say nothing
        // about settling back.
        Assert.True(bar.Transform.Find(tapped)!.LocalScale.X > 1.05f, $"the {tapped} did not swell with its menu open");

        run.CloseOpenMenus();
        // Past the menu's leaving and the settling, in real time.
        run.Host.Step(1f);
        run.Host.Step(0.05f);

        var barRect = run.World.Ui.GetCanvasRect(UiKit.Rect(bar));
        // Goes through the whole row and not just the tapped button, so a neighbour left at the
        // wrong scale is caught too.
        foreach (var button in bar.Transform.Children)
        {
            string name = button.GameObject.Name;
            Assert.True(MathF.Abs(button.LocalScale.X - 1f) < 0.001f && MathF.Abs(button.LocalScale.Y - 1f) < 0.001f,
                $"'{name}' stands at {button.LocalScale} after the {tapped}'s menu closed");
            var rect = run.World.Ui.GetCanvasRect((RectTransform)button);
            // The drawn width must equal the button's unscaled size, so a 100-unit button still
            // drawn at 1.05 would measure 105 and fail.
            Assert.True(MathF.Abs(rect.Width - ((RectTransform)button).SizeDelta.X) < 0.01f, $"'{name}' is drawn {rect.Width} wide, not its own size");
            Assert.True(rect.Y >= barRect.Y && rect.Bottom <= barRect.Bottom, $"'{name}' {rect} crosses the bar {barRect}");
        }
    }
}
