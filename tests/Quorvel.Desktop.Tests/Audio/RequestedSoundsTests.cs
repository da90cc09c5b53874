/*
 * Checks that the sound names the game asks for match the effects, and that a frame's requests are
 * emptied from the world's queue, using a muted sound bank.
 */
using Quorvel.Desktop.Audio;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Quorvel.Desktop.Tests.Audio;

public sealed class RequestedSoundsTests
{
    [Fact]
    public void Every_effect_has_a_name_the_game_can_ask_for()
    {
        // Both sides are sorted and compared in full, so an effect with no name or with two names
        // fails.
        Assert.Equal(Enum.GetValues<SoundEffect>().Order(), RequestedSounds.Names.Values.Order());
    }

    [Fact]
    public void The_refusal_the_game_asks_for_is_a_sound_the_window_plays()
    {
        Assert.Equal(SoundEffect.Refuse, RequestedSounds.Names[Game.Ui.PurchaseRefusal.Sound]);
    }

    [Fact]
    public void The_frames_requests_are_all_taken_and_an_unknown_name_is_told_to_the_log_once()
    {
        var log = new CaptureLogSink();
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogSinks = [log] });
        var sounds = new RequestedSounds(new SoundBank(mute: true, devicePresent: false, host.Log), host.Log);
        host.World.Sounds.Play("coin");
        host.World.Sounds.Play("trumpet");

        sounds.AfterFrame(host.World);
        // Asked again in a second frame, so the single log line shows the name is remembered
        // between calls.
        host.World.Sounds.Play("trumpet");
        sounds.AfterFrame(host.World);

        Assert.Equal(0, host.World.Sounds.Count);
        Assert.Single(log.Lines, line => line.Contains("'trumpet'"));
    }
}
