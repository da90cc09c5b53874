namespace Quorvel.Engine.Audio;

/// <summary>
/// The sounds the game asks for, by name ("coin", "heaven"), for whatever plays them: the window takes them
/// after each frame; without a window nobody does, so the queue keeps only the latest few and never grows.
/// Names no player knows are the player's to ignore.
/// </summary>
public sealed class SoundRequests
{
    /// <summary>More requests than any frame makes; beyond this the oldest go unheard.</summary>
    public const int Capacity = 16;

    private readonly Queue<string> _pending = new(Capacity);

    /// <summary>How many requests wait to be taken.</summary>
    public int Count => _pending.Count;

    /// <summary>Asks for the sound called <paramref name="name"/> to be played once.</summary>
    public void Play(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_pending.Count == Capacity)
        {
            _pending.Dequeue();
        }
        _pending.Enqueue(name);
    }

    /// <summary>Takes the oldest waiting request; false when none waits.</summary>
    public bool TryTake(out string name) => _pending.TryDequeue(out name!);
}
