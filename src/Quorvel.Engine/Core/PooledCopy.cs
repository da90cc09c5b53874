using System.Buffers;

namespace Quorvel.Engine.Core;

/// <summary>
/// A copy of a list to walk while the hooks called on the way change the original (a component that adds a
/// child or a sibling while it wakes). The array comes from the shared pool, so a walk leaves no garbage.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public PooledCopy(IReadOnlyList<T> source)
    {
        Count = source.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++)
        {
            _items[i] = source[i];
        }
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
