/*
 * Opens a fresh log when constructed and registers a sink that stamps each engine line with UTC
 * time, until disposal detaches it; if opening fails with an I/O or access error, the object stays
 * usable but writes nothing.
 */
using Doughtown.Engine.Diagnostics;

namespace Doughtown.Game.State;

/// Copies the engine log into `logs/game.log` in the data directory; the previous run's log is kept
/// as `game.log.1`.
public sealed class GameLogFile : IDisposable
{
    readonly StreamWriter? _writer;
    readonly IDisposable? _sink;
    readonly object _gate = new();

    public GameLogFile(string dataDirectory)
    {
        try
        {
            string folder = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, "game.log");
            // Must come before the writer opens, since append: false would empty the previous
            // run's log.
            if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
            // AutoFlush hands each line to the system at once, so lines survive a crash of the
            // game.
            _writer = new StreamWriter(FilePath, append: false) { AutoFlush = true };
            _sink = Log.AddSink(Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The game log could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public string? FilePath { get; }

    void Write(string line)
    {
        lock (_gate) _writer?.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
    }

    public void Dispose()
    {
        // Detach first: a line reaching Write after the writer closes would throw.
        _sink?.Dispose();
        lock (_gate) _writer?.Dispose();
    }
}
