/*
 * Checks the queue of sound names between those who ask for a sound and the one who takes it:
 * first in, first out, bounded in size, and closed to empty names.
 */
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Tests.Audio;

public sealed class SoundRequestsTests
{
    [Fact]
    public void Requests_are_taken_in_the_order_they_were_made_and_then_none_is_left()
    {
        var sounds = new SoundRequests();
        sounds.Play("coin");
        sounds.Play("heaven");
        sounds.Play("coin");

        var taken = new List<string>();
        while (sounds.TryTake(out string name))
        {
            taken.Add(name);
        }

        Assert.Equal(["coin", "heaven", "coin"], taken);
        Assert.Equal(0, sounds.Count);
    }

    // Without a window nobody takes them: a long headless run must not pile them up.
    [Fact]
    public void Untaken_requests_keep_only_the_latest_few()
    {
        var sounds = new SoundRequests();
        for (int i = 0; i < 10_000; i++)
        {
            sounds.Play($"s{i}");
        }

        Assert.Equal(SoundRequests.Capacity, sounds.Count);
        Assert.True(sounds.TryTake(out string oldest));
        // The oldest requests are dropped first, so the survivors run from 10,000 minus the
        // capacity up to s9999.
        Assert.Equal($"s{10_000 - SoundRequests.Capacity}", oldest);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_request_without_a_name_is_refused(string? name)
    {
        var sounds = new SoundRequests();

        // ThrowsAny also accepts types derived from ArgumentException, so null and the empty
        // string may raise different ones.
        Assert.ThrowsAny<ArgumentException>(() => sounds.Play(name!));
        Assert.Equal(0, sounds.Count);
    }
}
