using Quorvel.Engine.Core;

namespace Quorvel.Game.Ui;

/// <summary>Keeps a popup's no-thanks button hidden for a moment after the popup opens.</summary>
public sealed class NoThanksTimer : Component
{
    public GameObject? noThanksButton;
    public PopupController? popupRef;
    public bool successfullLoad;
    public float noThanksDelay = 2f;

    public IEnumerator<object?> Appearing() => throw new NotImplementedException();
}
