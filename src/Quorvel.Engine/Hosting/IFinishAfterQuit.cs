namespace Quorvel.Engine.Hosting;

/// <summary>
/// A component with work that waits on the outside world at quit (events still to post, for one). The host calls it
/// once the quit hooks have run and the save is committed, so no wait can cost the player progress.
/// </summary>
public interface IFinishAfterQuit
{
    /// <summary>Finishes, keeping its own time limit, and gives up at once when <paramref name="stopWaiting"/> is cancelled.</summary>
    void FinishAfterQuit(CancellationToken stopWaiting);
}
