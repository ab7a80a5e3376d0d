using System.Globalization;
using Doughtown.Engine.Audio;

namespace Doughtown.Engine.Testing;

/// A recording of the mix read back (`--record-audio`'s WAV and its labels), for tests that
/// listen to it: the level, the peak, and the onsets where something started.
public sealed class RecordedMix
{
    /// 5 ms of frames: the onsets' resolution.
    public const int Window = AudioSystem.SampleRate / 200;

    RecordedMix(float[] mono) => Mono = mono;

    /// Both channels averaged, −1…1.
    public float[] Mono { get; }
    public double Seconds => Mono.Length / (double)AudioSystem.SampleRate;

    /// A 16-bit stereo WAV as `WavWriter` writes it.
    public static RecordedMix Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int frames = (bytes.Length - 44) / 4;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
            mono[f] = (BitConverter.ToInt16(bytes, 44 + 4 * f) + BitConverter.ToInt16(bytes, 46 + 4 * f)) / 65536f;
        return new RecordedMix(mono);
    }

    /// The sounds a `SoundLabelsWriter` wrote: each clip with the frame it starts on.
    public static List<(string Clip, long Frame, bool Loop)> ReadLabels(string path)
    {
        var labels = new List<(string, long, bool)>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3) continue;
            long frame = (long)Math.Round(double.Parse(parts[0], CultureInfo.InvariantCulture) * AudioSystem.SampleRate);
            bool loop = parts[2].EndsWith(" (loop)", StringComparison.Ordinal);
            labels.Add((loop ? parts[2][..^7] : parts[2], frame, loop));
        }
        return labels;
    }

    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (var s in Mono) peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    public float Rms
    {
        get
        {
            double sum = 0;
            foreach (var s in Mono) sum += s * s;
            return Mono.Length == 0 ? 0f : (float)Math.Sqrt(sum / Mono.Length);
        }
    }

    /// Frames where the loudness over 5 ms jumps to well above that of the 100 ms before it.
    public List<long> Onsets()
    {
        var samples = Mono;
        int windows = samples.Length / Window;
        var level = new float[windows];
        for (int w = 0; w < windows; w++)
        {
            double sum = 0;
            for (int i = w * Window; i < (w + 1) * Window; i++) sum += samples[i] * samples[i];
            level[w] = (float)Math.Sqrt(sum / Window);
        }
        var onsets = new List<long>();
        for (int w = 20; w < windows; w++)
        {
            float before = 0f;
            for (int k = w - 20; k < w; k++) before += level[k];
            before /= 20f;
            bool rises = level[w] > 1.6f * before + 0.002f;
            if (rises && (onsets.Count == 0 || w * (long)Window - onsets[^1] > 10 * Window)) onsets.Add(w * (long)Window);
        }
        return onsets;
    }

    /// Whether an onset lies near `frame`: from 20 ms before (a sound on the mix's edge) to 30 ms after.
    public static bool HasOnsetNear(List<long> onsets, long frame) =>
        onsets.Exists(o => o >= frame - 4 * Window && o <= frame + 6 * Window);
}
