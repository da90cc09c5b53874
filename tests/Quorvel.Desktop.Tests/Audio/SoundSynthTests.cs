/*
 * Checks sound effects from synthesis to output without playing any: the rendered samples, the
 * wave file built from them, and the decision whether sound can be tried on this machine. The
 * tests share no state. The device check gets its environment and paths from the test data, so the
 * machine's own sound setup does not matter.
 */
using System.Buffers.Binary;
using Quorvel.Desktop.Audio;

namespace Quorvel.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    // By number, since the effect type is the program's own.
    public static TheoryData<int> Effects => [.. Enum.GetValues<SoundEffect>().Select(effect => (int)effect)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_unclipped_and_starts_and_ends_in_silence(int effect)
    {
        var samples = SoundSynth.Render((SoundEffect)effect);

        Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, 0.03, 1.5);
        int peak = samples.Max(sample => Math.Abs((int)sample));
        // Each effect must reach the common peak, give or take 2 for rounding, so one that is too
        // quiet fails as well as one that is too loud.
        Assert.InRange(peak, (int)(short.MaxValue * SoundSynth.Peak) - 2, (int)(short.MaxValue * SoundSynth.Peak) + 2);
        // A jump from or to silence is heard as a click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
    }

    [Fact]
    public void Effects_sound_the_same_on_every_start()
    {
        // Renders twice and compares sample by sample, so any noise in the effect has to repeat
        // exactly.
        Assert.Equal(SoundSynth.Render(SoundEffect.HellFire), SoundSynth.Render(SoundEffect.HellFire));
    }

    [Fact]
    public void The_wave_file_describes_16_bit_mono_samples_and_holds_them_in_order()
    {
        // Includes both ends of the 16-bit range, where a wrong sign or byte order would show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var bytes = WaveFile.Encode(samples, 22050);
        var file = bytes.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file[0..4]));
        // The size field leaves out the first 8 bytes: 44 of header and 10 of samples make 54, so
        // it holds 46.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file[8..16]));
        // PCM, one channel, 22050 samples a second, 22050 * 2 = 44100 bytes a second, 2 bytes a
        // sample, 16 bits.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(file[20..]), BinaryPrimitives.ReadInt16LittleEndian(file[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(file[24..]), BinaryPrimitives.ReadInt32LittleEndian(file[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(file[32..]), BinaryPrimitives.ReadInt16LittleEndian(file[34..])));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file[36..40]));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(file[40..]));
        // Reads through the array because a lambda cannot capture the span.
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))));
    }

    [SkippableTheory]
    [InlineData(new[] { "/dev/snd" }, null, null, true)]
    [InlineData(new string[0], "unix:/run/pulse", null, true)]
    [InlineData(new[] { "/run/user/1000/pulse/native" }, null, "/run/user/1000", true)]
    [InlineData(new[] { "/run/user/1000/pipewire-0" }, null, "/run/user/1000", true)]
    [InlineData(new string[0], null, "/run/user/1000", false)]
    [InlineData(new string[0], null, null, false)]
    public void Sound_is_tried_only_with_a_card_or_a_sound_server(string[] paths, string? pulseServer, string? runtime, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtime };

        // The lookup gives null for an unset variable, and a path exists only if its row lists it;
        // a runtime folder without a socket in it is not enough.
        Assert.Equal(expected, AudioDevices.Present(name => environment.GetValueOrDefault(name), paths.Contains));
    }
}
