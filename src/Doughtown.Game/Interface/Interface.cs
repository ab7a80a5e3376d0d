using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The root of the screen interface: holds the named windows so any part of the game can open one.
public sealed class Interface : Singleton<Interface>
{
    public const int TargetFrameRate = 60;

    public WindowsPreset Windows = new(); // scene value

    protected override void Awake()
    {
        base.Awake();
        var application = World.GetSystem<ApplicationSettings>();
        application.TargetFrameRate = TargetFrameRate;
        application.NeverSleep = true;
    }
}
