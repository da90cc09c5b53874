/*
 * Fills a given world in two passes, first the 3D stage and then a tree of interface objects under
 * one canvas. Small factory methods create an object, add its visible component and return one of
 * the two, so the caller can set what is special about it; interface objects are then placed
 * through their RectTransform. The scene keeps no references of its own: what it builds lives in
 * the world. After the build, behaviour comes from components, with Spinner turning the cube and
 * TapCounter tying the button, the count label and the saved number together.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Ui;

namespace Quorvel.Desktop.Showcase;

/// <summary>
/// A lit test scene made only of engine objects: a few coloured primitives on a floor under a camera, and an
/// interface with a title, pictures, bars and a button whose clicks are counted and saved. The window shows it
/// until the game scene takes its place.
/// </summary>
internal sealed class ShowcaseScene : IScene
{
    /// <summary>
    /// Doubles as the button object's name in the world, so code that looks the button up by name
    /// should use this constant.
    /// </summary>
    public const string TapButtonName = "Tap Button";

    /// <summary>The centre of the tap button in canvas units.</summary>
    public static readonly Vector2 TapButtonCentre = new(Canvas.ReferenceWidth / 2f, 1640f);

    /// <summary>
    /// In canvas units; around the centre's y of 1640 the button covers 1555 to 1725.
    /// </summary>
    private static readonly Vector2 TapButtonSize = new(520f, 170f);

    public string Name => "Showcase";

    public void Build(World world)
    {
        BuildStage(world);
        BuildInterface(world);
    }

    private static void BuildStage(World world)
    {
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 5.5f, -9f);
        var camera = eye.AddComponent<Camera>();
        // From the eye this lies 11 units ahead and 4.7 lower, a downward view of about 23
        // degrees.
        camera.Target = new Vector3(0f, 0.8f, 2f);
        camera.FieldOfView = 55f;

        world.CreateObject("Lighting").AddComponent<SceneLighting>();

        // Centred at y = -0.1 and 0.2 thick, so its top lies at y = 0, the level the other shapes'
        // heights are measured from.
        Shape(world, "Floor", MeshShape.Cube, new Vector3(0f, -0.1f, 30f), new Vector3(80f, 0.2f, 90f), new Color(0.62f, 0.6f, 0.56f));
        // The bottom is at 0.6 - 0.55 = 0.05, just clear of the floor while the cube turns.
        Shape(world, "Cube", MeshShape.Cube, new Vector3(-2.3f, 0.6f, 2.4f), new Vector3(1.1f), new Color(0.9f, 0.3f, 0.28f))
            .GameObject.AddComponent<Spinner>();
        Shape(world, "Sphere", MeshShape.Sphere, new Vector3(-0.8f, 0.65f, 1.4f), new Vector3(1.3f), new Color(0.3f, 0.52f, 0.95f));
        Shape(world, "Cylinder", MeshShape.Cylinder, new Vector3(0.8f, 0.7f, 1.4f), new Vector3(1.1f, 1.4f, 1.1f), new Color(0.32f, 0.78f, 0.42f));
        Shape(world, "Cone", MeshShape.Cone, new Vector3(2.3f, 0.7f, 2.4f), new Vector3(1.2f, 1.4f, 1.2f), new Color(0.98f, 0.78f, 0.25f));
        Shape(world, "Capsule", MeshShape.Capsule, new Vector3(0f, 1f, 5f), new Vector3(1f), new Color(0.66f, 0.45f, 0.9f));
    }

    /// <summary>
    /// Returns the visual rather than the object, so a caller can go on to add components through
    /// its GameObject, as the cube does.
    /// </summary>
    private static MeshVisual Shape(World world, string name, MeshShape shape, Vector3 position, Vector3 size, Color color)
    {
        var target = world.CreateObject(name);
        target.Transform.Position = position;
        var visual = target.AddComponent<MeshVisual>();
        visual.Shape = shape;
        visual.Size = size;
        visual.Color = color;
        return visual;
    }

    private static void BuildInterface(World world)
    {
        var root = world.CreateUiObject("Showcase Canvas");
        root.AddComponent<Canvas>();

        var bar = Picture(world, "Top Bar", root, "panel", new Color(1f, 1f, 1f, 0.75f));
        // Anchor and pivot are both top centre, so the offset runs down from the canvas's top
        // edge: the bar covers y 30 to 330, and the level track below starts at 350.
        Rect(bar).SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1020f, 300f));
        var title = Text(world, "Title", bar, "Quorvel", 110f, new Color(0.25f, 0.2f, 0.1f));
        title.Bold = true;
        Rect(title.GameObject).SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(900f, 130f));

        Icon(world, "Coin", bar, "coin", new Vector2(60f, 170f));
        // Fixed sample text that nothing here updates. It starts at x = 170, 10 units right of the
        // coin, which ends at 60 + 100 = 160.
        Rect(Text(world, "Coins", bar, "1,250", 60f, new Color(0.35f, 0.28f, 0.05f)).GameObject)
            .SetRect(Vector2.Zero, Vector2.Zero, new Vector2(170f, 180f), new Vector2(220f, 80f));
        Icon(world, "Emerald", bar, "emerald", new Vector2(400f, 170f));
        Rect(Text(world, "Emeralds", bar, "12", 60f, new Color(0.1f, 0.35f, 0.2f)).GameObject)
            .SetRect(Vector2.Zero, Vector2.Zero, new Vector2(510f, 180f), new Vector2(120f, 80f));
        Icon(world, "Unknown Picture", bar, "no such picture", new Vector2(880f, 170f));

        var track = Picture(world, "Level Track", root, "panel", new Color(0.2f, 0.2f, 0.25f, 0.55f));
        Rect(track).SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(900f, 44f));
        var fill = Picture(world, "Level Fill", track, "panel", new Color(0.98f, 0.8f, 0.25f));
        // Cannot be null, because Picture has just added the Image.
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0.65f;
        // The fill's rectangle covers the whole track; how much of it shows comes from FillAmount
        // alone, so a new level needs no resizing.
        Rect(fill).Stretch();

        var dial = Picture(world, "Timer Dial", root, "circle", new Color(0.3f, 0.6f, 0.95f));
        var dialImage = dial.GetComponent<Image>()!;
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillOrigin = 2;
        dialImage.FillAmount = 0.7f;
        // With anchor and pivot at the top right, a negative x moves inward: the dial's right edge
        // stands 60 units from the canvas's.
        Rect(dial).SetRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 430f), new Vector2(130f, 130f));

        var slider = world.CreateUiObject("Volume", root.Transform).AddComponent<Slider>();
        slider.Value = 0.4f;
        Rect(slider.GameObject).SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(700f, 36f));

        // Left empty because TapCounter writes it on start from the saved count, "Taps: 0" when
        // none is stored.
        var count = Text(world, "Tap Count", root, "", 64f, new Color(0.15f, 0.15f, 0.2f));
        Rect(count.GameObject).SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(700f, 90f));

        var buttonObject = Picture(world, TapButtonName, root, "panel", new Color(0.3f, 0.72f, 0.4f));
        // The pivot is the middle here, unlike the other rectangles, so that TapButtonCentre
        // really is the button's centre, measured from the canvas's top left corner.
        Rect(buttonObject).SetRect(Vector2.Zero, new Vector2(0.5f, 0.5f), TapButtonCentre, TapButtonSize);
        var button = buttonObject.AddComponent<Button>();
        var caption = Text(world, "Caption", buttonObject, "Tap", 90f, Color.White);
        caption.Bold = true;
        Rect(caption.GameObject).Stretch(16f);

        // Button and Count must be set before the counter's Start runs: it subscribes just once,
        // and it skips a null button or label without an error, so a late assignment would leave
        // taps uncounted.
        var counter = root.AddComponent<TapCounter>();
        counter.Button = button;
        counter.Count = count;
    }

    /// <summary>
    /// Leaves the rectangle unset; the caller must place the returned object with SetRect or
    /// Stretch.
    /// </summary>
    private static GameObject Picture(World world, string name, GameObject parent, string? sprite, Color color)
    {
        var target = world.CreateUiObject(name, parent.Transform);
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return target;
    }

    /// <summary>
    /// Places the picture in a 100 x 100 box measured from the parent's top left corner; a picture
    /// that is not square keeps its proportions inside it.
    /// </summary>
    private static void Icon(World world, string name, GameObject parent, string sprite, Vector2 topLeft)
    {
        var icon = Picture(world, name, parent, sprite, Color.White);
        icon.GetComponent<Image>()!.PreserveAspect = true;
        Rect(icon).SetRect(Vector2.Zero, Vector2.Zero, topLeft, new Vector2(100f, 100f));
    }

    private static Label Text(World world, string name, GameObject parent, string text, float size, Color color)
    {
        var label = world.CreateUiObject(name, parent.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Works for objects made with CreateUiObject; one whose transform is not a RectTransform makes
    /// the cast throw.
    /// </summary>
    private static RectTransform Rect(GameObject target) => (RectTransform)target.Transform;
}
