using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// What the game asks of the application window: `world.GetSystem<ApplicationSettings>()`. The
/// executable applies it to the real window (the engine has no such settings of its own).
public sealed class ApplicationSettings : IWorldSystem
{
    /// Frames per second to aim for; 0 or less leaves the platform's default.
    public int TargetFrameRate;
    /// The screen never dims while the game runs.
    public bool NeverSleep;
    /// Borderless full screen rather than a window.
    public bool Fullscreen;
    public bool VSync = true;
    /// The loudness of everything the window plays, 0–1.
    public float MasterVolume = 1f;
    /// The share of the window's width and height the 3D view is drawn at (0.5–1); the interface
    /// is always drawn at full size.
    public float RenderScale = 1f;
    /// The 3D view's edges smoothed as it is put on screen; the interface stays sharp.
    public bool AntiAliasing;
    /// The game has saved as quitting does and wants the window closed.
    public bool QuitRequested;

    public void Attach(World world) { }
}
