using Quorvel.Engine.Storage;

namespace Quorvel.StoreCrashWriter;

/// <summary>
/// What one frame of the crash writer saves: the frame counter first, then values derived from it, so a frame cut
/// in half on disk would show a counter that disagrees with the rest.
/// </summary>
public static class CrashFrame
{
    public const string CounterKey = "frame";
    public const string EvenKey = "even";
    public const string LateKey = "late";
    private const int KeysPerKind = 4;

    /// <summary>
    /// Writes frame <paramref name="frame"/>. Every tenth frame starts by deleting everything; the even key exists
    /// on even frames only; the late key is set on the fifth frame of each ten and lives until the next delete-all.
    /// </summary>
    public static void Write(ISaveStore store, int frame)
    {
        if (frame % 10 == 0)
        {
            store.DeleteAll();
        }
        store.SetInt(CounterKey, frame);
        for (var k = 0; k < KeysPerKind; k++)
        {
            store.SetInt(IntKey(k), IntValue(frame, k));
            store.SetFloat(FloatKey(k), FloatValue(frame, k));
            store.SetString(TextKey(k), TextValue(frame, k));
        }
        if (frame % 2 == 0)
        {
            store.SetInt(EvenKey, frame);
        }
        else
        {
            store.DeleteKey(EvenKey);
        }
        if (frame % 10 == 5)
        {
            store.SetString(LateKey, TextValue(frame, -1));
        }
    }

    /// <summary>Exactly what the store holds after frame <paramref name="frame"/> when frames run in order.</summary>
    public static Dictionary<string, SaveValue> Expected(int frame)
    {
        var expected = new Dictionary<string, SaveValue>(StringComparer.Ordinal)
        {
            [CounterKey] = SaveValue.Of(frame),
        };
        for (var k = 0; k < KeysPerKind; k++)
        {
            expected[IntKey(k)] = SaveValue.Of(IntValue(frame, k));
            expected[FloatKey(k)] = SaveValue.Of(FloatValue(frame, k));
            expected[TextKey(k)] = SaveValue.Of(TextValue(frame, k));
        }
        if (frame % 2 == 0)
        {
            expected[EvenKey] = SaveValue.Of(frame);
        }
        if (frame % 10 >= 5)
        {
            expected[LateKey] = SaveValue.Of(TextValue(frame - frame % 10 + 5, -1));
        }
        return expected;
    }

    private static string IntKey(int k) => $"int.{k}";

    private static string FloatKey(int k) => $"float.{k}";

    private static string TextKey(int k) => $"text.{k}";

    private static int IntValue(int frame, int k) => frame * 31 + k;

    // Quarter steps stay exact in a float for every frame count a test reaches.
    private static float FloatValue(int frame, int k) => frame * 0.25f + k;

    private static string TextValue(int frame, int k) => $"frame {frame} key {k}";
}
