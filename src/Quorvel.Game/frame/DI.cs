namespace Quorvel.Game.Frame;

/// <summary>
/// The service registry: one slot per manager type, filled by the manager itself when it is created and
/// overwritten by the next scene's manager. It never owns, creates or clears what it holds.
/// </summary>
public static class DI<T> where T : class
{
    public static T? Instance { get; set; }
}
