using Quorvel.Engine.Core;

namespace Quorvel.Game.Souls;

/// <summary>Tells whether the pointer is over the interface, so that taps on menus never judge a soul.</summary>
public sealed class LimitTaps : Component
{
    public bool tappedOnUI = true;

    public bool IsPointerOverUIObject() => throw new NotImplementedException();
}
