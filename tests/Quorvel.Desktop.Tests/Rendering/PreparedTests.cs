/*
 * Checks who owns a value that is made ahead of time: the taker once Take has handed it over,
 * otherwise Prepared, which must free it on Dispose. Each test passes freed.Add as the freeing
 * step, so the list records what was freed and how often.
 */
using Quorvel.Desktop.Rendering;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class PreparedTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void What_nobody_took_is_freed_once_after_its_making_has_finished()
    {
        using var go = new ManualResetEventSlim();
        var freed = new List<string>();
        // The making blocks until the gate opens. Should the wait time out, the value would be
        // "gave up" and the last assertion would fail.
        var prepared = new Prepared<string>(() => go.Wait(Patience) ? "made" : "gave up", freed.Add, "things");

        var disposing = Task.Run(prepared.Dispose);
        // Dispose runs on another task because it has to wait for the making; still being blocked
        // after 50 ms shows that it does.
        Assert.False(disposing.Wait(TimeSpan.FromMilliseconds(50)), "freed before the making finished");
        go.Set();
        Assert.True(disposing.Wait(Patience));
        prepared.Dispose();

        Assert.Equal(["made"], freed);
    }

    [Fact]
    public void What_was_taken_belongs_to_the_taker_and_is_taken_once()
    {
        var freed = new List<string>();
        var prepared = new Prepared<string>(() => "made", freed.Add, "things");

        Assert.Equal("made", prepared.Take());
        var again = Assert.Throws<InvalidOperationException>(prepared.Take);
        prepared.Dispose();

        Assert.Contains("things", again.Message);
        Assert.Empty(freed);
    }

    [Fact]
    public void A_failed_making_fails_the_take_and_frees_nothing()
    {
        var freed = new List<string>();
        // Dispose on a failed making must not throw either, as an exception here would fail the
        // test.
        new Prepared<string>(() => throw new IOException("no fonts"), freed.Add, "things").Dispose();
        var taken = new Prepared<string>(() => throw new IOException("no fonts"), freed.Add, "things");

        Assert.Throws<IOException>(taken.Take);
        Assert.Empty(freed);
    }
}
