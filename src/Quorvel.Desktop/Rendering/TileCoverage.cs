using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// Which square tiles of a screen something was drawn on, so a texture mostly left clear can be laid over the
/// screen tile by tile, the clear tiles skipped. Marks round outward: a tile is marked when anything may reach it.
/// </summary>
internal sealed class TileCoverage
{
    /// <summary>A tile's side in pixels.</summary>
    public const int Tile = 32;

    // Blending and filtering can spread a drawn edge onto the next pixel.
    private const float Bleed = 2f;

    private bool[] _marks = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Clears every mark, for a screen of this size.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        Columns = (width + Tile - 1) / Tile;
        Rows = (height + Tile - 1) / Tile;
        if (_marks.Length != Columns * Rows)
        {
            _marks = new bool[Columns * Rows];
        }
        Array.Clear(_marks);
    }

    /// <summary>Marks every tile the rectangle, grown by a pixel's bleed, touches on screen.</summary>
    public void Mark(Rectangle reach)
    {
        if (!(reach.Width > 0f && reach.Height > 0f))
        {
            return;
        }
        int left = Math.Max(0, (int)MathF.Floor((reach.X - Bleed) / Tile));
        int top = Math.Max(0, (int)MathF.Floor((reach.Y - Bleed) / Tile));
        int right = Math.Min(Columns - 1, (int)MathF.Floor((reach.X + reach.Width + Bleed) / Tile));
        int bottom = Math.Min(Rows - 1, (int)MathF.Floor((reach.Y + reach.Height + Bleed) / Tile));
        for (int row = top; row <= bottom; row++)
        {
            for (int column = left; column <= right; column++)
            {
                _marks[row * Columns + column] = true;
            }
        }
    }

    public bool IsMarked(int column, int row) => _marks[row * Columns + column];

    /// <summary>
    /// The screen rectangle of the run of marked tiles starting at or after <paramref name="column"/> in a row, and
    /// the column to look from next; false when the row has no more marked tiles.
    /// </summary>
    public bool NextRun(int row, ref int column, out Rectangle run)
    {
        while (column < Columns && !IsMarked(column, row))
        {
            column++;
        }
        if (column >= Columns)
        {
            run = default;
            return false;
        }
        int start = column;
        while (column < Columns && IsMarked(column, row))
        {
            column++;
        }
        float x = start * Tile;
        float y = row * Tile;
        run = new Rectangle(x, y, Math.Min(column * Tile, Width) - x, Math.Min(y + Tile, Height) - y);
        return true;
    }
}
