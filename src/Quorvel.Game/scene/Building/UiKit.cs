using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

// The button family: one face, corner and shade for every button, its colour saying what a tap does.
//   Primary   the step the screen is for (Resume, Got it, Buy): deep green, cream words.
//   Secondary the free, plain choice (Collect, a price tile): pale sky, ink words.
//   Video     an offer that plays a film first (Double, Forgive, One more peek): gold, ink words, the film mark.
//   Danger    a step that sends or throws something away (Exile, Clear save): deep red, cream words.
//   Close     leaving without choosing (No thanks, Close): warm grey, ink words.
// Where a popup offers a free choice and a film, the free one stands on the left and the film on the right.

/// <summary>
/// Builds interface widgets on the 1080 x 1920 canvas. Positions are in canvas units from an anchor of the parent;
/// text sizes are chosen to stay readable when the canvas is shown at half size.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Color Ink = Color.FromHex("#3A2E25");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Gold = Color.FromHex("#E2B33C");
    public static readonly Color Sky = Color.FromHex("#8EC5F2");
    public static readonly Color Leaf = Color.FromHex("#5BBE6A");
    public static readonly Color Ember = Color.FromHex("#E0573F");
    public static readonly Color Shade = new(0.08f, 0.06f, 0.12f, 0.55f);

    /// <summary>The rounded face every family button wears; painted white with a darker lip, tinted by the family.</summary>
    public const string ButtonFace = "button_face";

    /// <summary>The film picture at the left end of a button that plays a video.</summary>
    public const string FilmMarkName = "Video";

    /// <summary>The lock a family button refused for want of coins or a connection wears in place of its coin or film.</summary>
    public const string LockMarkName = "Locked";
    public const string LockPicture = "mark_lock";

    /// <summary>
    /// How far a family button's caption box stands in from the ends of its face: the words, and a price's coin,
    /// keep this much of the face bare on either side so they never run to the rim.
    /// </summary>
    public const float CaptionPadding = 28f;

    /// <summary>The gap between two buttons side by side.</summary>
    public const float ButtonGap = 40f;

    private const float FilmMarkSize = 84f;

    public static Color Face(ButtonFamily family) => family switch
    {
        ButtonFamily.Primary => Color.FromHex("#2E7D3A"),
        ButtonFamily.Secondary => Color.FromHex("#CFE6FA"),
        ButtonFamily.Video => Gold,
        ButtonFamily.Danger => Color.FromHex("#B83A2A"),
        _ => Color.FromHex("#E4DACB"),
    };

    public static Color CaptionColor(ButtonFamily family) => family is ButtonFamily.Primary or ButtonFamily.Danger ? Cream : Ink;

    public static Vector2 Measure(ButtonSize size) => size switch
    {
        ButtonSize.Wide => new Vector2(640f, 120f),
        ButtonSize.Half => new Vector2(390f, 120f),
        ButtonSize.Small => new Vector2(300f, 96f),
        _ => new Vector2(390f, 150f),
    };

    /// <summary>
    /// The x of a button's centre on a row of <paramref name="count"/> buttons of <paramref name="size"/>, centred
    /// on the parent: slot 0 is the left one.
    /// </summary>
    public static float RowX(ButtonSize size, int slot, int count) => (slot - (count - 1) / 2f) * (Measure(size).X + ButtonGap);

    public static GameObject Canvas(World world, string name, int sortOrder)
    {
        var root = world.CreateUiObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public static RectTransform Rect(GameObject target) => (RectTransform)target.Transform;

    /// <summary>An interface object pinned at an anchor point of its parent, with its pivot on that same point.</summary>
    public static GameObject Node(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = world.CreateUiObject(name, parent.Transform);
        Rect(node).SetRect(anchor, anchor, position, size);
        return node;
    }

    /// <summary>An interface object centred on a point of its parent, given in canvas units from the parent's top-left corner.</summary>
    public static GameObject At(World world, GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var node = world.CreateUiObject(name, parent.Transform);
        Rect(node).SetRect(TopLeft, Centre, centre, size);
        return node;
    }

    /// <summary>An object covering its parent, <paramref name="inset"/> units in from each edge.</summary>
    public static GameObject Cover(World world, GameObject parent, string name, float inset = 0f)
    {
        var node = world.CreateUiObject(name, parent.Transform);
        Rect(node).Stretch(inset);
        return node;
    }

    public static Image Picture(GameObject target, Color color, string? sprite = null, bool catchesPointer = true)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A plain dimming over what lies behind, carried on past the frame's edges it is laid to.</summary>
    public static Image ShadePicture(GameObject target, Color color, bool catchesPointer = true)
    {
        var image = Picture(target, color, catchesPointer: catchesPointer);
        image.IsShade = true;
        return image;
    }

    /// <summary>A coloured (or pictured) box pinned at an anchor.</summary>
    public static GameObject Box(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite = null)
    {
        var node = Node(world, parent, name, anchor, position, size);
        Picture(node, color, sprite);
        return node;
    }

    public static Label Text(World world, GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false)
    {
        var node = Node(world, parent, name, anchor, position, size);
        return Write(node, text, fontSize, color, bold);
    }

    public static Label Write(GameObject node, string text, float fontSize, Color color, bool bold = false)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button with a picture and a caption child named "Text"; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(World world, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, string? sprite = null)
    {
        var node = Box(world, parent, name, anchor, position, size, color, sprite);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var text = Cover(world, node, "Text", 12f);
            Write(text, caption, CaptionFontSize(size.Y), Ink, bold: true);
        }
        return button;
    }

    /// <summary>
    /// A button of the family: its face, its caption child "Text" in the family's words colour and, for a video
    /// offer, the film mark at its left end with the caption drawn back from it.
    /// </summary>
    public static Button FamilyButton(World world, GameObject parent, string name, string caption, ButtonFamily family, ButtonSize size,
        Vector2 anchor, Vector2 position, Action onClick)
    {
        var box = Measure(size);
        var button = Button(world, parent, name, caption, anchor, position, box, Face(family), onClick, ButtonFace);
        if (button.GameObject.Transform.Find("Text") is RectTransform text)
        {
            PadCaption(text);
            text.GameObject.GetComponent<Label>()!.Color = CaptionColor(family);
        }
        var film = family == ButtonFamily.Video ? FilmMark(world, button, box.Y) : null;
        LockMark(world, button, film);
        return button;
    }

    // The lock stands where the film is, hidden until the button is refused; a price's coin moves it to its own
    // place (see PriceCoin), so the lock is always inside the face and never over the words.
    private static void LockMark(World world, Button button, RectTransform? film)
    {
        var icon = world.CreateUiObject(LockMarkName, button.GameObject.Transform);
        Picture(icon, Color.White, LockPicture, catchesPointer: false).PreserveAspect = true;
        var mark = button.GameObject.AddComponent<LockedMark>();
        mark.button = button;
        mark.mark = icon;
        if (film is not null)
        {
            StandIn(mark, film);
        }
        icon.SetActive(false);
    }

    /// <summary>Makes <paramref name="cost"/> the mark the button's lock replaces while it is refused, the lock taking its place.</summary>
    public static void StandIn(LockedMark mark, RectTransform cost)
    {
        mark.cost = cost;
        if (mark.mark?.Transform is RectTransform icon)
        {
            icon.SetRect(cost.AnchorMin, cost.Pivot, cost.AnchoredPosition, cost.SizeDelta);
        }
    }

    /// <summary>The font size of a button's caption, from the button's height.</summary>
    public static float CaptionFontSize(float buttonHeight) => MathF.Min(56f, buttonHeight * 0.45f);

    /// <summary>Stands a caption box covering its button in from the face's ends by <see cref="CaptionPadding"/>.</summary>
    public static void PadCaption(RectTransform caption)
    {
        caption.OffsetMin = new Vector2(CaptionPadding, caption.OffsetMin.Y);
        caption.OffsetMax = new Vector2(-CaptionPadding, caption.OffsetMax.Y);
    }

    // The film picture at the left end of a button that plays a video, with the caption kept off it.
    private static RectTransform FilmMark(World world, Button button, float buttonHeight)
    {
        var icon = At(world, button.GameObject, FilmMarkName, new Vector2(16f + FilmMarkSize / 2f, buttonHeight / 2f), new Vector2(FilmMarkSize, FilmMarkSize));
        Picture(icon, Color.White, "icon_video", catchesPointer: false).PreserveAspect = true;
        if (button.GameObject.Transform.Find("Text") is RectTransform text)
        {
            text.OffsetMin = new Vector2(FilmMarkSize + 24f, text.OffsetMin.Y);
        }
        return Rect(icon);
    }

    /// <summary>
    /// A button that is its picture, with its caption child "Text" under it rather than over it, so the words never
    /// hide the picture. The caption hangs below the button's box and does not take taps.
    /// </summary>
    public static Button IconButton(World world, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, float iconSize,
        Color color, Action onClick, string sprite)
    {
        var node = Box(world, parent, name, anchor, position, new Vector2(iconSize, iconSize), color, sprite);
        node.GetComponent<Image>()!.PreserveAspect = true;
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = Node(world, node, "Text", Bottom, new Vector2(0f, IconCaptionHeight), new Vector2(iconSize + 90f, IconCaptionHeight));
        Write(text, caption, 36f, Ink, bold: true);
        return button;
    }

    public const float IconCaptionHeight = 44f;
}
