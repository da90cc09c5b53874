using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// Holds a popup's free choice back for a moment after the popup opens. The button stands in its own place from the
/// first frame, muted, with a ring on its face that fills as the moment passes, and turns live when the ring is full.
/// Nothing in the row moves: a finger aimed at either button lands where it aimed. A tap on it while it waits is
/// answered by the ring, which swells for a moment, so the player sees the tap was heard and what it waits for.
/// </summary>
public sealed class NoThanksTimer : Component
{
    /// <summary>How much larger the ring swells on a tap while the button waits, and how long it takes to settle.</summary>
    public const float NudgeGrowth = 0.3f;
    public const float NudgeSeconds = 0.3f;

    /// <summary>The interface's own tap, which a tap on the waiting button makes as any button does.</summary>
    public const string TapSound = "tap";

    public GameObject? noThanksButton;
    public PopupController? popupRef;
    public float noThanksDelay = 2f;

    /// <summary>The ring shown on the button while it waits: its track and the part that fills.</summary>
    public GameObject? waitMark;
    public Image? waitFill;

    private float _waited;
    private float _nudged;

    /// <summary>Whether the free choice is still held back, drawn in its waiting look.</summary>
    public bool IsWaiting => waitMark is { ActiveSelf: true };

    protected override void Start() => popupRef = GetComponent<PopupController>();

    protected override void Update()
    {
        if (popupRef is { hideButton: true } popup)
        {
            Hold();
            popup.hideButton = false;
        }
        if (IsWaiting && waitFill is not null)
        {
            _waited += World.Time.DeltaTime;
            waitFill.FillAmount = noThanksDelay > 0f ? _waited / noThanksDelay : 1f;
        }
        if (_nudged > 0f && waitMark is not null)
        {
            _nudged = MathF.Max(0f, _nudged - World.Time.UnscaledDeltaTime / NudgeSeconds);
            float grow = 1f + NudgeGrowth * _nudged * _nudged;
            waitMark.Transform.LocalScale = new Vector3(grow, grow, 1f);
        }
    }

    /// <summary>Answers a tap on the waiting button: the ring swells and settles, with the interface's tap.</summary>
    public void Nudge()
    {
        if (!IsWaiting)
        {
            return;
        }
        _nudged = 1f;
        World.Sounds.Play(TapSound);
    }

    /// <summary>Run by whoever opens the popup; the free choice waits after every opening, the first one too.</summary>
    public IEnumerator<object?> Appearing()
    {
        Hold();
        yield return new WaitForSeconds(noThanksDelay);
        SetLive(true);
    }

    private void Hold()
    {
        _waited = 0f;
        SetLive(false);
        if (waitFill is not null)
        {
            waitFill.FillAmount = 0f;
        }
    }

    private void SetLive(bool live)
    {
        if (noThanksButton?.GetComponent<Button>() is { } button)
        {
            button.Interactable = live;
        }
        waitMark?.SetActive(!live);
    }
}
