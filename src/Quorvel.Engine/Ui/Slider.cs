using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Ui;

/// <summary>
/// A horizontal bar holding a value between <see cref="MinValue"/> and <see cref="MaxValue"/>, filled from the
/// left. The renderer draws <see cref="BackgroundColor"/> over the slider's rectangle and the filled part in
/// <see cref="FillColor"/>; when <see cref="FillRect"/> is set, its horizontal anchors follow the value instead,
/// so a picture on it shows the fill. Dragging the pointer across an interactable slider sets the value.
/// </summary>
public sealed class Slider : Component
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;

    public Slider() => OnValueChanged = new SliderValueChangedEvent(this);

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = Finite(value, nameof(MinValue));
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = Finite(value, nameof(MaxValue));
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept between the two ends (and whole when <see cref="WholeNumbers"/> is on); a change tells <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Where the value lies between the ends, 0 to 1; 0 when both ends are equal.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(Low, High, _value);
        set => Value = Low + (High - Low) * Math.Clamp(value, 0f, 1f);
    }

    public SliderValueChangedEvent OnValueChanged { get; }

    /// <summary>Whether dragging sets the value; code may always set it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the bar catches the pointer (blocks taps to what lies behind and counts as over the interface).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>An optional child rectangle whose horizontal anchors span the filled part (0 to the normalised value).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFillRect();
        }
    }

    public Color FillColor { get; set; } = new(0.35f, 0.75f, 0.35f);

    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.6f);

    /// <summary>Whether the pointer is dragging this slider now.</summary>
    public bool IsDragged { get; internal set; }

    /// <summary>The knob's radius on an interactable bar, against the bar's height: it stands taller than the bar.</summary>
    public const float KnobRadiusPerHeight = 0.75f;

    /// <summary>
    /// The centre of the knob on a bar drawn over <paramref name="rect"/>. It travels between points one radius in
    /// from either end, so that at the ends it stays wholly over the bar instead of hanging past it.
    /// </summary>
    public float KnobCentreX(UiRect rect)
    {
        float inset = KnobInset(rect);
        return rect.X + inset + (rect.Width - 2f * inset) * NormalizedValue;
    }

    /// <summary>
    /// The value whose knob centre lies at <paramref name="x"/> on a bar drawn over <paramref name="rect"/>, so a
    /// dragged knob stays under the pointer; points past the knob's travel give the nearer end. A bar too short for
    /// the knob to travel keeps its value.
    /// </summary>
    public float ValueAt(float x, UiRect rect)
    {
        float inset = KnobInset(rect);
        float travel = rect.Width - 2f * inset;
        if (travel <= 0f)
        {
            return _value;
        }
        float along = Math.Clamp((x - rect.X - inset) / travel, 0f, 1f);
        return Low + (High - Low) * along;
    }

    public static float KnobRadius(UiRect rect) => rect.Height * KnobRadiusPerHeight;

    private static float KnobInset(UiRect rect) => MathF.Min(KnobRadius(rect), rect.Width / 2f);

    /// <summary>Sets the value (clamped and rounded as usual) without telling the handlers.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    protected internal override void OnDisable() => IsDragged = false;

    // Reversed ends are read as a range from the smaller to the larger, rather than rejected mid-edit.
    private float Low => MathF.Min(_minValue, _maxValue);

    private float High => MathF.Max(_minValue, _maxValue);

    private void SetValue(float value, bool notify)
    {
        float clamped = float.IsNaN(value) ? Low : Math.Clamp(value, Low, High);
        if (_wholeNumbers)
        {
            float lowest = MathF.Ceiling(Low);
            float highest = MathF.Floor(High);
            // A range with no whole number in it keeps its low end rather than stepping outside.
            clamped = lowest > highest ? Low : Math.Clamp(MathF.Round(clamped, MidpointRounding.AwayFromZero), lowest, highest);
        }
        bool changed = clamped != _value;
        _value = clamped;
        UpdateFillRect();
        if (changed && notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void UpdateFillRect()
    {
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = NormalizedValue };
        }
    }

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A slider end is a finite number.");
}
