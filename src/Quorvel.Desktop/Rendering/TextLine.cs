namespace Quorvel.Desktop.Rendering;

/// <summary>One laid-out line: its text, the same as zero-terminated UTF-8 for raylib, and its width in pixels.</summary>
internal sealed class TextLine(string text, float width)
{
    public string Text { get; } = text;

    public byte[] Utf8 { get; } = System.Text.Encoding.UTF8.GetBytes(text + "\0");

    public float Width { get; } = width;
}
