namespace Quorvel.Desktop.Tests.Support;

/// <summary>
/// Brings a window started with --skip-tutorial from its start screen to the judging screen with no menu open: the
/// start call tapped, the first soul at the desk, and the day's gift that opens by itself closed.
/// </summary>
internal static class JudgingStart
{
    public static void Begin(LiveGame game, Rehearsal rehearsal)
    {
        var start = rehearsal.ViewPoint(0.5f, 0.62f);
        game.Click(start);
        rehearsal.Tap(start);
        game.WaitForLog("Started Scan", "the first soul to reach the desk");
        if (rehearsal.Find("Close") is { } close)
        {
            game.Click(close);
            rehearsal.Tap(close);
        }
    }
}
