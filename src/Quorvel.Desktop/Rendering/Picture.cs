using Raylib_cs;

namespace Quorvel.Desktop.Rendering;

/// <summary>A named picture on the graphics card; a non-zero <see cref="Border"/> draws it as nine slices, corners unstretched.</summary>
internal readonly record struct Picture(Texture2D Texture, int Border)
{
    public float Aspect => Texture.Height == 0 ? 1f : (float)Texture.Width / Texture.Height;
}
