using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The message line low over the middle of the screen, clear of menu titles and the bottom bar, on its own canvas above every menu and popup, and the refusal that uses it.
/// It never takes a tap: a message must not stand between the player and the button under it.
/// </summary>
public static class ToastBuilder
{
    public const string CanvasName = "Messages";
    public const string ToastName = "Toast";
    public const string BoxName = "Toast Box";
    public const int SortOrder = 40;

    public static Toast Build(SceneRefs refs)
    {
        var world = refs.world;
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        var holder = UiKit.Node(world, canvas, ToastName, UiKit.Top, new Vector2(0f, 1480f), new Vector2(640f, 96f));
        var box = UiKit.Cover(world, holder, BoxName);
        var toast = holder.AddComponent<Toast>();
        toast.box = box;
        UiKit.Picture(box, new Color(0.16f, 0.1f, 0.12f, 0.86f), catchesPointer: false);
        toast.label = UiKit.Write(UiKit.Cover(world, box, "Text", 14f), "", 40f, UiKit.Cream, bold: true);

        var refusal = holder.AddComponent<PurchaseRefusal>();
        refusal.toast = toast;
        refusal.notEnoughCoins = refs.Texts["notEnoughCoins"];
        refusal.notEnoughEmeralds = refs.Texts["notEnoughEmeralds"];
        return toast;
    }
}
