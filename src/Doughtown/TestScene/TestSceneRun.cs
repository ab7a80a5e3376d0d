using Doughtown.Desktop.Hosting;
using Doughtown.Engine.Scene;

namespace Doughtown.TestScene;

/// Opens the window on the test scene (with `--test-scene`), optionally writing a screenshot.
public static class TestSceneRun
{
    public static int Run(LaunchOptions options, string dataDirectory, QuitSignals signals)
    {
        using var host = DesktopHost.TryOpen(options.ToHostOptions("Doughtown — test scene", dataDirectory));
        if (host == null) return 1;
        using var world = new World(options.Seed);
        TestScene.Build(world);
        TestSceneUi.Build(world, 12);
        signals.Forward(host.RequestQuit);
        return host.Run(world);
    }
}
