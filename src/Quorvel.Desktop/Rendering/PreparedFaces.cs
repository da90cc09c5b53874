namespace Quorvel.Desktop.Rendering;

/// <summary>The interface's two faces as rasterised ahead of the window; either is null when it cannot be found or read, and bold is null when it is the regular face's own file.</summary>
internal sealed record PreparedFaces(FontFace? Regular, FontFace? Bold);
