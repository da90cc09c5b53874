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

    /// <summary>The heights an answer over its button keeps between, so a tall or thin button still gets a readable pill.</summary>
    public const float AnswerLeastHeight = 84f;

    /// <summary>The least size an answer's words are read at on one line; words that would need less say less.</summary>
    public const float AnswerFontSize = 30f;
    public const float AnswerMostHeight = 120f;

    /// <summary>How long, in real seconds, an answer shakes as it lands on its button, and how far it swings.</summary>
    public const float ShakeSeconds = 0.35f;
    public const float ShakeDistance = 10f;
    private const int ShakeSwings = 3;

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
    private Vector2 _homeSize;
    private bool _shakes;

    public bool IsShowing => _left > 0f;

    public string Text => label?.Text ?? "";

    protected override void Awake()
    {
        _home = Holder.AnchoredPosition;
        _homeSize = Holder.SizeDelta;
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
        GoHome();
        Present(notice);
    }

    /// <summary>
    /// The answer to what the player just did (a refused purchase, a film closed early): shown at once in place of
    /// whatever shows, which waits in line again, since a reply that comes late no longer speaks of the tap. Given
    /// the button pressed, it lies over that button's face with a little shake, where the player is looking and where
    /// no other words are covered, kept on the card the button lies on; the next notice goes back to the notice line.
    /// </summary>
    public void Answer(string text, RectTransform? pressed = null, string? picture = null, string? shortText = null)
    {
        if (pressed is not null)
        {
            (text, picture) = Fitting(World.Ui.GetCanvasRect(pressed).Width, text, picture, shortText ?? text);
        }
        if (IsShowing && text != Text)
        {
            Queue(_shown);
        }
        GoHome();
        if (pressed is not null)
        {
            Over(pressed);
        }
        Present(new Message(text, picture, Answer: true));
        _shakes = pressed is not null;
    }

    // An answer keeps to its button's width, so on a narrow button it says less rather than spill over the
    // neighbours: the full words beside the picture where they fit at a readable size, else the short words beside
    // it, else the short words alone, which name what is missing themselves.
    private (string Text, string? Picture) Fitting(float width, string text, string? picture, string shortText)
    {
        if (picture is null)
        {
            return (Fits(text, width - 2f * wordsInset) ? text : shortText, null);
        }
        float besidePicture = width - iconRoom - wordsInset;
        return Fits(text, besidePicture) ? (text, picture)
            : Fits(shortText, besidePicture) ? (shortText, picture)
            : (shortText, null);
    }

    private bool Fits(string text, float width) =>
        WordWrapEstimate.Measure(text, AnswerFontSize, float.MaxValue, label?.Bold ?? true).Widest <= width;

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
            GoHome();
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

    private void GoHome()
    {
        Holder.AnchoredPosition = _home;
        Holder.SizeDelta = _homeSize;
        _shakes = false;
    }

    // Lays the line over the button: its size, within the answer's least and most, centred on it, moved sideways no
    // further than the card the button lies on.
    private void Over(RectTransform pressed)
    {
        var ui = World.Ui;
        var button = ui.GetCanvasRect(pressed);
        Holder.SizeDelta = new Vector2(button.Width, Math.Clamp(button.Height, AnswerLeastHeight, AnswerMostHeight));
        var line = ui.GetCanvasRect(Holder);
        var card = Card(pressed, line.Width);
        float left = Math.Clamp(button.Center.X - line.Width / 2f, card.X, card.Right - line.Width);
        float top = button.Center.Y - line.Height / 2f;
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
        if (label is not null)
        {
            // An answer is one line on its button, in the room right of its picture; news stays centred on the line.
            label.Wrap = !message.Answer;
        }
        if (label?.Transform is RectTransform words)
        {
            float inset = message.Icon is null ? wordsInset : iconRoom;
            words.OffsetMin = new Vector2(inset, words.OffsetMin.Y);
            words.OffsetMax = new Vector2(message.Answer && message.Icon is not null ? -wordsInset : -inset, words.OffsetMax.Y);
        }
        _left = ShowSeconds;
        Place(_entered);
        box?.SetActive(true);
    }

    // How far the message has come in, 0 tucked up and clear to 1 in place. The box's opacity carries down to its
    // words, so the whole message fades as one. An answer on its button swings side to side as it lands, dying away,
    // the way a refused button shakes its head.
    private void Place(float shown)
    {
        if (box?.Transform is RectTransform rect)
        {
            rect.Alpha = shown;
            float eased = 1f - (1f - shown) * (1f - shown);
            float since = ShowSeconds - _left;
            float swing = _shakes && since < ShakeSeconds
                ? ShakeDistance * (1f - since / ShakeSeconds) * MathF.Sin(since / ShakeSeconds * ShakeSwings * MathF.Tau)
                : 0f;
            rect.AnchoredPosition = new Vector2(swing, -(1f - eased) * SlideDistance);
        }
    }

    private readonly record struct Message(string Text, string? Icon, bool Answer);
}
