using Doughtown.Desktop.Hosting;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Game.Content;
using Doughtown.Game.State;

namespace Doughtown;

/// Opens the window on the game. A fault that escapes the game's own handling ends the run with a
/// crash report and a last save of what can be saved.
public static class GameRun
{
    public const int CrashExitCode = 3;

    /// `signals`: registered before anything else, so one that came while loading still ends the
    /// run through the quit hooks, saved.
    public static int Run(LaunchOptions options, QuitSignals signals, StartupTimes startup)
    {
        if (!DataFolderCheck.TryPrepare(options.DataDir, out string dataDirectory, out int folderProblem)) return folderProblem;
        JitProfile.Start(dataDirectory, "game");
        // Made on other cores while the window opens.
        Game.Content.Audio.SoundClips.StartMaking();
        if (options.AutopilotMinutes != null && !Autopilot.AutopilotRun.TryPrepare(dataDirectory, out string? autopilotProblem))
        {
            Console.Error.WriteLine(autopilotProblem);
            return LaunchOptions.BadCommandLine;
        }
        using var log = new GameLogFile(dataDirectory);
        startup.Mark("command line and data folder");
        using var host = DesktopHost.TryOpen(options.ToHostOptions("Doughtown", dataDirectory), startup.Mark);
        if (host == null) return 1;
        using var world = new World(options.Seed);
        try
        {
            var audio = world.GetSystem<Engine.Audio.AudioSystem>();
            if (host.Audio is { IsSilent: false } device) audio.AddOutput(device);
            // The file hears the same mix as the device, frame by frame, device or none.
            using var recording = options.RecordAudioPath != null ? new Engine.Audio.WavWriter(options.RecordAudioPath) : null;
            if (recording != null) audio.AddOutput(recording);
            // Beside it, what started each sound and when, on the file's own clock.
            using var labels = recording != null ? new Engine.Audio.SoundLabelsWriter(recording, Engine.Audio.SoundLabelsWriter.PathFor(options.RecordAudioPath!)) : null;
            if (labels != null) audio.Sink = labels;
            var town = GameWorldBuilder.Build(world, dataDirectory,
                options.Controls == "mobile" ? Game.FirstPerson.PlayerInput.Controller.Mobile : Game.FirstPerson.PlayerInput.Controller.PC);
            startup.Mark("town build");
            int targetFrameRate = world.GetSystem<Game.Screens.ApplicationSettings>().TargetFrameRate;
            if (targetFrameRate > 0) host.Window.SetTargetFrameRate(targetFrameRate);
            var sync = new WindowSettingsSync(world, host, options.Fullscreen);
            using var autopilot = options.AutopilotMinutes is double minutes ? Autopilot.AutopilotRun.Start(world, host, town, minutes) : null;
            host.AfterFrame = h =>
            {
                if (h.FramesRun == 1) LogFirstFrame(h, startup);
                sync.AfterFrame(h);
                autopilot?.AfterFrame(h);
            };
            var overlay = new DebugOverlay();
            using var trace = options.CameraTracePath != null ? CameraTrace.Open(options.CameraTracePath) : null;
            host.DrawOverlay = h =>
            {
                overlay.Draw(h, world);
                trace?.Write(world);
            };
            signals.Forward(host.RequestQuit);
            int exitCode = host.Run(world);
            if (autopilot != null) Console.WriteLine(autopilot.Report());
            return exitCode;
        }
        catch (Exception fault)
        {
            return Crash(world, dataDirectory, fault);
        }
    }

    // The first frame's own parts, from the clocks the renderer and the host keep.
    static void LogFirstFrame(DesktopHost host, StartupTimes startup)
    {
        var stats = host.Renderer.Stats;
        var (step, ui, present) = host.FrameTicks;
        startup.Mark(
        [
            ("first update", step - stats.WorldTicks - ui),
            ("static merge", stats.StaticMergeTicks),
            ("shadows", stats.ShadowTicks),
            ("world draw", stats.WorldTicks - stats.StaticMergeTicks - stats.ShadowTicks),
            ("interface", ui),
            ("present", present),
        ], rest: "before the loop");
        Log.Info(startup.Line());
    }

    static int Crash(World world, string dataDirectory, Exception fault)
    {
        string? report = CrashReport.Write(dataDirectory, fault, DateTime.UtcNow);
        Log.Error($"Fatal: {fault.GetType().Name}: {fault.Message}");
        try
        {
            world.MakeCurrent();
            if (world.LookupSingle<SaveState>() is { } state) state.Save();
        }
        catch (Exception saveFault)
        {
            Log.Error($"The last save after the fault failed too: {saveFault.Message}");
        }
        Console.Error.WriteLine(report != null
            ? $"Doughtown stopped on an unexpected fault. Your progress was saved; a report is in {report}"
            : "Doughtown stopped on an unexpected fault; the crash report could not be written.");
        return CrashExitCode;
    }
}
