namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Lines up a stretch of this frame's steps with the same stretch of the frame shown, keeping their order, so that
/// a step that came or went counts alone and the steps after it are still matched with themselves: a badge
/// appearing then costs its own pixels rather than every step drawn after it. It finds the fewest steps to add and
/// remove (the greedy shortest edit path over both lists), and gives up past <see cref="MostEdits"/>, where so much
/// changed that lining up would cost more than it saves. Allocates nothing once made.
/// </summary>
internal sealed class UiCommandAlignment
{
    /// <summary>The most steps added and removed together that are still lined up.</summary>
    public const int MostEdits = 48;

    // Furthest point reached on each diagonal (drawn index minus shown index), offset to stay positive.
    private const int Middle = MostEdits + 1;
    private const int Width = 2 * MostEdits + 3;

    private readonly int[] _furthest = new int[Width];
    private readonly int[] _rounds = new int[(MostEdits + 1) * Width];
    private readonly List<int> _added = [];
    private readonly List<int> _removed = [];

    /// <summary>This frame's steps no shown step is matched with, after a successful <see cref="TryAlign"/>.</summary>
    public IReadOnlyList<int> Added => _added;

    /// <summary>The shown steps no step of this frame is matched with, after a successful <see cref="TryAlign"/>.</summary>
    public IReadOnlyList<int> Removed => _removed;

    /// <summary>
    /// Lines up <paramref name="count"/> steps of <paramref name="drawn"/> from <paramref name="start"/> with
    /// <paramref name="shownCount"/> steps of <paramref name="shown"/> from <paramref name="shownStart"/>; false when
    /// more than <see cref="MostEdits"/> steps came and went.
    /// </summary>
    public bool TryAlign(UiDisplayList drawn, int start, int count, UiDisplayList shown, int shownStart, int shownCount)
    {
        _added.Clear();
        _removed.Clear();
        _furthest[Middle + 1] = 0;
        for (int edits = 0; edits <= MostEdits; edits++)
        {
            for (int diagonal = -edits; diagonal <= edits; diagonal += 2)
            {
                int x = CameFromRemoval(_furthest, diagonal, edits) ? _furthest[Middle + diagonal + 1] : _furthest[Middle + diagonal - 1] + 1;
                int y = x - diagonal;
                while (x < count && y < shownCount && drawn.Draws(start + x, shown, shownStart + y))
                {
                    x++;
                    y++;
                }
                _furthest[Middle + diagonal] = x;
                if (x >= count && y >= shownCount)
                {
                    Array.Copy(_furthest, 0, _rounds, edits * Width, Width);
                    return Retrace(edits, start, count, shownStart, shownCount);
                }
            }
            Array.Copy(_furthest, 0, _rounds, edits * Width, Width);
        }
        return false;
    }

    // A point on a diagonal is reached from the one above it by passing over a shown step, or from the one to its
    // left by passing over a drawn step, whichever got further the round before.
    private static bool CameFromRemoval(ReadOnlySpan<int> before, int diagonal, int edits) =>
        diagonal == -edits || (diagonal != edits && before[Middle + diagonal - 1] < before[Middle + diagonal + 1]);

    // Walks the rounds back from both ends, noting the step passed over at each edit.
    private bool Retrace(int edits, int start, int count, int shownStart, int shownCount)
    {
        int x = count;
        int y = shownCount;
        for (; edits > 0; edits--)
        {
            var before = _rounds.AsSpan((edits - 1) * Width, Width);
            int diagonal = x - y;
            bool removal = CameFromRemoval(before, diagonal, edits);
            int fromDiagonal = removal ? diagonal + 1 : diagonal - 1;
            int fromX = before[Middle + fromDiagonal];
            int fromY = fromX - fromDiagonal;
            if (fromX < 0 || fromY < 0 || fromX > x || fromY > y || (removal ? fromY >= shownCount : fromX >= count))
            {
                return false;
            }
            (removal ? _removed : _added).Add(removal ? shownStart + fromY : start + fromX);
            x = fromX;
            y = fromY;
        }
        return true;
    }
}
