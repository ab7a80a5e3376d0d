namespace Doughtown.Desktop.Window;

/// How the window opens. Defaults match a normal desktop start.
public sealed class WindowOptions
{
    public string Title = "Doughtown";
    public int Width = 1280;
    public int Height = 720;
    public bool Resizable = true;
    public bool VSync = true;
    /// Frames per second to cap at; 0 leaves the pace to vsync (or runs uncapped without it).
    public int TargetFrameRate;
    public bool Hidden;
}
