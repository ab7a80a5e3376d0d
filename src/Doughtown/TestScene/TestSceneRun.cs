using Doughtown.Desktop.Hosting;
using Doughtown.Desktop.Window;
using Doughtown.Engine.Scene;

namespace Doughtown.TestScene;

/// Opens the window on the test scene (with `--test-scene`), optionally writing a screenshot.
public static class TestSceneRun
{
    public static int Run(LaunchOptions options, string dataDirectory)
    {
        var hostOptions = new HostOptions
        {
            Window = new WindowOptions { Title = "Doughtown — test scene" },
            DataDirectory = dataDirectory,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            Fullscreen = options.Fullscreen,
            MouseAsTouch = options.Controls == "mobile",
        };
        using var host = DesktopHost.TryOpen(hostOptions);
        if (host == null) return 1;
        using var world = new World(options.Seed);
        TestScene.Build(world);
        TestSceneUi.Build(world, 12);
        return host.Run(world);
    }
}
