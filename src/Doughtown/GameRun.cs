using Doughtown.Desktop.Hosting;
using Doughtown.Desktop.Window;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Game.Content;

namespace Doughtown;

/// Opens the window on the game.
public static class GameRun
{
    public static int Run(LaunchOptions options)
    {
        string dataDirectory = DataDirectory.Ensure(DataDirectory.Resolve(options.DataDir));
        var hostOptions = new HostOptions
        {
            Window = new WindowOptions { Title = "Doughtown" },
            DataDirectory = dataDirectory,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            Fullscreen = options.Fullscreen,
            MouseAsTouch = options.Controls == "mobile",
        };
        using var host = DesktopHost.TryOpen(hostOptions);
        if (host == null) return 1;
        using var world = new World(options.Seed);
        GameWorldBuilder.Build(world, dataDirectory);
        int targetFrameRate = world.GetSystem<Game.Screens.ApplicationSettings>().TargetFrameRate;
        if (targetFrameRate > 0) host.Window.SetTargetFrameRate(targetFrameRate);
        return host.Run(world);
    }
}
