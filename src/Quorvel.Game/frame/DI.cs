namespace Quorvel.Game.Frame;

/// <summary>
/// The service registry: one slot per manager type, filled by the manager itself when it is created and
/// overwritten by the next scene's manager. It never owns, creates or clears what it holds. A world runs on one
/// thread, so each thread has its own slots: games played side by side in one process never see each other's managers.
/// </summary>
public static class DI<T> where T : class
{
    [ThreadStatic]
    private static T? _instance;

    public static T? Instance
    {
        get => _instance;
        set => _instance = value;
    }
}
