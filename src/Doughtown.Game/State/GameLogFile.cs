using Doughtown.Engine.Diagnostics;

namespace Doughtown.Game.State;

/// Copies the engine log into `logs/game.log` in the data directory; the previous run's log is kept
/// as `game.log.1`.
public sealed class GameLogFile : IDisposable
{
    StreamWriter? _writer;
    IDisposable? _sink;
    readonly object _gate = new();

    public GameLogFile(string dataDirectory)
    {
        try
        {
            string folder = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, "game.log");
            if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
            _writer = new StreamWriter(FilePath, append: false) { AutoFlush = true };
            _sink = Log.AddSink(Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Log.Warning($"The game log could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public string? FilePath { get; }

    // A log that cannot be written (the disk filled up) never stops the game: the file is given up
    // and the lines go on to the console.
    void Write(string line)
    {
        string? failure = null;
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                failure = e.Message;
                try { _writer.Dispose(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
                _writer = null;
            }
        }
        if (failure is null) return;
        _sink?.Dispose();
        _sink = null;
        Log.Warning($"The game log {FilePath} could not be written ({failure}); logging to the console only.");
    }

    public void Dispose()
    {
        _sink?.Dispose();
        lock (_gate)
        {
            try { _writer?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            _writer = null;
        }
    }
}
