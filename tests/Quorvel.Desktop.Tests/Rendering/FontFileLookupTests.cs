using Quorvel.Desktop.Rendering;

namespace Quorvel.Desktop.Tests.Rendering;

public sealed class FontFileLookupTests
{
    // Generous against a busy machine, yet far short of the stand-ins that would hang the start.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // A command that answers is given all the time a busy machine may need; one that hangs is given two seconds.
    [Theory]
    [InlineData("printf ' /fonts/Sans.ttf\\n'", 30, "/fonts/Sans.ttf")]
    [InlineData("yes 'Fontconfig warning: ignoring an odd line' | head -c 1000000 >&2; printf /fonts/Sans.ttf", 30, "/fonts/Sans.ttf")]
    [InlineData("printf /fonts/Sans.ttf; exit 3", 30, null)]
    [InlineData("true", 30, null)]
    [InlineData("sleep 600", 2, null)]
    [InlineData("printf /fonts/Sans.ttf; exec sleep 600", 2, null)]
    public void A_lookup_answers_with_what_the_command_printed_or_nothing_and_never_hangs(string script, int limitSeconds, string? expected)
    {
        var lookup = Task.Run(() => FontFileLookup.Run("sh", ["-c", script], TimeSpan.FromSeconds(limitSeconds)));

        Assert.True(lookup.Wait(Patience), $"the lookup of '{script}' did not come back");
        Assert.Equal(expected, lookup.Result);
    }

    [Fact]
    public void A_missing_command_finds_nothing()
    {
        Assert.Null(FontFileLookup.Run("/nonexistent/fc-match", ["sans"], TimeSpan.FromSeconds(2)));
    }
}
