using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>
/// Caps how far a texture's mip chain is used, which raylib cannot set. The coarse levels of an atlas average
/// neighbouring sprites into each other; a squeezed slice (a 9-slice centre thinner than a pixel) would pick them.
/// glBindTexture and glTexParameteri are OpenGL 1.1 exports of every desktop system's GL library.
/// </summary>
internal static unsafe class GlMipLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMaxLevel = 0x813D;

    /// <summary>Limits the texture to levels 0…<paramref name="maxLevel"/>; false where the GL library cannot be reached.</summary>
    public static bool TryLimit(uint texture, int maxLevel)
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var gl)
            || !NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
            || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter))
        {
            return false;
        }
        var bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        bindTexture(Texture2D, texture);
        ((delegate* unmanaged<uint, uint, int, void>)parameter)(Texture2D, TextureMaxLevel, maxLevel);
        bindTexture(Texture2D, 0);
        return true;
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
