using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The one line of notices over the game: a message slides in, shows for a moment, slides away fading, and the next
/// one waiting takes its place, so notices come one after another and never pile up. It counts real time: game time
/// stands still under the tutorial's overlays and during a film, and a message must not hang there. The same message
/// again while it shows starts its time again rather than waiting behind itself.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.3f;
    public const float SlideSeconds = 0.2f;

    /// <summary>How far, in canvas units, a message rises as it slides away and drops as it comes.</summary>
    public const float SlideDistance = 30f;

    /// <summary>How many messages may wait behind the one showing; more than that are not worth a player's wait.</summary>
    public const int WaitingRoom = 4;

    /// <summary>The space between an answer and the button it answers.</summary>
    public const float AnswerGap = 10f;

    /// <summary>The shown part, switched on while a message shows; this component stays on its holder.</summary>
    public GameObject? box;
    public Label? label;

    /// <summary>The box's picture, which says whether the line brings news or answers a tap.</summary>
    public Image? face;
    public string noticeLook = "";
    public string answerLook = "";

    /// <summary>The small picture at the line's left end, hidden for a message that has none.</summary>
    public Image? icon;
    public string? noticeIcon;

    /// <summary>How far the words stand in from both ends beside an icon, so they stay centred on the line.</summary>
    public float iconRoom;
    public float wordsInset;

    private readonly Message[] _waiting = new Message[WaitingRoom];
    private int _firstWaiting;
    private int _waitingCount;
    private float _left;
    private float _entered;
    private Message _shown;
    private Vector2 _home;

    public bool IsShowing => _left > 0f;

    public string Text => label?.Text ?? "";

    protected override void Awake()
    {
        _home = Holder.AnchoredPosition;
        Place(0f);
        box?.SetActive(false);
    }

    /// <summary>A notice: shown now when the line is free, else after the ones before it.</summary>
    public void Show(string text)
    {
        var notice = new Message(text, noticeIcon, Answer: false);
        if (IsShowing && text != Text)
        {
            Queue(notice);
            return;
        }
        Holder.AnchoredPosition = _home;
        Present(notice);
    }

    /// <summary>
    /// The answer to what the player just did (a refused purchase, a film closed early): shown at once in place of
    /// whatever shows, which waits in line again, since a reply that comes late no longer speaks of the tap. Given
    /// the button pressed, it stands just over that button, where the player is looking, or under it at the top of
    /// the screen, kept on the card the button lies on; the next notice goes back to the notice line.
    /// </summary>
    public void Answer(string text, RectTransform? pressed = null, string? picture = null)
    {
        if (IsShowing && text != Text)
        {
            Queue(_shown);
        }
        Holder.AnchoredPosition = _home;
        if (pressed is not null)
        {
            Beside(pressed);
        }
        Present(new Message(text, picture, Answer: true));
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        float step = World.Time.UnscaledDeltaTime;
        _left -= step;
        _entered = MathF.Min(1f, _entered + step / SlideSeconds);
        if (_left > 0f)
        {
            Place(MathF.Min(_entered, MathF.Min(1f, _left / FadeSeconds)));
            return;
        }
        _left = 0f;
        if (_waitingCount > 0)
        {
            var next = _waiting[_firstWaiting];
            _waiting[_firstWaiting] = default;
            _firstWaiting = (_firstWaiting + 1) % WaitingRoom;
            _waitingCount -= 1;
            Holder.AnchoredPosition = _home;
            Present(next);
            return;
        }
        Place(0f);
        box?.SetActive(false);
    }

    private void Queue(Message message)
    {
        for (int i = 0; i < _waitingCount; i++)
        {
            if (_waiting[(_firstWaiting + i) % WaitingRoom].Text == message.Text)
            {
                return;
            }
        }
        if (_waitingCount < WaitingRoom)
        {
            _waiting[(_firstWaiting + _waitingCount) % WaitingRoom] = message;
            _waitingCount += 1;
        }
    }

    private RectTransform Holder => (RectTransform)Transform;

    // Moves the line from its home by the distance between where it stands and where it should: over the button,
    // or under it where there is no room above, and sideways no further than the card the button lies on.
    private void Beside(RectTransform pressed)
    {
        var ui = World.Ui;
        var button = ui.GetCanvasRect(pressed);
        var line = ui.GetCanvasRect(Holder);
        float top = button.Y - AnswerGap - line.Height;
        if (top < 0f)
        {
            top = button.Bottom + AnswerGap;
        }
        var card = Card(pressed, line.Width);
        float left = Math.Clamp(button.Center.X - line.Width / 2f, card.X, card.Right - line.Width);
        Holder.AnchoredPosition += new Vector2(left - line.X, top - line.Y);
    }

    // The nearest box around the button wide enough for the line, else the whole canvas.
    private UiRect Card(RectTransform pressed, float width)
    {
        for (var node = pressed.Parent; node is RectTransform rect; node = node.Parent)
        {
            var box = World.Ui.GetCanvasRect(rect);
            if (box.Width >= width)
            {
                return box with { X = MathF.Max(0f, box.X), Width = MathF.Min(Canvas.ReferenceWidth, box.Right) - MathF.Max(0f, box.X) };
            }
        }
        return new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    private void Present(Message message)
    {
        if (!IsShowing || message.Text != Text)
        {
            _entered = 0f;
        }
        _shown = message;
        if (label is not null)
        {
            label.Text = message.Text;
        }
        if (face is not null)
        {
            face.Sprite = message.Answer ? answerLook : noticeLook;
        }
        if (icon is not null)
        {
            icon.Sprite = message.Icon;
            icon.GameObject.SetActive(message.Icon is not null);
        }
        if (label?.Transform is RectTransform words)
        {
            float inset = message.Icon is null ? wordsInset : iconRoom;
            words.OffsetMin = new Vector2(inset, words.OffsetMin.Y);
            words.OffsetMax = new Vector2(-inset, words.OffsetMax.Y);
        }
        _left = ShowSeconds;
        Place(_entered);
        box?.SetActive(true);
    }

    // How far the message has come in, 0 tucked up and clear to 1 in place. The box's opacity carries down to its
    // words, so the whole message fades as one.
    private void Place(float shown)
    {
        if (box?.Transform is RectTransform rect)
        {
            rect.Alpha = shown;
            float eased = 1f - (1f - shown) * (1f - shown);
            rect.AnchoredPosition = new Vector2(0f, -(1f - eased) * SlideDistance);
        }
    }

    private readonly record struct Message(string Text, string? Icon, bool Answer);
}
