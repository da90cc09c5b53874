/*
 * Measures popup cards in canvas units after switching their panel on and letting a second of the
 * game pass. The size test gathers the visible direct children of "Front", holds each inside the
 * card and then sweeps them from top to bottom for empty bands. The star test works out the
 * largest rectangle a popping star fills and compares it with the card's other lines. The last
 * test only looks up the away popup's money label.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Look;

/// <summary>The popups' cards fit what they hold: nothing sticks out, and no empty band opens between lines or under the buttons.</summary>
public sealed class PopupCardTests : IDisposable
{
    // The most empty card a player should see between two things, or under the last row of buttons.
    private const float LargestGap = 80f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(PopupBuilder.Heaven)]
    [InlineData(PopupBuilder.Hell)]
    [InlineData(PopupBuilder.Offer)]
    [InlineData(PopupBuilder.LevelUp)]
    [InlineData(PopupBuilder.Away)]
    public void Each_card_is_sized_to_its_words_and_buttons(int popup)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var panel = DI<TopManagement>.Instance!.panels[popup];
        panel.SetActive(true);
        run.Host.RunFor(1);
        var ui = run.World.Ui;
        var front = panel.Transform.Find("Front")!;
        var card = ui.GetCanvasRect((RectTransform)front);

        var parts = new List<UiRect>();
        for (int i = 0; i < front.ChildCount; i++)
        {
            // Hidden children are skipped, since they leave visible gaps. Only direct children are
            // measured, so whatever sits inside a button counts through the button's own
            // rectangle.
            if (front.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
            {
                var rect = ui.GetCanvasRect(child);
                Assert.True(rect.X >= card.X && rect.Right <= card.Right && rect.Y >= card.Y && rect.Bottom <= card.Bottom,
                    $"{child.GameObject.Name} at {rect} sticks out of the card {card}");
                parts.Add(rect);
            }
        }

        // The lowest edge covered so far. On a card from 100 to 700 with parts at 130-200, 260-400
        // and 500-660, the bands are 30, 60 and 100, and the third fails the limit of 80.
        float covered = card.Y;
        foreach (var part in parts.OrderBy(part => part.Y))
        {
            Assert.True(part.Y - covered <= LargestGap, $"an empty band of {part.Y - covered:0} units opens above {part} on a card of {card.Height:0}");
            // Parts side by side or nested may end higher than an earlier one, so the edge must
            // not move back up.
            covered = Math.Max(covered, part.Bottom);
        }
        // The loop sees only the space above each part; this covers what is left below the lowest.
        Assert.True(card.Bottom - covered <= LargestGap, $"{card.Bottom - covered:0} units of empty card under the buttons");
    }

    // The star that pops in at its largest, around the middle of its slot, still keeps off every other line of the card.
    [Fact]
    public void A_level_star_popping_in_keeps_off_the_level_line_and_the_reward()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var panel = DI<TopManagement>.Instance!.panels[PopupBuilder.LevelUp];
        panel.SetActive(true);
        run.Host.RunFor(1);
        var ui = run.World.Ui;
        var front = panel.Transform.Find("Front")!;

        foreach (var star in DI<TopManagement>.Instance!.stars)
        {
            var slot = ui.GetCanvasRect((RectTransform)star.Transform);
            // Scales the resting slot up to the peak of the pop: with a growth of 0.2, a slot of
            // 100 by 100 becomes 120 by 120, reaching 10 units further on each side.
            var grown = slot.Size * (1f + LevelBurst.PopGrowth);
            // Built from the centre, because the star grows around its middle and not from a
            // corner.
            var popped = new UiRect(slot.Center.X - grown.X / 2f, slot.Center.Y - grown.Y / 2f, grown.X, grown.Y);
            foreach (string other in new[] { PopupBuilder.LevelTextName, "Reward", "Coin", "Money Text" })
            {
                var rect = ui.GetCanvasRect((RectTransform)front.Find(other)!);
                Assert.False(popped.Overlaps(rect), $"{star.Name} popping in at {popped} covers the {other} at {rect}");
            }
        }
    }

    [Fact]
    public void The_away_popup_shows_the_coins_the_angels_brought()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();

        // Uses the path constant held by Workers_Handler, so a panel whose tree no longer matches
        // it fails here. A missing object and a missing label both end as null in the check below.
        var money = DI<TopManagement>.Instance!.panels[PopupBuilder.Away].Transform.Find(Workers_Handler.AwayMoneyPath);
        Assert.NotNull(money?.GameObject.GetComponent<Label>());
    }
}
