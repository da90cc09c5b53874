namespace Quorvel.Desktop.Rendering;

/// <summary>The kinds of step the interface is drawn with.</summary>
internal enum UiCommandKind
{
    Rectangle,
    Texture,
    RoundedRectangle,
    Circle,
    Text,
    ClipBegin,
    ClipEnd,
    Fan,
    RoundedOutline,
}
