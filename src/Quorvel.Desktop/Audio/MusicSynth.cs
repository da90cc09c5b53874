namespace Quorvel.Desktop.Audio;

/// <summary>
/// Renders the game's music: a slow loop of four soft chords under a sparse bell tune, as 16-bit mono samples.
/// Every note is written around a circle the length of the loop, so a note still ringing at the end carries on at
/// the start and the loop has no seam to hear.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>Seconds each chord lasts; four chords make the loop.</summary>
    public const float ChordSeconds = 4f;

    public const float LoopSeconds = ChordSeconds * 4f;

    /// <summary>
    /// The loudest the music peaks at full volume: well under the effects' peak, so a tap or a coin is always heard
    /// over it.
    /// </summary>
    public const float Peak = SoundSynth.Peak * 0.45f;

    // C major seventh, A minor seventh, F major seventh, G with a sixth: calm, and each leads back to the first.
    private static readonly float[][] Chords =
    [
        [130.81f, 164.81f, 196.00f, 246.94f],
        [110.00f, 130.81f, 164.81f, 196.00f],
        [87.31f, 110.00f, 130.81f, 164.81f],
        [98.00f, 123.47f, 146.83f, 164.81f],
    ];

    // One bell note per beat of a second from the major pentatonic scale; zero is a rest.
    private static readonly float[] Tune =
    [
        659.25f, 0f, 783.99f, 0f, 880.00f, 783.99f, 0f, 0f,
        523.25f, 0f, 587.33f, 659.25f, 0f, 0f, 0f, 0f,
    ];

    private const float PadOverlap = 0.6f;
    private const float BellSeconds = 1.8f;

    public static short[] Render()
    {
        int length = (int)(LoopSeconds * SampleRate);
        var loop = new float[length];
        for (int chord = 0; chord < Chords.Length; chord++)
        {
            float start = chord * ChordSeconds - PadOverlap;
            foreach (float frequency in Chords[chord])
            {
                Add(loop, start, ChordSeconds + 2f * PadOverlap, t => Pad(t, frequency, ChordSeconds + 2f * PadOverlap));
            }
        }
        for (int beat = 0; beat < Tune.Length; beat++)
        {
            float frequency = Tune[beat];
            if (frequency > 0f)
            {
                Add(loop, beat * (LoopSeconds / Tune.Length), BellSeconds, t => Bell(t, frequency) * 0.5f);
            }
        }
        return Scaled(loop);
    }

    private static void Add(float[] loop, float start, float seconds, Func<float, float> note)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)(seconds * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = ((first + i) % loop.Length + loop.Length) % loop.Length;
            loop[at] += note(i / (float)SampleRate);
        }
    }

    // A slightly detuned pair of sines swelling in and out: a soft pad with no edge to its start or end.
    private static float Pad(float t, float frequency, float length)
    {
        float swell = MathF.Sin(MathF.PI * t / length);
        return (MathF.Sin(MathF.Tau * frequency * t) + 0.5f * MathF.Sin(MathF.Tau * frequency * 1.004f * t)) * swell * swell;
    }

    private static float Bell(float t, float frequency)
    {
        float attack = MathF.Min(1f, t / 0.01f);
        float fade = MathF.Min(1f, (BellSeconds - t) / 0.05f);
        return (MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * frequency * 3f * t)) * MathF.Exp(-3f * t) * attack * fade;
    }

    private static short[] Scaled(float[] loop)
    {
        float loudest = 0f;
        foreach (float sample in loop)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        float gain = loudest > 0f ? Peak / loudest : 0f;
        var samples = new short[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            samples[i] = (short)MathF.Round(loop[i] * gain * short.MaxValue);
        }
        return samples;
    }
}
