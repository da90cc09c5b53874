namespace Quorvel.Engine.Logging;

/// <summary>One tag found in a line: where it stands, what it styles, and for an opening colour tag its 0xRRGGBB.</summary>
internal readonly record struct RichTextTag(int Start, int Length, RichTextStyle Style, bool IsClosing, uint Rgb)
{
    public int End => Start + Length;
}
