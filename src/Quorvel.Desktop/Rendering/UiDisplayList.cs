using System.Numerics;
using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// The interface's drawing steps for one frame, recorded before anything is drawn, so the frame can be compared
/// with the one before and drawn again only when a step differs. Kept and refilled between frames: recording
/// allocates nothing once the lists have grown to the interface's size.
/// </summary>
internal sealed class UiDisplayList
{
    private readonly List<UiCommand> _commands = [];
    private readonly List<Vector2> _points = [];

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _points.Clear();
    }

    public void Rectangle(Rectangle target, Color color) => _commands.Add(new UiCommand(UiCommandKind.Rectangle, color, target));

    public void Texture(Texture2D texture, Rectangle source, Rectangle target, Color color) =>
        _commands.Add(new UiCommand(UiCommandKind.Texture, color, target, source, texture));

    public void RoundedRectangle(Rectangle target, Color color) => _commands.Add(new UiCommand(UiCommandKind.RoundedRectangle, color, target));

    public void Circle(Vector2 centre, float radius, Color color) =>
        _commands.Add(new UiCommand(UiCommandKind.Circle, color, default, Point: centre, Size: radius));

    public void Text(TextLine line, bool bold, Vector2 position, float size, float spacing, Color color) =>
        _commands.Add(new UiCommand(UiCommandKind.Text, color, default, Point: position, Size: size, Spacing: spacing, Bold: bold, Line: line));

    public void ClipBegin(Rectangle box) => _commands.Add(new UiCommand(UiCommandKind.ClipBegin, default, box));

    public void ClipEnd() => _commands.Add(new UiCommand(UiCommandKind.ClipEnd, default, default));

    /// <summary>A fan of triangles from a hub over its rectangle's texture; the edge points are copied.</summary>
    public void Fan(Texture2D texture, Rectangle box, Vector2 hub, ReadOnlySpan<Vector2> edge, Color color)
    {
        _commands.Add(new UiCommand(UiCommandKind.Fan, color, box, Texture: texture, Point: hub, FirstPoint: _points.Count, PointCount: edge.Length));
        foreach (var point in edge)
        {
            _points.Add(point);
        }
    }

    public UiCommand this[int index] => _commands[index];

    public ReadOnlySpan<Vector2> Points(in UiCommand fan) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points).Slice(fan.FirstPoint, fan.PointCount);

    /// <summary>Whether drawing this list would give the same pixels as drawing <paramref name="other"/>.</summary>
    public bool DrawsSameAs(UiDisplayList other)
    {
        if (_commands.Count != other._commands.Count || _points.Count != other._points.Count)
        {
            return false;
        }
        for (int i = 0; i < _commands.Count; i++)
        {
            if (!_commands[i].Draws(other._commands[i]))
            {
                return false;
            }
        }
        for (int i = 0; i < _points.Count; i++)
        {
            if (_points[i] != other._points[i])
            {
                return false;
            }
        }
        return true;
    }
}
