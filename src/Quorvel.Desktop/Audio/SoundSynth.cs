namespace Quorvel.Desktop.Audio;

/// <summary>
/// Renders each effect as 16-bit mono samples. Every effect fades in over a few milliseconds and out to silence,
/// since a sample that starts or stops away from zero is heard as a click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest an effect peaks, as a fraction of full scale; headroom for effects that overlap.</summary>
    public const float Peak = 0.5f;

    private const float EdgeSeconds = 0.004f;

    public static short[] Render(SoundEffect effect) => effect switch
    {
        SoundEffect.Tap => Build(0.05f, t => Sine(t, 880f) * Decay(t, 40f)),
        SoundEffect.Coin => Build(0.3f, t => Sine(t, t < 0.07f ? 988f : 1319f) * Decay(t < 0.07f ? t : t - 0.07f, 9f)),
        SoundEffect.Wrong => Build(0.32f, t => Square(t, 150f - 60f * t) * 0.6f * Decay(t, 4f)),
        SoundEffect.HellFire => Fire(0.7f),
        SoundEffect.HeavenChord => Build(1.1f, t => (Sine(t, 523.25f) + Sine(t, 659.25f) + Sine(t, 783.99f)) / 3f * Swell(t, 0.06f) * Decay(t, 2.5f)),
        SoundEffect.LevelUp => Build(0.48f, t => Arpeggio(t)),
        SoundEffect.Popup => Build(0.14f, t => Sine(t, 400f + 2500f * t) * Decay(t, 12f)),
        SoundEffect.Purchase => Build(0.42f, t => Sine(t, 1568f) * Decay(t, 9f) + (t < 0.08f ? 0f : Sine(t, 2093f) * Decay(t - 0.08f, 7f))),
        SoundEffect.Refuse => Build(0.26f, t => Refusal(t)),
        // A bright bell over its fifth, short enough that three stars in a row stay apart.
        SoundEffect.Star => Build(0.3f, t => (Sine(t, 1760f) + 0.5f * Sine(t, 2637f)) / 1.5f * Decay(t, 11f)),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No recipe for this sound."),
    };

    private static float Arpeggio(float t)
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        int step = Math.Min((int)(t / 0.09f), notes.Length - 1);
        return Sine(t, notes[step]) * Decay(t - step * 0.09f, 6f);
    }

    // Two soft low notes going down, a polite "uh-uh": no harsher than the tap, so a player who taps a price out
    // of reach again and again is not scolded.
    private static float Refusal(float t)
    {
        const float second = 0.12f;
        return t < second
            ? Square(t, 311f) * 0.35f * Decay(t, 14f)
            : Square(t, 233f) * 0.35f * Decay(t - second, 12f);
    }

    // Noise through a one-pole low-pass, swelling and dying: a soft roar rather than hiss. The noise is a fixed
    // sequence, so the effect sounds the same on every start.
    private static short[] Fire(float seconds)
    {
        uint state = 0x9E3779B9u;
        float smooth = 0f;
        return Build(seconds, t =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float noise = state / (float)uint.MaxValue * 2f - 1f;
            smooth += (noise - smooth) * 0.08f;
            return smooth * 3f * Swell(t, 0.15f) * Decay(t, 3f);
        });
    }

    private static short[] Build(float seconds, Func<float, float> wave)
    {
        int count = (int)(seconds * SampleRate);
        var raw = new float[count];
        float loudest = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            raw[i] = wave(t) * Edges(t, seconds);
            loudest = MathF.Max(loudest, MathF.Abs(raw[i]));
        }
        float gain = loudest > 0f ? Peak / loudest : 0f;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = (short)MathF.Round(raw[i] * gain * short.MaxValue);
        }
        return samples;
    }

    private static float Edges(float t, float length) =>
        MathF.Min(1f, MathF.Min(t / EdgeSeconds, MathF.Max(0f, length - t - 1f / SampleRate) / EdgeSeconds));

    private static float Sine(float t, float frequency) => MathF.Sin(MathF.Tau * frequency * t);

    private static float Square(float t, float frequency) => MathF.Tanh(4f * Sine(t, frequency));

    private static float Decay(float t, float rate) => MathF.Exp(-rate * MathF.Max(0f, t));

    private static float Swell(float t, float attack) => MathF.Min(1f, t / attack);
}
