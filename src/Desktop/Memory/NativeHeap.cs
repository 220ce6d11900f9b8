using System.Runtime.InteropServices;

namespace Skillora.Desktop.Memory;

/// <summary>
/// Keeps the C heap from holding on to the large blocks the GL driver frees. By default glibc raises the size from
/// which a block gets a mapping of its own each time such a block is freed, so the next buffers and textures of that
/// size are carved from the heap, whose freed space stays resident. A fixed threshold keeps every block of
/// <see cref="MappedFromBytes"/> or more a mapping of its own, handed back to the system when it is freed.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>glibc's own starting threshold.</summary>
    public const int MappedFromBytes = 128 * 1024;

    private const int MmapThresholdOption = -3;

    /// <summary>Fixes the threshold on Linux with glibc; false elsewhere, where nothing changes.</summary>
    public static bool TryFixMappingThreshold()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            return false;
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address))
            return false;
        var mallopt = (delegate* unmanaged<int, int, int>)address;
        return mallopt(MmapThresholdOption, MappedFromBytes) == 1;
    }
}
