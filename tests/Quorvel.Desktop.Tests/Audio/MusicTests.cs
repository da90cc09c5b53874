/*
 * Checks the music at two levels: the loop MusicSynth renders, as raw samples, and the level
 * MusicMix reaches when fed invented states frame by frame. No game or sound device takes part.
 * The rendered loop is shared and only read, while each mixing test starts its own MusicMix.
 */
using Quorvel.Desktop.Audio;

namespace Quorvel.Desktop.Tests.Audio;

public sealed class MusicTests
{
    /// <summary>
    /// Static, so the loop is rendered once, although the test class is created anew for each test.
    /// </summary>
    private static readonly short[] Loop = MusicSynth.Render();

    [Fact]
    public void The_loop_lasts_its_four_chords_and_joins_its_end_to_its_start_without_a_click()
    {
        Assert.Equal((int)(MusicSynth.LoopSeconds * MusicSynth.SampleRate), Loop.Length);
        // Across the seam the wave moves no more than it does between any two neighbours inside the loop.
        int steepest = 0;
        for (int i = 1; i < Loop.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(Loop[i] - Loop[i - 1]));
        }
        Assert.InRange(Math.Abs(Loop[0] - Loop[^1]), 0, steepest);
        // Looks at one second from the middle of the loop. The cast to int matters because
        // Math.Abs throws on the lowest short.
        Assert.True(Loop.Skip(Loop.Length / 2).Take(MusicSynth.SampleRate).Any(sample => Math.Abs((int)sample) > 1000), "the music is silent");
    }

    [Fact]
    public void At_full_volume_the_music_is_quieter_than_every_effect()
    {
        // Peak and loudness are compared separately, as a short spike can be high yet quiet, and a
        // flat tone low yet loud.
        double musicPeak = Loop.Max(sample => Math.Abs((int)sample));
        double musicLoudness = Loudness(Loop);

        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            var samples = SoundSynth.Render(effect);
            Assert.True(musicPeak < samples.Max(sample => Math.Abs((int)sample)), $"the music peaks above {effect}");
            Assert.True(musicLoudness < Loudness(samples), $"the music is louder than {effect}");
        }
    }

    // Sound on or off, the volume, a popup and a film: what the music aims for once it has settled.
    [Theory]
    [InlineData(true, 0.6f, false, false, 0.6f)]
    [InlineData(true, 0.6f, true, false, 0.6f * MusicMix.UnderPopup)]
    [InlineData(true, 0.6f, false, true, 0f)]
    [InlineData(true, 0.6f, true, true, 0f)]
    [InlineData(false, 0.6f, false, false, 0f)]
    [InlineData(true, 0f, false, false, 0f)]
    [InlineData(true, 3f, false, false, 1f)]
    public void The_music_settles_at_its_volume_lowered_under_a_popup_and_silent_under_a_film_or_with_sound_off(
        bool soundOn, float volume, bool popup, bool film, float expected)
    {
        var mix = new MusicMix();
        // Two seconds of frames, so a gradual change has ended before the level is compared to
        // three decimals.
        for (int frame = 0; frame < 120; frame++)
        {
            mix.Follow(soundOn, volume, popup, film, 1f / 60f);
        }

        Assert.Equal(expected, mix.Level, 3);
    }

    [Fact]
    public void A_popup_dips_the_music_with_a_glide_but_a_film_silences_it_at_once()
    {
        var mix = new MusicMix();
        for (int frame = 0; frame < 60; frame++)
        {
            mix.Follow(true, 1f, false, false, 1f / 60f);
        }

        // One frame under the popup may take only 0.01 to 0.1 off the full level.
        float underPopup = mix.Follow(true, 1f, true, false, 1f / 60f);
        Assert.InRange(underPopup, 0.9f, 0.99f);
        Assert.Equal(0f, mix.Follow(true, 1f, false, true, 1f / 60f));
        Assert.Equal(0f, mix.Follow(false, 1f, false, false, 1f / 60f));
    }

    /// <summary>
    /// Root mean square: samples 3 and -4 give the square root of 12.5, about 3.54. An empty array
    /// throws.
    /// </summary>
    private static double Loudness(short[] samples) => Math.Sqrt(samples.Average(sample => (double)sample * sample));
}
