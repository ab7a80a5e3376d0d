using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Doughtown;

/// Where the time from the process's start to the first picture goes, step by step, so a slow
/// start can be found without a profiler: logged in one line when the first frame is presented.
/// The first step (the runtime's own start, before `Main`) is read from the process's start time.
public sealed class StartupTimes
{
    readonly List<(string Step, double Seconds)> _steps = new();
    long _last;

    StartupTimes(double beforeMain)
    {
        _last = Stopwatch.GetTimestamp();
        _steps.Add(("runtime", beforeMain));
    }

    /// Starts the clock at `Main`, with the runtime's start before it.
    public static StartupTimes Begin()
    {
        double beforeMain;
        try
        {
            beforeMain = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            beforeMain = 0;
        }
        return new StartupTimes(beforeMain);
    }

    /// Ends the step that ran since the last mark.
    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        _steps.Add((step, Stopwatch.GetElapsedTime(_last, now).TotalSeconds));
        _last = now;
    }

    /// Ends a step that ran since the last mark as parts measured by their own clocks (Stopwatch
    /// ticks); what they leave of the step's time is `rest`.
    public void Mark(ReadOnlySpan<(string Part, long Ticks)> parts, string rest)
    {
        long now = Stopwatch.GetTimestamp();
        double left = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        foreach (var (part, ticks) in parts)
        {
            double seconds = (double)ticks / Stopwatch.Frequency;
            _steps.Add((part, seconds));
            left -= seconds;
        }
        _steps.Add((rest, Math.Max(0, left)));
        _last = now;
    }

    public double Seconds
    {
        get
        {
            double total = 0;
            foreach (var s in _steps) total += s.Seconds;
            return total;
        }
    }

    public IReadOnlyList<(string Step, double Seconds)> Steps => _steps;

    /// "first frame 1.42 s after the start: runtime 0.08, window 0.21, …" in seconds.
    public string Line()
    {
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"First frame {Seconds:F2} s after the start:"));
        for (int i = 0; i < _steps.Count; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{_steps[i].Step} {_steps[i].Seconds:F2}");
        // Compiling the game's code as it first runs is spread over every step above.
        line.Append(CultureInfo.InvariantCulture, $" (of them compiling code {System.Runtime.JitInfo.GetCompilationTime().TotalSeconds:F2} s, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods; garbage collections {GC.CollectionCount(0)})");
        return line.ToString();
    }
}
