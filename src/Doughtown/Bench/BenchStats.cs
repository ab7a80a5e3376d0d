/*
 * Keeps frame times in an array sized up front, so adding one allocates nothing inside a measured
 * loop; mean and percentile are worked out when read.
 */
using System.Diagnostics;

namespace Doughtown.Bench;

/// Frame-cost figures of a benchmark run: mean and 99th percentile in microseconds.
public sealed class BenchStats
{
    readonly double[] _samples;
    int _count;

    public BenchStats(int capacity) => _samples = new double[capacity];

    /// How every bench reads out a goal.
    public static string Verdict(bool met) => met ? "met" : "NOT met";

    public void Add(long startTicks, long endTicks)
    {
        // Samples past the capacity are dropped, so the figures then cover the earliest ones.
        if (_count < _samples.Length) _samples[_count++] = (endTicks - startTicks) * 1_000_000.0 / Stopwatch.Frequency;
    }

    public int Count => _count;

    public double MeanMicroseconds
    {
        get { double sum = 0; for (int i = 0; i < _count; i++) sum += _samples[i]; return _count == 0 ? 0 : sum / _count; }
    }

    public double PercentileMicroseconds(double p)
    {
        if (_count == 0) return 0;
        var sorted = _samples[.._count];
        Array.Sort(sorted);
        // Nearest rank, counted from zero: p = 99 over 3000 samples gives 2970 - 1 = 2969.
        int index = Math.Clamp((int)Math.Ceiling(p / 100.0 * _count) - 1, 0, _count - 1);
        return sorted[index];
    }
}
