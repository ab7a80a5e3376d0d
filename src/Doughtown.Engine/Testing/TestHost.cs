using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Testing;

/// A headless world for tests: fixed 1/60 s frames, scripted input, faults rethrown, and a
/// temporary data directory removed on dispose.
public sealed class TestHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public TestHost(int seed = 1234)
    {
        World = new World(seed) { RethrowExceptions = true };
        World.InputSource = Input;
        DataDirectory = Path.Combine(Path.GetTempPath(), "doughtown-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public string DataDirectory { get; }

    public SceneObject Create(string name = "Object", Transform? parent = null) => World.CreateObject(name, parent);

    /// One frame.
    public void Frame(Action? draw = null) => World.Step(FrameDelta, draw);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step(FrameDelta);
    }

    /// Enough frames to cover `seconds` of game time at the current time scale's frame delta.
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Frames(frames);
    }

    public void Pause(bool paused) => World.RaisePause(paused);
    public void Focus(bool focused) => World.RaiseFocus(focused);
    public void Quit() => World.RaiseQuit();

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
