using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Scene.Building;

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
            Write(text, caption, MathF.Min(56f, size.Y * 0.45f), Ink, bold: true);
        }
        return button;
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
