namespace Doughtown.Desktop.Platform;

/// A connection to the X display opened by `DisplayProbe.Connect` (Zero where there is no X).
public sealed class DisplayConnection : IDisposable
{
    internal DisplayConnection(IntPtr handle) => Handle = handle;

    public IntPtr Handle { get; private set; }

    public void Dispose()
    {
        if (Handle == IntPtr.Zero) return;
        DisplayProbe.XCloseDisplay(Handle);
        Handle = IntPtr.Zero;
    }
}
