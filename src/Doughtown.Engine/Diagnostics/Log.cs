namespace Doughtown.Engine.Diagnostics;

/// The engine log. Lines go to the console's error stream and to any sinks the host adds
/// (the executable adds logs/game.log; tests collect lines to assert on them).
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<string>> Sinks = new();

    /// Adds a sink; dispose the result to remove it again.
    public static IDisposable AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Removal(sink);
    }

    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string line) => Write("info", line);
    public static void Warning(string line) => Write("warning", line);
    public static void Error(string line) => Write("error", line);

    static void Write(string level, string line)
    {
        string text = $"[{level}] {line}";
        Action<string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (EchoToConsole) Console.Error.WriteLine(text);
        // Logging never ends the game: a sink that fails is dropped (the console still has the line).
        foreach (var sink in sinks)
        {
            try { sink(text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                lock (Gate) Sinks.Remove(sink);
                Console.Error.WriteLine($"[warning] A log sink failed ({e.Message}) and was dropped.");
            }
        }
    }

    sealed class Removal(Action<string> sink) : IDisposable
    {
        public void Dispose() { lock (Gate) Sinks.Remove(sink); }
    }
}
