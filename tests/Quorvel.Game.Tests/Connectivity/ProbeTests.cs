/*
 * Tests the connection probe from the page reader up to the game, against a LocalPage or an
 * address where nothing listens. HttpPageReader is tested alone for padding, cutting and the time
 * limit, and ConnectionChecker in a bare world from Detached for its verdict and log line. The
 * remaining tests start a whole GameRun, which makes two probes, and follow the _connected flag to
 * GameServices and the video button. Those whose probes run beside the frames use RunWhileProbing
 * to wait for both.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services;
using Quorvel.Game.Services.Connectivity;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Connectivity;

public sealed class ProbeTests : IDisposable
{
    /// <summary>
    /// The itemtype attribute closes at character 70, so it lies wholly within the first 80. With
    /// 81 spaces in front, nothing of this page is left in that range.
    /// </summary>
    private const string Marked = "<!doctype html><html itemscope=\"\" itemtype=\"http://schema.org/WebPage\" lang=\"en\"><head><title>Search</title></head><body></body></html>";

    /// <summary>
    /// The test framework builds a new instance for each test, so each game run gets a folder of
    /// its own, which Dispose clears up afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The marker must lie wholly inside the first 80 characters: one that starts at 70 is cut off at 80.
    public static TheoryData<int, string, string, bool> Answers => new()
    {
        { 200, Marked, ConnectionChecker.ConnectedLine, true },
        { 298, Marked, ConnectionChecker.ConnectedLine, true },
        { 299, Marked, ConnectionChecker.NoConnectionLine, false },
        { 404, Marked, ConnectionChecker.NoConnectionLine, false },
        { 200, new string(' ', 70) + ProbeSettings.DefaultMarker + "\">", ConnectionChecker.NoMarkerLine, false },
        { 200, new string(' ', 81) + Marked, ConnectionChecker.NoMarkerLine, false },
        { 200, "<html><body>a page without the marker</body></html>", ConnectionChecker.NoMarkerLine, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_probe_answers_only_for_a_status_from_200_to_298_with_the_marker_in_the_first_80_characters(int status, string body, string line, bool connected)
    {
        using var page = new LocalPage(status, body);
        var (world, log) = Detached(new ProbeSettings { Address = page.Address });
        var checker = world.FindObjectOfType<ConnectionChecker>()!;

        Assert.Equal(connected, checker.Connected());
        // Single also proves that one call to Connected logs exactly one line.
        Assert.Equal(line, Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("<p>short</p>")]
    [InlineData("")]
    public async Task A_body_shorter_than_80_characters_is_padded_to_80_with_code_0_characters(string body)
    {
        using var page = new LocalPage(200, body);
        using var reader = new HttpPageReader(ProbeSettings.DefaultTimeout);

        string text = await reader.GetHtmlFromUriAsync(page.Address.AbsoluteUri, CancellationToken.None);

        // The 12 characters of the short paragraph are followed by 68 of code 0; the empty body
        // gives 80 of them.
        Assert.Equal(HttpPageReader.ProbeLength, text.Length);
        Assert.Equal(body, text[..body.Length]);
        Assert.All(text[body.Length..], c => Assert.Equal('\0', c));
    }

    [Fact]
    public async Task Only_the_first_80_characters_of_a_long_page_are_kept()
    {
        // 300 characters, well past the 80 that are kept.
        string body = string.Concat(Enumerable.Repeat("0123456789", 30));
        using var page = new LocalPage(200, body);
        using var reader = new HttpPageReader(ProbeSettings.DefaultTimeout);

        Assert.Equal(body[..80], await reader.GetHtmlFromUriAsync(page.Address.AbsoluteUri, CancellationToken.None));
    }

    [Fact]
    public void With_no_server_the_page_reads_empty_and_the_probe_logs_no_connection()
    {
        var (world, log) = Detached(new ProbeSettings { Address = LocalPage.Nowhere() });
        var checker = world.FindObjectOfType<ConnectionChecker>()!;

        // Reading the page logs nothing by itself: after this call and the one to Connected, the
        // log holds a single line.
        Assert.Equal("", checker.GetHtmlFromUri(checker.settings.Address.AbsoluteUri));
        Assert.False(checker.Connected());
        Assert.Equal([ConnectionChecker.NoConnectionLine], log.Lines);
    }

    [Fact]
    public async Task A_page_that_does_not_answer_within_the_time_limit_reads_empty()
    {
        // The held page accepts the connection and reads the request but sends nothing, so only
        // the reader's limit of 200 ms can end the wait.
        using var page = new LocalPage(200, Marked, held: true);
        using var reader = new HttpPageReader(TimeSpan.FromMilliseconds(200));

        Assert.Equal("", await reader.GetHtmlFromUriAsync(page.Address.AbsoluteUri, CancellationToken.None));
    }

    [Fact]
    public void The_game_keeps_running_frames_while_its_two_start_probes_wait_and_takes_their_verdicts_in_turn()
    {
        using var page = new LocalPage(200, Marked, held: true);
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Probe = new ProbeSettings { Address = page.Address } });
        var checker = DI<ConnectionChecker>.Instance!;
        Assert.Same(run.World.FindObjectOfType<ConnectionChecker>(), checker);

        long before = run.World.Time.FrameCount;
        // The page is still held, so these frames can pass only if the probe does not block the
        // loop. The flag must stay false meanwhile, as no verdict is in.
        run.Host.RunFrames(30);

        Assert.Equal(before + 30, run.World.Time.FrameCount);
        Assert.True(checker.IsProbing);
        Assert.False(checker._connected);
        Assert.False(GameServices.Connected(run.World));

        // Opens the page for good, so a probe that asks only after this is answered as well.
        page.Release();
        RunWhileProbing(run, checker);

        Assert.True(checker._connected);
        Assert.True(GameServices.Connected(run.World));
        Assert.Equal(2, page.Requests);
        Assert.Equal(2, run.Log.Lines.Count(line => line == ConnectionChecker.ConnectedLine));
    }

    // Without a window the game waits for each probe where it is made, so a verdict never lands at a frame that
    // depends on how fast the network answered.
    [Fact]
    public void A_game_that_waits_for_its_probes_has_the_first_verdict_when_created_and_the_second_after_its_first_frame()
    {
        using var page = new LocalPage(200, Marked);
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Probe = new ProbeSettings { Address = page.Address, WaitForAnswer = true } });
        var checker = DI<ConnectionChecker>.Instance!;

        // No frame has run yet, so this verdict was reached while the game was being created. The
        // single request shows that the second probe has not been made.
        Assert.True(checker._connected);
        Assert.Equal(1, page.Requests);
        Assert.Equal(1, run.Log.Lines.Count(line => line == ConnectionChecker.ConnectedLine));

        run.Host.Step();

        Assert.False(checker.IsProbing);
        Assert.Equal(2, page.Requests);
        Assert.Equal(2, run.Log.Lines.Count(line => line == ConnectionChecker.ConnectedLine));
    }

    [Fact]
    public void Offline_both_start_probes_log_no_connection_and_the_flag_stays_false()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Probe = new ProbeSettings { Address = LocalPage.Nowhere() } });
        var checker = DI<ConnectionChecker>.Instance!;
        RunWhileProbing(run, checker);
        // Another simulated second after both verdicts, so that a further probe or a late
        // exception would show in the checks below.
        run.Host.RunFor(1);

        Assert.Equal(2, run.Log.Lines.Count(line => line == ConnectionChecker.NoConnectionLine));
        Assert.False(checker._connected);
        Assert.False(GameServices.Connected(run.World));
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_up_video_button_follows_the_probe(bool online)
    {
        using var page = new LocalPage(200, Marked);
        var address = online ? page.Address : LocalPage.Nowhere();
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Probe = new ProbeSettings { Address = address } });
        // Both verdicts are awaited before the level-up, so the button is compared with a settled
        // flag and not with its false start value.
        RunWhileProbing(run, DI<ConnectionChecker>.Instance!);

        DI<GameMenu_Handler>.Instance!.LevelUp();
        run.Host.Step();

        var button = DI<TopManagement>.Instance!.panels[3].Transform.Find("Front/Double reward")!.GameObject.GetComponent<Button>()!;
        Assert.Equal(online, button.Interactable);
        Assert.True(run.World.ExceptionCount == 0, run.Exceptions());
    }

    /// <summary>
    /// Builds a world that holds just a checker, without the game's own start probes, so the log
    /// shows only what the test itself causes. The sink is added before the checker exists, and the
    /// settings are assigned before the construction scope closes, so the checker does not leave it
    /// without them.
    /// </summary>
    private static (World World, CaptureLogSink Log) Detached(ProbeSettings settings)
    {
        var log = new CaptureLogSink();
        var world = new World(new WorldOptions { Log = new Log() });
        world.Log.AddSink(log);
        using (world.BeginConstruction())
        {
            world.CreateObject("Network").AddComponent<ConnectionChecker>().settings = settings;
        }
        return (world, log);
    }

    // The probes finish beside the frame loop; frames go on until both verdicts are in.
    private static void RunWhileProbing(GameRun run, ConnectionChecker checker)
    {
        // Frames can run much faster than the network answers, so each is followed by 5 ms of real
        // time. The limit of 2000 frames gives the probes at least 10 real seconds before the
        // check below fails.
        for (int frame = 0; frame < 2000 && checker.IsProbing; frame++)
        {
            run.Host.Step();
            Thread.Sleep(5);
        }
        Assert.False(checker.IsProbing, "the start probes never finished");
    }
}
