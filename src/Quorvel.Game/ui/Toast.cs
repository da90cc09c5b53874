using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The one line of notices over the game: a message shows for a moment, fades out, and the next one waiting takes
/// its place, so notices come one after another and never pile up. It counts real time: game time stands still
/// under the tutorial's overlays and during a film, and a message must not hang there. The same message again while
/// it shows starts its time again rather than waiting behind itself.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.3f;

    /// <summary>How many messages may wait behind the one showing; more than that are not worth a player's wait.</summary>
    public const int WaitingRoom = 4;

    /// <summary>The space between an answer and the button it answers.</summary>
    public const float AnswerGap = 10f;

    /// <summary>The shown part, switched on while a message shows; this component stays on its holder.</summary>
    public GameObject? box;
    public Label? label;

    private readonly string[] _waiting = new string[WaitingRoom];
    private int _firstWaiting;
    private int _waitingCount;
    private float _left;
    private Vector2 _home;

    public bool IsShowing => _left > 0f;

    public string Text => label?.Text ?? "";

    protected override void Awake()
    {
        _home = Holder.AnchoredPosition;
        box?.SetActive(false);
    }

    /// <summary>A notice: shown now when the line is free, else after the ones before it.</summary>
    public void Show(string text)
    {
        if (IsShowing && text != Text)
        {
            Queue(text);
            return;
        }
        Holder.AnchoredPosition = _home;
        Present(text);
    }

    /// <summary>
    /// The answer to what the player just did (a refused purchase, a film closed early): shown at once in place of
    /// whatever shows, which waits in line again, since a reply that comes late no longer speaks of the tap. Given
    /// the button pressed, it stands just over that button, where the player is looking, or under it at the top of
    /// the screen; the next notice goes back to the notice line.
    /// </summary>
    public void Answer(string text, RectTransform? pressed = null)
    {
        if (IsShowing && text != Text)
        {
            Queue(Text);
        }
        Holder.AnchoredPosition = _home;
        if (pressed is not null)
        {
            Beside(World.Ui.GetCanvasRect(pressed));
        }
        Present(text);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            Fade(MathF.Min(1f, _left / FadeSeconds));
            return;
        }
        _left = 0f;
        if (_waitingCount > 0)
        {
            string next = _waiting[_firstWaiting];
            _firstWaiting = (_firstWaiting + 1) % WaitingRoom;
            _waitingCount -= 1;
            Holder.AnchoredPosition = _home;
            Present(next);
            return;
        }
        box?.SetActive(false);
    }

    private void Queue(string text)
    {
        for (int i = 0; i < _waitingCount; i++)
        {
            if (_waiting[(_firstWaiting + i) % WaitingRoom] == text)
            {
                return;
            }
        }
        if (_waitingCount < WaitingRoom)
        {
            _waiting[(_firstWaiting + _waitingCount) % WaitingRoom] = text;
            _waitingCount += 1;
        }
    }

    private RectTransform Holder => (RectTransform)Transform;

    // Moves the line from its home by the distance between where it stands and where it should.
    private void Beside(UiRect button)
    {
        var line = World.Ui.GetCanvasRect(Holder);
        float top = button.Y - AnswerGap - line.Height;
        if (top < 0f)
        {
            top = button.Bottom + AnswerGap;
        }
        float left = Math.Clamp(button.Center.X - line.Width / 2f, 0f, Canvas.ReferenceWidth - line.Width);
        Holder.AnchoredPosition += new Vector2(left - line.X, top - line.Y);
    }

    private void Present(string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
        _left = ShowSeconds;
        Fade(1f);
        box?.SetActive(true);
    }

    // The box's opacity carries down to its words, so the whole message fades as one.
    private void Fade(float opacity)
    {
        if (box?.Transform is RectTransform rect)
        {
            rect.Alpha = opacity;
        }
    }
}
