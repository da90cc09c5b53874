namespace Quorvel.Engine.Logging;

/// <summary>What a colour tag pair does to the text between its tags.</summary>
internal enum RichTextStyle
{
    Bold,
    Italic,
    Colour,
    Size,
}
