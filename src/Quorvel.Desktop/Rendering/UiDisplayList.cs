using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's drawing steps for one frame, recorded before anything is drawn, so the frame can be compared
/// with the one before and drawn again only where a step differs. Kept and refilled between frames: recording
/// allocates nothing once the lists have grown to the interface's size.
/// </summary>
internal sealed class UiDisplayList
{
    private readonly List<UiCommand> _commands = [];
    private readonly List<Vector2> _points = [];
    private readonly UiCommandAlignment _alignment = new();

    // The box steps are cut to from a clip's beginning to its end: a step that looks the same but is cut otherwise
    // puts other pixels on screen.
    private Rectangle? _clip;

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
        _clip = null;
    }

    public void Rectangle(Rectangle target, Color color, Vector2 pivot = default, float turn = 0f) =>
        Add(new UiCommand(UiCommandKind.Rectangle, color, target, Pivot: pivot, Turn: turn));

    public void Texture(Texture2D texture, Rectangle source, Rectangle target, Color color, Vector2 pivot = default, float turn = 0f) =>
        Add(new UiCommand(UiCommandKind.Texture, color, target, source, texture, Pivot: pivot, Turn: turn));

    public void RoundedRectangle(Rectangle target, Color color) => Add(new UiCommand(UiCommandKind.RoundedRectangle, color, target));

    /// <summary>A rounded line of the given thickness drawn just outside the box.</summary>
    public void RoundedOutline(Rectangle target, float thickness, Color color) =>
        Add(new UiCommand(UiCommandKind.RoundedOutline, color, target, Size: thickness));

    public void Circle(Vector2 centre, float radius, Color color) =>
        Add(new UiCommand(UiCommandKind.Circle, color, default, Point: centre, Size: radius));

    public void Text(TextLine line, bool bold, Vector2 position, float size, float spacing, Color color) =>
        Add(new UiCommand(UiCommandKind.Text, color, default, Point: position, Size: size, Spacing: spacing, Bold: bold, Line: line));

    public void ClipBegin(Rectangle box)
    {
        Add(new UiCommand(UiCommandKind.ClipBegin, default, box));
        _clip = box;
    }

    public void ClipEnd()
    {
        _clip = null;
        Add(new UiCommand(UiCommandKind.ClipEnd, default, default));
    }

    /// <summary>A fan of triangles from a hub over its rectangle's texture; the edge points are copied.</summary>
    public void Fan(Texture2D texture, Rectangle box, Vector2 hub, ReadOnlySpan<Vector2> edge, Color color, Vector2 pivot = default, float turn = 0f)
    {
        Add(new UiCommand(UiCommandKind.Fan, color, box, Texture: texture, Point: hub, FirstPoint: _points.Count, PointCount: edge.Length, Pivot: pivot, Turn: turn));
        foreach (var point in edge)
        {
            _points.Add(point);
        }
    }

    public UiCommand this[int index] => _commands[index];

    public ReadOnlySpan<Vector2> Points(in UiCommand fan) => CollectionsMarshal.AsSpan(_points).Slice(fan.FirstPoint, fan.PointCount);

    private void Add(in UiCommand step) => _commands.Add(step with { Clip = _clip });

    /// <summary>
    /// Adds to <paramref name="changed"/> every place where drawing this list gives other pixels than drawing
    /// <paramref name="shown"/>, and says whether there is any. The steps both lists begin and end with alike are
    /// passed over; between them the steps are lined up in order, and only those that came, went or differ count as
    /// changed. When too much changed to line up, steps at the same place are compared one to one if both lists hold
    /// as many, and otherwise everything between counts as changed.
    /// </summary>
    public bool Changes(UiDisplayList shown, RedrawPatches changed)
    {
        int count = _commands.Count;
        int shownCount = shown._commands.Count;
        int shorter = Math.Min(count, shownCount);
        int head = 0;
        while (head < shorter && Draws(head, shown, head))
        {
            head++;
        }
        if (head == count && head == shownCount)
        {
            return false;
        }
        int tail = 0;
        while (tail < shorter - head && Draws(count - 1 - tail, shown, shownCount - 1 - tail))
        {
            tail++;
        }
        if (_alignment.TryAlign(this, head, count - tail - head, shown, head, shownCount - tail - head))
        {
            for (int i = 0; i < _alignment.Added.Count; i++)
            {
                changed.Add(_commands[_alignment.Added[i]].ChangeReach);
            }
            for (int i = 0; i < _alignment.Removed.Count; i++)
            {
                changed.Add(shown._commands[_alignment.Removed[i]].ChangeReach);
            }
            return true;
        }
        if (count == shownCount)
        {
            for (int i = head; i < count - tail; i++)
            {
                if (!Draws(i, shown, i))
                {
                    changed.Add(_commands[i].ChangeReach);
                    changed.Add(shown._commands[i].ChangeReach);
                }
            }
            return true;
        }
        for (int i = head; i < count - tail; i++)
        {
            changed.Add(_commands[i].ChangeReach);
        }
        for (int i = head; i < shownCount - tail; i++)
        {
            changed.Add(shown._commands[i].ChangeReach);
        }
        return true;
    }

    /// <summary>Whether this list's step at <paramref name="index"/> puts the same pixels on screen as <paramref name="other"/>'s at <paramref name="otherIndex"/>.</summary>
    public bool Draws(int index, UiDisplayList other, int otherIndex)
    {
        var mine = _commands[index];
        var theirs = other._commands[otherIndex];
        if (!mine.Draws(theirs))
        {
            return false;
        }
        return mine.Kind != UiCommandKind.Fan || Points(mine).SequenceEqual(other.Points(theirs));
    }
}
