using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Game.Services.Ads;

namespace Quorvel.Desktop.Tests.Pause;

/// <summary>
/// Three things hold the game still: the pause panel, the window left for another, and a rewarded video playing.
/// In every order in which they begin and end, on the real game scene, the game stands still while any of them
/// holds it, the film plays only while neither the panel nor the left window holds it, and once all three are
/// over the video has paid once and the game runs on.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class PauseHoldersTests
{
    // Short enough that the film, five seconds long, never ends within the plain waits between events.
    private const double Wait = 0.5;
    private const float Frame = 0.05f;

    public enum Event
    {
        PanelOpened,
        PanelClosed,
        WindowLeft,
        WindowBack,
        VideoStarted,
        VideoPlayedOut,
    }

    /// <summary>Every order of the six events in which each holder begins before it ends: 90 in all.</summary>
    public static TheoryData<Event[]> Orders()
    {
        var orders = new TheoryData<Event[]>();
        foreach (var order in Interleavings([Event.PanelOpened, Event.PanelClosed], [Event.WindowLeft, Event.WindowBack], [Event.VideoStarted, Event.VideoPlayedOut]))
        {
            orders.Add(order);
        }
        return orders;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void No_holder_lets_the_game_go_while_another_still_holds_it(Event[] order)
    {
        var log = new CaptureLogSink();
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = 1,
            Scenes = SceneCatalog.Create(new LaunchOptions { SkipTutorial = true }),
            LogSinks = [log],
        });
        var menu = PauseMenu.Build(host.World, new SoundBank(mute: true, devicePresent: false, host.Log));
        var video = host.World.FindObjectOfType<LocalVideoService>()!;
        var ads = host.World.FindObjectOfType<Ads_Manager>()!;
        host.RunFor(video.loadSeconds + 1, Frame);
        Assert.True(video.IsRewardedVideoAvailable(), "no video was ever loaded");

        foreach (var happening in order)
        {
            switch (happening)
            {
                case Event.PanelOpened:
                case Event.PanelClosed:
                    host.PressKey(Key.Escape);
                    Assert.Equal(happening == Event.PanelOpened, menu.IsOpen);
                    break;
                case Event.WindowLeft:
                case Event.WindowBack:
                    menu.Pause.SetWindowAway(happening == Event.WindowLeft);
                    break;
                case Event.VideoStarted:
                    ads.ShowRewardVideo(Ads_Manager.DoublePlacement);
                    ads.doubleReward = true;
                    break;
            }
            // The video service tells the game that a film opened on the frame after it was asked for, as a
            // platform service posts to the main thread; from then on the holds are in place.
            host.Step(Frame);
            bool filmFree = !menu.IsOpen && !menu.Pause.IsWindowAway;
            // A video holds the game from its film's opening; while it only loads, the game runs on.
            bool wasPlaying = video.Playing is not null && !video.IsStarting;
            float filmLeft = video.SecondsLeft;
            float gameTime = host.World.Time.Time;
            host.RunFor(happening == Event.VideoPlayedOut ? video.clipSeconds + 1 : Wait, Frame);

            string when = $"after {happening} in {string.Join(", ", order)}";
            bool playing = video.Playing is not null && !video.IsStarting;
            if (filmFree && happening == Event.VideoPlayedOut)
            {
                Assert.False(playing, $"the film did not end {when}");
            }
            if (!filmFree)
            {
                Assert.True(wasPlaying == playing, $"the film {(wasPlaying ? "ended" : "began")} behind a pause {when}");
                Assert.True(filmLeft == video.SecondsLeft, $"the film played on behind a pause {when}");
            }
            bool held = menu.IsOpen || menu.Pause.IsWindowAway || playing;
            Assert.True(held == (host.World.Time.EffectiveTimeScale == 0f), $"the game is {(held ? "let go" : "held")} {when}");
            // A film that opened during the wait, once its video had loaded, holds the game from then on only.
            if (held && (!filmFree || wasPlaying))
            {
                Assert.True(gameTime == host.World.Time.Time, $"game time moved {when}");
            }
        }
        host.RunFor(video.clipSeconds + 1, Frame);

        Assert.Null(video.Playing);
        Assert.False(menu.IsOpen || menu.Pause.IsWindowAway || host.World.IsPaused);
        Assert.Equal(1f, host.World.Time.EffectiveTimeScale);
        float before = host.World.Time.Time;
        host.RunFor(Wait, Frame);
        Assert.True(host.World.Time.Time > before, "the game stayed held still once every holder was gone");
        // Counted in this game's own log: the payment itself goes through the game's shared registry.
        Assert.Single(log.Lines, line => line == Ads_Manager.GrantedLine + Ads_Manager.DoublePlacement);
        Assert.True(host.World.ExceptionCount == 0, string.Join("\n", log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal)).Take(3)));
    }

    // Every way to merge the pairs into one sequence that keeps each pair's own order.
    private static IEnumerable<Event[]> Interleavings(params Event[][] pairs)
    {
        var next = new int[pairs.Length];
        var sequence = new List<Event>();
        return Walk();

        IEnumerable<Event[]> Walk()
        {
            if (sequence.Count == pairs.Sum(pair => pair.Length))
            {
                yield return [.. sequence];
                yield break;
            }
            for (int i = 0; i < pairs.Length; i++)
            {
                if (next[i] == pairs[i].Length)
                {
                    continue;
                }
                sequence.Add(pairs[i][next[i]++]);
                foreach (var found in Walk())
                {
                    yield return found;
                }
                next[i]--;
                sequence.RemoveAt(sequence.Count - 1);
            }
        }
    }
}
