namespace Quorvel.Desktop.Settings;

/// <summary>How large the interface's words are drawn.</summary>
internal enum TextSize
{
    Normal,
    Large,
}
