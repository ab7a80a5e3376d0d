using Doughtown.Desktop.Window;

namespace Doughtown.Desktop.Hosting;

/// How the desktop host runs a world.
public sealed class HostOptions
{
    public WindowOptions Window = new();
    /// Where F12 screenshots go (a screenshots/ folder is made inside).
    public string DataDirectory = ".";
    /// With a path: run `Frames` frames, write the last one to exactly this PNG and exit.
    public string? ScreenshotPath;
    public int Frames = 120;
    public bool Fullscreen;
    /// The touch scheme: the mouse stands in for one finger.
    public bool MouseAsTouch;
    public bool Audio = true;
    /// Each frame steps the world by this many seconds instead of the frame's real length (0):
    /// a bench then plays the same game in every run, so its pictures can be compared.
    public float FixedFrameSeconds;
}
