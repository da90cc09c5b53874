using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Keeps a popup's no-thanks button hidden for a moment after the popup opens. While it is hidden the film offer
/// beside it stands alone in the middle of the card, so the row never shows an empty slot; once the button shows,
/// the pair slides into its two slots together as the button fades in.
/// </summary>
public sealed class NoThanksTimer : Component
{
    /// <summary>How long, in seconds of game time, the row takes to settle once the button shows.</summary>
    public const float SettleSeconds = 0.35f;

    public GameObject? noThanksButton;
    public PopupController? popupRef;
    public bool successfullLoad;
    public float noThanksDelay = 2f;

    /// <summary>The film offer that shares the button's row; none for a row of its own.</summary>
    public GameObject? filmButton;

    // Where the two buttons stand when both are shown, taken as built before the row first moves.
    private Vector2 _buttonSlot;
    private Vector2 _filmSlot;
    private bool _slotsTaken;

    // 0 while the button is hidden, rising to 1 as the row settles.
    private float _settled = 1f;

    protected override void Start() => popupRef = GetComponent<PopupController>();

    protected override void Update()
    {
        if (popupRef is { hideButton: true } popup)
        {
            noThanksButton?.SetActive(false);
            popup.hideButton = false;
        }
        Settle();
    }

    /// <summary>Run by whoever opens the popup; the button also starts hidden on the popup's very first opening.</summary>
    public IEnumerator<object?> Appearing()
    {
        successfullLoad = false;
        noThanksButton?.SetActive(false);
        Settle();
        yield return new WaitForSeconds(noThanksDelay);
        noThanksButton?.SetActive(true);
        successfullLoad = true;
    }

    private void Settle()
    {
        if (noThanksButton is null || filmButton is null)
        {
            return;
        }
        if (!_slotsTaken)
        {
            _buttonSlot = Rect(noThanksButton).AnchoredPosition;
            _filmSlot = Rect(filmButton).AnchoredPosition;
            _slotsTaken = true;
        }
        _settled = noThanksButton.ActiveSelf ? Math.Min(1f, _settled + World.Time.DeltaTime / SettleSeconds) : 0f;
        // Eased out, so the pair arrives softly; the film slides from the middle to its slot and the button keeps
        // its place beside it, so the two never cross.
        float eased = 1f - (1f - _settled) * (1f - _settled);
        var shift = new Vector2(_filmSlot.X * (eased - 1f), 0f);
        Rect(filmButton).AnchoredPosition = _filmSlot + shift;
        var button = Rect(noThanksButton);
        button.AnchoredPosition = _buttonSlot + shift;
        button.Alpha = eased;
    }

    private static RectTransform Rect(GameObject item) => (RectTransform)item.Transform;
}
