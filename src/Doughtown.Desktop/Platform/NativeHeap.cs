using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Platform;

/// Gives the C heap's free pages back to the system. glibc returns memory only from the top of
/// its heap: pages freed below a chunk still in use stay resident for the run. The driver and
/// raylib free megabytes in the middle of it all day (the town's build, static batches rebuilt
/// as the lights change, draw-time buffers), so a long session would sit on them; a trim now
/// and then hands them back. Nothing where the C library has no trim (not glibc).
public static unsafe class NativeHeap
{
    static readonly delegate* unmanaged<nuint, int> Trim = Resolve();

    public static bool CanTrim => Trim != null;

    /// Returns the free pages of every arena; takes the allocator's locks for a few milliseconds.
    public static void ReturnFreePages()
    {
        if (Trim != null) Trim(0);
    }

    static delegate* unmanaged<nuint, int> Resolve()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var address) ? (delegate* unmanaged<nuint, int>)address : null;
    }

    // glibc's struct mallinfo2: every field a size_t.
    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint Arena, OrdBlocks, SmallBlocks, MappedBlocks, MappedBytes, Unused1, FastFreeBytes, InUseBytes, FreeBytes, KeepCost;
    }

    static readonly delegate* unmanaged<MallInfo2> Info = ResolveInfo();

    static delegate* unmanaged<MallInfo2> ResolveInfo()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "mallinfo2", out var address) ? (delegate* unmanaged<MallInfo2>)address : null;
    }

    /// Bytes the C heap hands out now (its own mappings for large blocks included), and bytes it
    /// holds free between them; nulls where the C library cannot say. Walks every arena: for
    /// measuring, not for a frame.
    public static (long InUse, long Free)? Usage()
    {
        if (Info == null) return null;
        var info = Info();
        return ((long)(info.InUseBytes + info.MappedBytes), (long)(info.FreeBytes + info.FastFreeBytes));
    }

    /// Trims on a worker thread at start and then every `interval`, called once a frame.
    public sealed class Schedule(TimeSpan interval)
    {
        static readonly WaitCallback Work = _ => ReturnFreePages();
        long _next;

        public void Tick()
        {
            if (!CanTrim) return;
            long now = Stopwatch.GetTimestamp();
            if (now < _next) return;
            _next = now + (long)(interval.TotalSeconds * Stopwatch.Frequency);
            ThreadPool.UnsafeQueueUserWorkItem(Work, null);
        }
    }
}
