using System.Runtime.InteropServices;

namespace Kestova.Desktop.Platform;

/// <summary>
/// Keeps the C heap from holding on to memory the game has let go. The pictures of a level are
/// rendered into large native buffers that are freed again; glibc's malloc raises its threshold for
/// serving large blocks from their own mappings every time such a block is freed, after which the next
/// ones come out of the main heap and stay there once freed: visiting level after level grows the
/// process by tens of megabytes that are never used again. A fixed threshold (which turns that
/// adjustment off) and a low trim threshold hand large blocks back to the system when they are freed.
/// Linux with glibc only; elsewhere, or with another C library, nothing changes.
/// </summary>
public static class NativeHeap
{
    const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    /// <summary>Blocks of this size and up get mappings of their own, given back when freed.</summary>
    public const int OwnMappingFrom = 64 << 10;
    /// <summary>Free memory above this at the top of the heap is given back.</summary>
    public const int GiveBackAbove = 128 << 10;

    /// <summary>Sets both thresholds; call first thing, before the renderer and sound allocate.</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(MmapThresholdOption, OwnMappingFrom) == 1 && mallopt(TrimThresholdOption, GiveBackAbove) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // not glibc (musl has no such knobs)
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int option, int value);
}
