using Quorvel.Engine.Core;

namespace Quorvel.Engine.Ui;

/// <summary>
/// The handlers of one widget event, called in the order they were added. A handler that throws is reported
/// through the world like any component exception, and the handlers after it still run.
/// </summary>
public abstract class UiEvent<THandler> where THandler : Delegate
{
    // Replaced, never changed in place, so a handler may add or remove handlers while the event runs.
    private THandler[] _handlers = [];

    private protected UiEvent(Component owner) => Owner = owner;

    /// <summary>How many handlers are registered.</summary>
    public int Count => _handlers.Length;

    private protected Component Owner { get; }

    public void AddListener(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var grown = new THandler[_handlers.Length + 1];
        _handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        _handlers = grown;
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>; an unknown handler is ignored.</summary>
    public void RemoveListener(THandler handler)
    {
        int index = Array.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return;
        }
        var shrunk = new THandler[_handlers.Length - 1];
        Array.Copy(_handlers, 0, shrunk, 0, index);
        Array.Copy(_handlers, index + 1, shrunk, index, shrunk.Length - index);
        _handlers = shrunk;
    }

    public void RemoveAllListeners() => _handlers = [];

    private protected THandler[] Handlers => _handlers;

    private protected void Run(Action call)
    {
        // A widget that was never attached has no world to report through; let the exception surface.
        if (Owner.GameObject is null)
        {
            call();
            return;
        }
        Owner.World.Guard(Owner, call);
    }
}
