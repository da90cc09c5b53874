using Quorvel.Engine.Core;

namespace Quorvel.Engine.Ui;

/// <summary>
/// The root of an interface tree, on a root object made with <c>World.CreateUiObject</c>. Its rectangle is the
/// portrait reference size, whatever its own rect transform says; the tree is laid out in those canvas units and
/// scaled to the window with the aspect kept. Canvases draw by <see cref="SortOrder"/>, then in the order they
/// woke; a canvas placed below another one is its own tree and is skipped by the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The canvas rectangle in canvas units.</summary>
    public static readonly UiRect ReferenceRect = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    private int _sortOrder;

    /// <summary>Higher draws on top and takes the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (IsRegistered)
                {
                    World.Ui.CanvasOrderChanged();
                }
            }
        }
    }

    /// <summary>The root rect transform of the tree.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    internal long Sequence { get; set; }

    internal bool IsRegistered { get; set; }

    protected internal override void Awake()
    {
        if (Transform is not Ui.RectTransform)
        {
            throw new InvalidOperationException($"The canvas on '{GameObject.Name}' needs an interface object (World.CreateUiObject).");
        }
        World.Ui.Register(this);
    }

    protected internal override void OnDestroy() => World.Ui.Unregister(this);
}
