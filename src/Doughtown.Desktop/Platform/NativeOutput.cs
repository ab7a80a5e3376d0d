using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Platform;

/// Hides what native libraries print straight to the process's stdout and stderr while a noisy
/// call runs: without a sound card, ALSA and raylib's audio print some 35 lines before the game's
/// own one-line warning. The game's own lines written meanwhile are lost too, so keep it short.
public static partial class NativeOutput
{
    const int StandardOutput = 1, StandardError = 2;

    public static IDisposable Silence()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new Restore(-1, -1);
        Console.Out.Flush();
        Console.Error.Flush();
        fflush(IntPtr.Zero);
        int sink = open("/dev/null", 1 /* O_WRONLY */);
        if (sink < 0) return new Restore(-1, -1);
        int savedOut = dup(StandardOutput), savedError = dup(StandardError);
        dup2(sink, StandardOutput);
        dup2(sink, StandardError);
        close(sink);
        return new Restore(savedOut, savedError);
    }

    sealed class Restore(int savedOut, int savedError) : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            // C stdio holds what was printed into a pipe until a flush: let it reach the sink.
            fflush(IntPtr.Zero);
            if (savedOut >= 0) { dup2(savedOut, StandardOutput); close(savedOut); }
            if (savedError >= 0) { dup2(savedError, StandardError); close(savedError); }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int fflush(IntPtr stream);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
