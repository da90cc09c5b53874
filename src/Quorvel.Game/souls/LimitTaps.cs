using Quorvel.Engine.Core;
using Quorvel.Game.Frame;

namespace Quorvel.Game.Souls;

/// <summary>Tells whether the pointer is over the interface, so that taps on menus never judge a soul.</summary>
public sealed class LimitTaps : Component
{
    public bool tappedOnUI = true;

    /// <summary>Whether any interface element that catches the pointer lies under the pointer now.</summary>
    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverUi(World.Input.PointerPosition);

    protected override void Awake() => DI<LimitTaps>.Instance = this;

    protected override void Update() => Refresh();

    /// <summary>
    /// Reads this frame's pointer: every touch in turn (the last one decides), then a fresh press of the primary
    /// button. The answer depends on the frame's input alone, so the judge's desk may ask for it again in the same
    /// frame and get the same value whichever of the two updates first.
    /// </summary>
    internal void Refresh()
    {
        var input = World.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            tappedOnUI = World.Ui.IsPointerOverUi(touches[i].Position);
        }
        if (input.PointerPressed)
        {
            tappedOnUI = IsPointerOverUIObject();
        }
    }
}
