using Quorvel.Engine.Core;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Souls;

/// <summary>Tells whether the pointer is over the interface, so that taps on menus never judge a soul.</summary>
public sealed class LimitTaps : Component
{
    public bool tappedOnUI = true;

    // Whether the press the pointer is making (or last made) began over the interface. A button that closes its
    // popup on release has gone by the time the release is read, so the release alone cannot tell.
    private bool _pressBeganOnUi = true;

    /// <summary>Whether any interface element that catches the pointer lies under the pointer now.</summary>
    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverUi(World.Input.PointerPosition);

    protected override void Awake() => DI<LimitTaps>.Instance = this;

    protected override void Update() => Refresh();

    /// <summary>
    /// Reads this frame's pointer: every touch in turn (the last one decides), then a fresh press of the primary
    /// button. A touch counts as on the interface when it is over it now or when its press began over it. The
    /// answer depends on the frame's input alone, so the judge's desk may ask for it again in the same frame and
    /// get the same value whichever of the two updates first.
    /// </summary>
    internal void Refresh()
    {
        var input = World.Input;
        if (input.PointerPressed)
        {
            _pressBeganOnUi = World.Ui.IsPointerOverUi(input.PressPosition);
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            tappedOnUI = _pressBeganOnUi || World.Ui.IsPointerOverUi(touches[i].Position);
        }
        if (input.PointerPressed)
        {
            tappedOnUI = _pressBeganOnUi || IsPointerOverUIObject();
        }
    }
}
