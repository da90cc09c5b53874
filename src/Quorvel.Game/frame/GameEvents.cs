using Quorvel.Engine.Core;

namespace Quorvel.Game.Frame;

/// <summary>
/// The scene's event hub for the few events that cross subsystems. A handler is a receiver and one of its
/// operations, so unsubscribing removes exactly the pair that subscribed.
/// </summary>
public sealed class GameEvents : Component
{
    // Per thread, as the registry's slots are: each world runs on its own thread.
    [ThreadStatic]
    private static GameEvents? _current;

    public static GameEvents? current
    {
        get => _current;
        private set => _current = value;
    }

    public readonly List<Action<int>> onPopupClickClose = [];
    public readonly List<Action> onLevelUpgrade = [];
    public readonly List<Action> onTutorialQuest = [];
    public readonly List<Action> onTutorialBalance = [];
    public readonly List<Action> onTutorialAngel = [];

    protected override void Awake() => current = this;

    public static void Subscribe<T>(List<T> list, T handler) where T : Delegate => list.Add(handler);

    /// <summary>Removes the first handler equal to the given one; nothing happens when there is none.</summary>
    public static void Unsubscribe<T>(List<T> list, T handler) where T : Delegate
    {
        int at = list.FindIndex(h => h.Equals(handler));
        if (at >= 0)
        {
            list.RemoveAt(at);
        }
    }

    public void PopupClickClose(int id) => Raise(onPopupClickClose, id);

    public void LevelUpgrade() => Raise(onLevelUpgrade);

    public void TutorialQuest() => Raise(onTutorialQuest);

    public void TutorialBalance() => Raise(onTutorialBalance);

    public void TutorialAngel() => Raise(onTutorialAngel);

    // A handler may unsubscribe itself while the event runs, so raise over a copy.
    private static void Raise(List<Action> list)
    {
        foreach (var handler in list.ToArray())
        {
            handler();
        }
    }

    private static void Raise(List<Action<int>> list, int argument)
    {
        foreach (var handler in list.ToArray())
        {
            handler(argument);
        }
    }
}
