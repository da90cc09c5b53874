using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>
/// A named picture on the graphics card. A non-zero <see cref="Border"/> (texture pixels) makes it a nine-slice
/// picture: its corners keep their shape at any size, drawn <see cref="BorderUnits"/> canvas units wide.
/// </summary>
internal readonly record struct Picture(Texture2D Texture, int Border = 0, float BorderUnits = 0f)
{
    public float Aspect => Texture.Height == 0 ? 1f : (float)Texture.Width / Texture.Height;
}
