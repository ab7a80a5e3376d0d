using System.Globalization;
using Doughtown.Desktop.Platform;

namespace Doughtown.Bench;

/// What holds the process's resident memory, in one line: the managed heap, the C heap (what it
/// hands out and what it holds free: the driver and raylib allocate there), the rest of the
/// anonymous memory (the runtime's own, thread stacks, the driver's large buffers), the runtime's
/// compiled code, and the pages of libraries and files (llvmpipe's LLVM among them). Read from
/// /proc/self/smaps; on a system without it only the total and the managed heap are given.
public static class MemoryReport
{
    public static string Line()
    {
        var gc = GC.GetGCMemoryInfo();
        double managed = gc.HeapSizeBytes / Mb, committed = gc.TotalCommittedBytes / Mb;
        var text = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"resident {Environment.WorkingSet / Mb:F0} MB: managed heap {managed:F1} (committed {committed:F1}; {GC.GetTotalAllocatedBytes() / Mb:F0} allocated since the start, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} of generations 0/1/2)"));
        if (NativeHeap.Usage() is var (inUse, free)) text.Append(CultureInfo.InvariantCulture, $", C heap in use {inUse / Mb:F1} and free {free / Mb:F1}");
        if (Mappings() is { } m)
            text.Append(CultureInfo.InvariantCulture,
                $"; resident by kind: C heap {m.Heap / Mb:F1}, other anonymous {m.Anonymous / Mb:F1}, compiled code {m.Code / Mb:F1}, libraries {m.Libraries / Mb:F1}, other files {m.Files / Mb:F1}");
        return text.ToString();
    }

    const double Mb = 1024.0 * 1024.0;

    readonly record struct Kinds(long Heap, long Anonymous, long Code, long Libraries, long Files);

    // Parsed from the bytes, line by line, into one pooled buffer: the file has some ten thousand
    // lines, and a string each would be garbage in the very heap being measured.
    static Kinds? Mappings()
    {
        byte[] buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(1 << 16);
        try
        {
            using var file = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            long heap = 0, anonymous = 0, code = 0, libraries = 0, files = 0;
            var kind = Kind.Anonymous;
            int filled = 0;
            while (true)
            {
                int read = file.Read(buffer, filled, buffer.Length - filled);
                filled += read;
                var text = buffer.AsSpan(0, filled);
                int consumed = 0;
                while (true)
                {
                    int newline = text[consumed..].IndexOf((byte)'\n');
                    if (newline < 0) break;
                    var line = text.Slice(consumed, newline);
                    consumed += newline + 1;
                    if (line.StartsWith("Rss:"u8))
                    {
                        long bytes = Kilobytes(line[4..]) * 1024;
                        switch (kind)
                        {
                            case Kind.Heap: heap += bytes; break;
                            case Kind.Anonymous: anonymous += bytes; break;
                            case Kind.Code: code += bytes; break;
                            case Kind.Library: libraries += bytes; break;
                            default: files += bytes; break;
                        }
                    }
                    else if (line.Length > 0 && IsHex(line[0]) && line.IndexOf((byte)'-') is > 0 and < 20) kind = KindOf(line);
                }
                // What is left of a line waits for the next read.
                text[consumed..].CopyTo(buffer);
                filled -= consumed;
                if (read == 0) break;
            }
            return new Kinds(heap, anonymous, code, libraries, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
    }

    enum Kind { Heap, Anonymous, Code, Library, File }

    // "address perms offset dev inode [path]": the path, if any, starts after the fifth field.
    static Kind KindOf(ReadOnlySpan<byte> line)
    {
        int field = 0, i = 0;
        while (i < line.Length && field < 5)
        {
            while (i < line.Length && line[i] != (byte)' ') i++;
            while (i < line.Length && line[i] == (byte)' ') i++;
            field++;
        }
        var path = line[i..].TrimEnd((byte)' ');
        if (path.Length == 0) return Kind.Anonymous;
        if (path.SequenceEqual("[heap]"u8)) return Kind.Heap;
        if (path[0] == (byte)'[') return Kind.Anonymous;
        if (path.StartsWith("/memfd:doublemapper"u8)) return Kind.Code;
        if (path.EndsWith(".so"u8) || path.IndexOf(".so."u8) >= 0 || path.EndsWith(".dll"u8)) return Kind.Library;
        return Kind.File;
    }

    static bool IsHex(byte b) => b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f';

    static long Kilobytes(ReadOnlySpan<byte> field)
    {
        long value = 0;
        foreach (byte b in field)
            if (b is >= (byte)'0' and <= (byte)'9') value = value * 10 + (b - '0');
        return value;
    }
}
