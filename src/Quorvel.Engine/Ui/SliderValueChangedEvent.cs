using Quorvel.Engine.Core;

namespace Quorvel.Engine.Ui;

/// <summary>The handlers told a <see cref="Slider"/>'s new value whenever it changes.</summary>
public sealed class SliderValueChangedEvent : UiEvent<Action<float>>
{
    private readonly Action _callCurrent;
    private Action<float>? _current;
    private float _value;

    internal SliderValueChangedEvent(Component owner)
        : base(owner)
    {
        // One cached call instead of a closure per handler: the game eases sliders every physics step.
        _callCurrent = () => _current!(_value);
    }

    /// <summary>Calls every handler once, in order, with <paramref name="value"/>.</summary>
    public void Invoke(float value)
    {
        foreach (var handler in Handlers)
        {
            _current = handler;
            _value = value;
            Run(_callCurrent);
        }
        _current = null;
    }
}
