using System.Runtime.InteropServices;

namespace Quorvel.Desktop.Window;

/// <summary>
/// The name the GL of the open window gives its renderer ("llvmpipe (LLVM 15.0.6, 256 bits)", a card's model), read
/// straight from the system's GL library, which the window library has already loaded.
/// </summary>
internal static class GraphicsRenderer
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The renderer's name, or null when no GL library or no answer was found; call with the window open.</summary>
    public static unsafe string? Current()
    {
        foreach (string library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }
            // Only this lookup's own reference goes: the window library keeps the GL loaded for itself.
            try
            {
                if (NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
                {
                    nint text = ((delegate* unmanaged<uint, nint>)getString)(RendererName);
                    return text == 0 ? null : Marshal.PtrToStringUTF8(text);
                }
            }
            finally
            {
                NativeLibrary.Free(handle);
            }
        }
        return null;
    }
}
