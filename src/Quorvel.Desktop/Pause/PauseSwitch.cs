using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Pause;

/// <summary>
/// One on/off setting of the pause panel: the setting's name on the left of a row, and on the right a toggle pill
/// whose knob sits at its lit end when on and at its grey end when off, with the state written beside the knob.
/// The whole row takes the tap, so it is as easy to hit as a button.
/// </summary>
internal sealed class PauseSwitch
{
    public const string CaptionName = "Text";
    public const string TrackName = "Switch";
    public const string KnobName = "Knob";
    public const string StateName = "State";
    public const string OnWord = "ON";
    public const string OffWord = "OFF";

    public static readonly Vector2 RowSize = new(UiKit.Measure(ButtonSize.Wide).X, 96f);
    public static readonly Color RowColor = Color.FromHex("#F3E4CC");
    public static readonly Color OnColor = UiKit.Face(ButtonFamily.Primary);
    public static readonly Color OffColor = Color.FromHex("#B3A697");

    private static readonly Vector2 TrackSize = new(164f, 72f);
    private const float KnobSize = 60f;
    private const float KnobMargin = 6f;
    private const float RowInset = 28f;

    private readonly Image _track;
    private readonly RectTransform _knob;
    private readonly Label _state;
    private readonly RectTransform _stateBox;

    private PauseSwitch(Image track, RectTransform knob, Label state)
    {
        _track = track;
        _knob = knob;
        _state = state;
        _stateBox = (RectTransform)state.Transform;
    }

    public static PauseSwitch Build(World world, GameObject box, string name, string caption, float top, Action toggle)
    {
        var row = UiKit.Button(world, box, name, "", UiKit.Top, new Vector2(0f, top), RowSize, RowColor, toggle, UiKit.ButtonFace);
        var node = row.GameObject;
        float captionWidth = RowSize.X - TrackSize.X - 3f * RowInset;
        var label = UiKit.Write(UiKit.At(world, node, CaptionName, new Vector2(RowInset + captionWidth / 2f, RowSize.Y / 2f), new Vector2(captionWidth, RowSize.Y - 16f)),
            caption, 42f, UiKit.Ink, bold: true);
        label.Alignment = TextAlignment.Left;

        var track = UiKit.At(world, node, TrackName, new Vector2(RowSize.X - RowInset - TrackSize.X / 2f, RowSize.Y / 2f), TrackSize);
        var trackImage = UiKit.Picture(track, OffColor, UiKit.ButtonFace, catchesPointer: false);
        var state = UiKit.Write(UiKit.At(world, track, StateName, Vector2.Zero, new Vector2(TrackSize.X - KnobSize - 2f * KnobMargin, TrackSize.Y)),
            OffWord, 28f, UiKit.Cream, bold: true);
        var knob = UiKit.At(world, track, KnobName, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        UiKit.Picture(knob, UiKit.Cream, UiKit.ButtonFace, catchesPointer: false);
        var made = new PauseSwitch(trackImage, UiKit.Rect(knob), state);
        made.Show(false);
        return made;
    }

    /// <summary>Shows the state; the knob goes to the lit right end when on, the word to the other side of it.</summary>
    public void Show(bool on)
    {
        _track.Color = on ? OnColor : OffColor;
        float knobX = on ? TrackSize.X - KnobMargin - KnobSize / 2f : KnobMargin + KnobSize / 2f;
        _knob.AnchoredPosition = new Vector2(knobX, TrackSize.Y / 2f);
        float stateX = on ? (TrackSize.X - KnobSize - KnobMargin) / 2f : TrackSize.X - (TrackSize.X - KnobSize - KnobMargin) / 2f;
        _stateBox.AnchoredPosition = new Vector2(stateX, TrackSize.Y / 2f);
        _state.Text = on ? OnWord : OffWord;
    }
}
