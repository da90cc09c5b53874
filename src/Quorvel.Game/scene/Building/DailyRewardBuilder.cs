/*
 * Fills the existing daily reward menu with a grid of day tiles and a claim button, and puts the
 * handler that owns them on the progression object. Build reads the day count from the new
 * handler, has Tile make each tile in day order, then stands the button under the last row and
 * fits the menu to it. Tile only builds the parts and hands their references to a DailyReward
 * component; the day and reward labels are left empty here. The menu must already be set on the
 * progression object when Build runs.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The daily reward menu: seven tiles, day 7 wide across the bottom, and the claim button, with the handler that runs the week.</summary>
public static class DailyRewardBuilder
{
    public const string TileName = "Day Tile";
    public const string ClaimButtonName = "Claim Button";
    public const string ClaimedName = "Claimed";

    private const float TileGap = 20f;
    private static readonly Vector2 TileSize = new(270f, 300f);
    /// <summary>
    /// Measured for the same size the claim button is built with; the two must change together, as
    /// the menu's fitted height rests on this one.
    /// </summary>
    private static readonly Vector2 ClaimSize = UiKit.Measure(ButtonSize.Wide);
    // Today's tile glows gold, the days to come wait on the plain card and the days taken turn green with a star.
    private static readonly Color Available = Color.FromHex("#FFC93C");
    private static readonly Color Unavailable = MenuBuilder.CardTint;
    private static readonly Color ClaimedColor = Color.FromHex("#9ED89A");

    // Chunky rounded tiles with a lip, the shape of the game's buttons, rather than flat cards.
    public const string TilePicture = UiKit.ButtonFace;

    public static DailyReward_Handler Build(SceneRefs refs, bool devKeys)
    {
        var world = refs.world;
        var book = refs.content.Quests;
        var menu = refs.progression.dailyRewardMenu!;
        world.Destroy(menu.Transform.Find("Note")?.GameObject);
        var handler = refs.progression.GameObject.AddComponent<DailyReward_Handler>();
        handler.devKeysEnabled = devKeys;
        float top = MenuBuilder.HeadTop;
        for (int c = 0; c < handler.days; c++)
        {
            // The last tile spans the whole grid, so it needs a row to itself: the day count less
            // one must divide by three, as seven does.
            bool last = c == handler.days - 1;
            var size = last ? new Vector2(870f, TileSize.Y) : TileSize;
            // Columns stand at 190, 490 and 790, so 270-wide tiles run from 55 to 925, the same
            // 870 the last tile covers. Integer division picks the row: day index 4 gives column
            // 1, row 1, its top 320 under the first.
            var centre = new Vector2(last ? MenuBuilder.PanelWidth / 2f : 190f + c % 3 * 300f, top + c / 3 * (TileSize.Y + TileGap) + size.Y / 2f);
            handler.dailyRewards.Add(Tile(world, menu, $"{TileName} {c}", centre, size, last ? "icon_emerald" : "icon_coin", book.Text("claimed")));
        }
        // With seven days the last tile is on row 2, so the button starts 2 * 320 + 300 + 30 = 970
        // below the head.
        float claimTop = top + (handler.days - 1) / 3 * (TileSize.Y + TileGap) + TileSize.Y + 30f;
        handler.claimButton = UiKit.FamilyButton(world, menu, ClaimButtonName, book.Text("claim"), ButtonFamily.Primary, ButtonSize.Wide, UiKit.Top,
            new Vector2(0f, claimTop), handler.ClaimReward);
        // Starts out unclickable, so building the menu alone never offers a claim.
        handler.claimButton.Interactable = false;
        var countdown = handler.claimButton.GameObject.AddComponent<NextGiftCountdown>();
        countdown.claimButton = handler.claimButton;
        countdown.caption = Worker.ButtonLabel(handler.claimButton);
        countdown.claimText = book.Text("claim");
        countdown.hoursFormat = book.Text("nextGiftHours");
        countdown.wholeHoursFormat = book.Text("nextGiftWholeHours");
        countdown.minutesFormat = book.Text("nextGiftMinutes");
        countdown.nextVisitText = book.Text("nextGiftVisit");
        MenuBuilder.FitTo(menu, claimTop + ClaimSize.Y);
        return handler;
    }

    private static DailyReward Tile(World world, GameObject menu, string name, Vector2 centre, Vector2 size, string icon, string claimed)
    {
        var node = UiKit.At(world, menu, name, centre, size);
        var tile = node.AddComponent<DailyReward>();
        tile.unclaimedBackground = UiKit.Picture(node, Unavailable, TilePicture);
        tile.availableColor = Available;
        tile.unavailableColor = Unavailable;
        // The claimed look lies under the day, so the day stays readable on it.
        var cover = UiKit.Cover(world, node, ClaimedName);
        UiKit.Picture(cover, ClaimedColor, TilePicture, catchesPointer: false);
        UiKit.Picture(UiKit.At(world, cover, "Star", new Vector2(size.X / 2f, size.Y / 2f), new Vector2(110f, 110f)), Color.White, "icon_star",
            catchesPointer: false).PreserveAspect = true;
        UiKit.Write(UiKit.At(world, cover, "Text", new Vector2(size.X / 2f, size.Y - 50f), new Vector2(size.X - 20f, 60f)), claimed, 44f, UiKit.Ink, bold: true);
        // Added after the cover, as are the icon and reward, because later siblings draw on top.
        tile.dayLabel = UiKit.Write(UiKit.At(world, node, "Day", new Vector2(size.X / 2f, 50f), new Vector2(size.X - 20f, 70f)), "", 44f, UiKit.Ink, bold: true);
        tile.rewardIcon = UiKit.At(world, node, "Icon", new Vector2(size.X / 2f, size.Y / 2f), new Vector2(100f, 100f));
        UiKit.Picture(tile.rewardIcon, Color.White, icon, catchesPointer: false);
        tile.rewardLabel = UiKit.Write(UiKit.At(world, node, "Reward", new Vector2(size.X / 2f, size.Y - 55f), new Vector2(size.X - 20f, 70f)), "", 48f, UiKit.Ink, bold: true);
        cover.SetActive(false);
        tile.claimedBackground = cover;
        return tile;
    }
}
