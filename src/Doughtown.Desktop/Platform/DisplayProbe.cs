using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Platform;

/// Checks that a window can be opened before raylib tries: its InitWindow ends the process
/// when no X display answers, so the executable asks libX11 first and exits with a clear line.
public static partial class DisplayProbe
{
    public const int Attempts = 3;

    /// An open connection to the display, held until the window exists: on a bare X server the
    /// probe is the only client, and closing it makes the server reset itself, which is exactly
    /// when GLFW would connect (and raylib crash in InitWindow). Null with the line to print.
    public static DisplayConnection? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(IntPtr.Zero);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        string reason;
        try
        {
            // A busy X server now and then refuses a connection; a display that is there answers
            // the next time.
            int attempts = string.IsNullOrEmpty(name) ? 1 : Attempts;
            for (int attempt = 1; attempt <= attempts; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayConnection(display);
                if (attempt < attempts) Thread.Sleep(300 * attempt);
            }
            reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot open X display '{name}'";
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            reason = "libX11 has no XOpenDisplay";
        }
        problem = $"No display found: {reason}; run under a desktop session or xvfb-run";
        return null;
    }

    /// Null when a display can be opened; otherwise the line to print. The connection is closed
    /// again: for asking only, never right before a window opens.
    public static string? FindProblem()
    {
        using var connection = Connect(out string? problem);
        return problem;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);
}
