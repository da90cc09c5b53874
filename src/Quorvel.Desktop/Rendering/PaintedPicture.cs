using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// One named picture painted into an image with all its smaller sizes, waiting for the graphics card; a non-zero
/// <see cref="Border"/> makes it a nine-slice picture, as <see cref="Picture"/> says.
/// </summary>
internal readonly record struct PaintedPicture(string Name, Image Image, int Border = 0, float BorderUnits = 0f);
