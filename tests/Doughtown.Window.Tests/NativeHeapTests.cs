using System.Runtime.InteropServices;
using Doughtown.Desktop.Platform;

namespace Doughtown.Window.Tests;

public sealed unsafe class NativeHeapTests
{
    // Pages freed under a chunk still in use stay resident until trimmed: what the driver and
    // raylib leave behind all day.
    [Fact]
    public void Freed_pages_below_a_live_chunk_go_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeHeap.CanTrim, "glibc's malloc_trim was not found");
        const int Chunk = 64 * 1024, Count = 1024; // 64 MB in chunks the heap serves, not mmap
        var chunks = new IntPtr[Count];
        for (int i = 0; i < Count; i++)
        {
            chunks[i] = Marshal.AllocHGlobal(Chunk);
            new Span<byte>((void*)chunks[i], Chunk).Fill(1);
        }
        var pin = Marshal.AllocHGlobal(Chunk);
        for (int i = 0; i < Count; i++) Marshal.FreeHGlobal(chunks[i]);
        long before = Resident();
        NativeHeap.ReturnFreePages();
        long after = Resident();
        Marshal.FreeHGlobal(pin);
        Assert.True(before - after > 32L * 1024 * 1024, $"resident {before >> 20} MB before the trim, {after >> 20} MB after");
    }

    static long Resident() => long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]) * Environment.SystemPageSize;
}
