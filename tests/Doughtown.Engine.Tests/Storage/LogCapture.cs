using Doughtown.Engine.Diagnostics;

namespace Doughtown.Engine.Tests.Storage;

/// Collects log lines that mention `mark` (a test's own temp path), since tests in other classes log at the same time.
sealed class LogCapture : IDisposable
{
    readonly List<string> _lines = new();
    readonly IDisposable _sink;

    public LogCapture(string mark) =>
        _sink = Log.AddSink(line => { if (line.Contains(mark)) lock (_lines) _lines.Add(line); });

    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Dispose() => _sink.Dispose();
}
