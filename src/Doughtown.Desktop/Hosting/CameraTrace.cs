using System.Globalization;
using Doughtown.Engine.Scene;
using Camera = Doughtown.Engine.Rendering.Camera;

namespace Doughtown.Desktop.Hosting;

/// One line a frame of where the camera stands and looks ("seconds x y z heading"), so a script
/// that plays through the window with real key presses can see where it is, as a player sees.
public sealed class CameraTrace : IDisposable
{
    readonly StreamWriter _writer;
    readonly char[] _line = new char[96];
    double _seconds;

    CameraTrace(StreamWriter writer) => _writer = writer;

    public static CameraTrace Open(string path)
    {
        var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        return new CameraTrace(writer);
    }

    public void Write(World world)
    {
        _seconds += world.Time.UnscaledDeltaTime;
        var camera = world.LookupSingle<Camera>();
        if (camera == null) return;
        var p = camera.Transform.Position;
        float heading = DebugOverlay.Heading(camera);
        // Formatted into a reused buffer: a line a frame must not leave garbage behind.
        var span = _line.AsSpan();
        int n = 0;
        Append(span, ref n, _seconds, "F3");
        Append(span, ref n, p.X, "F3");
        Append(span, ref n, p.Y, "F3");
        Append(span, ref n, p.Z, "F3");
        Append(span, ref n, heading, "F2");
        _writer.Write(_line, 0, n);
        _writer.Write('\n');
    }

    static void Append(Span<char> line, ref int n, double value, string format)
    {
        if (n > 0) line[n++] = ' ';
        value.TryFormat(line[n..], out int written, format, CultureInfo.InvariantCulture);
        n += written;
    }

    public void Dispose() => _writer.Dispose();
}
