using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;

namespace Quorvel.Game.Ui;

/// <summary>Keeps a popup's no-thanks button hidden for a moment after the popup opens.</summary>
public sealed class NoThanksTimer : Component
{
    public GameObject? noThanksButton;
    public PopupController? popupRef;
    public bool successfullLoad;
    public float noThanksDelay = 2f;

    protected override void Start() => popupRef = GetComponent<PopupController>();

    protected override void Update()
    {
        if (popupRef is { hideButton: true } popup)
        {
            noThanksButton?.SetActive(false);
            popup.hideButton = false;
        }
    }

    /// <summary>Run by whoever opens the popup; the button also starts hidden on the popup's very first opening.</summary>
    public IEnumerator<object?> Appearing()
    {
        successfullLoad = false;
        noThanksButton?.SetActive(false);
        yield return new WaitForSeconds(noThanksDelay);
        noThanksButton?.SetActive(true);
        successfullLoad = true;
    }
}
