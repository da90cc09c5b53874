namespace Quorvel.Engine.Input;

/// <summary>
/// A thumbstick played as the arrow keys: pushed well over one way it holds that arrow, and it lets go only once
/// it is nearly back, so a stick resting near the edge of a push does not flicker presses.
/// </summary>
public sealed class StickKeys
{
    /// <summary>How far along an axis (of 1) the stick is pushed before it counts.</summary>
    public const float PushedPast = 0.6f;

    /// <summary>How far back along the held axis the stick comes before the arrow is let go.</summary>
    public const float BackUnder = 0.3f;

    /// <summary>The arrow the stick holds now, or <see cref="Key.None"/>.</summary>
    public Key Held { get; private set; }

    /// <summary>Feeds the stick's position of this frame: x right, y down, each from -1 to 1.</summary>
    public void Feed(InputState input, float x, float y)
    {
        var next = Toward(x, y);
        if (next == Held)
        {
            return;
        }
        if (Held != Key.None)
        {
            input.FeedKeyUp(Held);
        }
        if (next != Key.None)
        {
            input.FeedKeyDown(next);
        }
        Held = next;
    }

    private Key Toward(float x, float y)
    {
        if (Held != Key.None && Along(Held, x, y) > BackUnder)
        {
            return Held;
        }
        if (MathF.Abs(x) >= MathF.Abs(y))
        {
            return x > PushedPast ? Key.Right : x < -PushedPast ? Key.Left : Key.None;
        }
        return y > PushedPast ? Key.Down : y < -PushedPast ? Key.Up : Key.None;
    }

    private static float Along(Key arrow, float x, float y) => arrow switch
    {
        Key.Right => x,
        Key.Left => -x,
        Key.Down => y,
        _ => -y,
    };
}
