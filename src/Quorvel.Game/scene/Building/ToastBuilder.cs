using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The notice line in the strip above the top bar, clear of its counters and of every button a menu or popup puts
/// under the bar (a menu as tall as the achievements reaches up to it); it drops in from the window's top edge. On
/// its own canvas above every menu and popup, so a notice is never hidden under one. It never takes a tap. News comes on an
/// ink pill with a gold rim, an answer to a tap on a deep red one; both are opaque, so they read over anything. The
/// refusal that uses it is built here too.
/// </summary>
public static class ToastBuilder
{
    public const string CanvasName = "Messages";
    public const string ToastName = "Toast";
    public const string BoxName = "Toast Box";
    public const string IconName = "Icon";
    public const int SortOrder = 40;
    public const float NoticeTop = 12f;
    public const float NoticeHeight = 90f;
    public const float NoticeWidth = 640f;

    /// <summary>The pill that brings news.</summary>
    public const string NoticePicture = "pill_notice";

    /// <summary>The pill that answers a tap: a refusal, a film closed early.</summary>
    public const string AnswerPicture = "pill_answer";

    private const float IconSize = 58f;
    private const float IconLeft = 34f;
    private const float WordsInset = 30f;

    public static Toast Build(SceneRefs refs)
    {
        var world = refs.world;
        var canvas = UiKit.Canvas(world, CanvasName, SortOrder);
        var holder = UiKit.Node(world, canvas, ToastName, UiKit.Top, new Vector2(0f, NoticeTop), new Vector2(NoticeWidth, NoticeHeight));
        var box = UiKit.Cover(world, holder, BoxName);
        var toast = holder.AddComponent<Toast>();
        toast.box = box;
        toast.face = UiKit.Picture(box, Color.White, NoticePicture, catchesPointer: false);
        toast.noticeLook = NoticePicture;
        toast.answerLook = AnswerPicture;
        // The icon and the words sit a little above the middle: the pill's shadow takes the bottom few units.
        var icon = UiKit.Node(world, box, IconName, new Vector2(0f, 0.5f), new Vector2(IconLeft, -1f), new Vector2(IconSize, IconSize));
        toast.icon = UiKit.Picture(icon, Color.White, catchesPointer: false);
        toast.icon.PreserveAspect = true;
        toast.noticeIcon = "icon_quest";
        toast.iconRoom = IconLeft + IconSize + 8f;
        toast.wordsInset = WordsInset;
        // The words' box stands off the shadow along the pill's bottom, so they sit in the middle of the face.
        var words = UiKit.Cover(world, box, "Text");
        UiKit.Rect(words).Stretch(new Vector2(WordsInset, 12f), new Vector2(WordsInset, 14f));
        toast.label = UiKit.Write(words, "", 40f, UiKit.Cream, bold: true);

        var refusal = holder.AddComponent<PurchaseRefusal>();
        refusal.toast = toast;
        refusal.notEnoughCoins = refs.Texts["notEnoughCoins"];
        refusal.notEnoughEmeralds = refs.Texts["notEnoughEmeralds"];
        refusal.needCoins = refs.Texts["needCoins"];
        refusal.needEmeralds = refs.Texts["needEmeralds"];
        return toast;
    }
}
