using System.Runtime.InteropServices;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// Turns on the GPU's own depth comparison for a depth texture, so one filtered lookup returns how much of a 2x2
/// texel block is lit (what the lit shader would otherwise do with four lookups). raylib offers no call for it, so
/// this reaches glBindTexture and glTexParameteri, which every platform's OpenGL library exports since version 1.1.
/// When they cannot be found the shader keeps comparing by hand.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;

    /// <summary>Whether this platform's OpenGL library can be reached for the calls below.</summary>
    public static bool IsAvailable => TryLoad(out _, out _);

    /// <summary>Sets compare mode and bilinear filtering on <paramref name="textureId"/>; false when OpenGL could not be reached.</summary>
    public static bool TryEnable(uint textureId)
    {
        if (!TryLoad(out var bind, out var parameter))
            return false;
        bind(Texture2D, textureId);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        parameter(Texture2D, MinFilter, Linear);
        parameter(Texture2D, MagFilter, Linear);
        bind(Texture2D, 0);
        return true;
    }

    /// <summary>
    /// Gives <paramref name="textureId"/> 16-bit depth storage of <paramref name="size"/> squared: half the memory of the
    /// 24- or 32-bit storage raylib picks, and steps far finer than the shadow's bias. Call before it is attached to a
    /// framebuffer. False when OpenGL could not be reached, and the texture keeps the storage it had.
    /// </summary>
    public static bool TryStore16Bit(uint textureId, int size)
    {
        if (!TryLoad(out var bind, out _) || !TryExport("glTexImage2D", out var image))
            return false;
        var texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
        bind(Texture2D, textureId);
        texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        bind(Texture2D, 0);
        return true;
    }

    private static bool TryLoad(out delegate* unmanaged<int, uint, void> bind, out delegate* unmanaged<int, int, int, void> parameter)
    {
        bind = null;
        parameter = null;
        if (!TryExport("glBindTexture", out var b) || !TryExport("glTexParameteri", out var p))
            return false;
        bind = (delegate* unmanaged<int, uint, void>)b;
        parameter = (delegate* unmanaged<int, int, int, void>)p;
        return true;
    }

    private static bool TryExport(string function, out IntPtr address)
    {
        foreach (string name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out address))
                return true;
        }
        address = IntPtr.Zero;
        return false;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
            return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libOpenGL.so.0"];
    }
}
