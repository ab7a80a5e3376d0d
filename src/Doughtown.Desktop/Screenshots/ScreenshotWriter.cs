using Doughtown.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Screenshots;

/// Writes the frame on screen to a PNG at an exact path. raylib's TakeScreenshot strips
/// directories and writes to the working directory, so the frame is read back and exported here.
public static class ScreenshotWriter
{
    /// Call after the frame is fully drawn (all batches flushed) and before the buffers swap.
    public static bool Write(string path)
    {
        try
        {
            string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' cannot be made: {e.Message}");
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool written = ExportImage(image, path);
        UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {path}");
        else Log.Error($"Screenshot could not be written to {path}");
        return written;
    }

    /// A fresh name in `folder` ("doughtown-20250101-120000-1.png").
    public static string NextPath(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, $"doughtown-{stamp}-{n}.png");
            if (!File.Exists(path)) return path;
        }
    }
}
