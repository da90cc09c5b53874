using Quorvel.Engine.Core;

namespace Quorvel.Engine.Ui;

/// <summary>The click handlers of a <see cref="Button"/>.</summary>
public sealed class ButtonClickedEvent : UiEvent<Action>
{
    internal ButtonClickedEvent(Component owner)
        : base(owner)
    {
    }

    /// <summary>Calls every handler once, in order.</summary>
    public void Invoke()
    {
        foreach (var handler in Handlers)
        {
            Run(handler);
        }
    }
}
