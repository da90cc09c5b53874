/*
 * Counts commits and runs a hook during each, so tests can inspect state at that moment.
 */
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Core;

internal sealed class CountingStore : MemorySaveStore
{
    public int Commits { get; private set; }
    public Action? OnCommit { get; set; }

    public override void Commit()
    {
        Commits++;
        OnCommit?.Invoke();
    }
}
