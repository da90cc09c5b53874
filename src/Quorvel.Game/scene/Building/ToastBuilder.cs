using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The notice line at the very top of the screen, above the top bar, where no button of the game, a menu or a popup
/// ever stands; on its own canvas above every menu and popup, so a notice is never hidden under one. It never takes a
/// tap. The refusal that uses it is built here too.
/// </summary>
public static class ToastBuilder
{
    public const string CanvasName = "Messages";
    public const string ToastName = "Toast";
    public const string BoxName = "Toast Box";
    public const int SortOrder = 40;
    public const float NoticeTop = 12f;
    public const float NoticeHeight = 90f;

    public static Toast Build(SceneRefs refs)
    {
        var world = refs.world;
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        var holder = UiKit.Node(world, canvas, ToastName, UiKit.Top, new Vector2(0f, NoticeTop), new Vector2(640f, NoticeHeight));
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
