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

    public void Attach(World world) { }
}
