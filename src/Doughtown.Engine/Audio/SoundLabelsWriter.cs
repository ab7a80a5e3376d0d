using System.Globalization;

namespace Doughtown.Engine.Audio;

/// Beside a recording, one line for each sound started: the second of the recording it starts
/// on, twice, and the clip's name (with " (loop)" for a loop), tab-separated. That is Audacity's
/// label track, so the file can be laid under the WAV to see what made each sound; tools read
/// it as plain text. Each line is written out as it comes, so a run that crashes keeps them.
public sealed class SoundLabelsWriter : IAudioSink, IDisposable
{
    readonly WavWriter _recording;
    readonly StreamWriter _file;
    readonly char[] _line = new char[256];

    public SoundLabelsWriter(WavWriter recording, string path)
    {
        _recording = recording;
        _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// The labels' file for a recording: `run.wav` → `run.labels.txt`.
    public static string PathFor(string wavPath) => Path.ChangeExtension(wavPath, ".labels.txt");

    public void Played(in SoundEvent sound)
    {
        // The sound's first frame is mixed after the frames already in the file.
        double seconds = _recording.FramesWritten / (double)AudioSystem.SampleRate;
        Span<char> line = _line;
        seconds.TryFormat(line, out int n, "F6", CultureInfo.InvariantCulture);
        line[n++] = '\t';
        seconds.TryFormat(line[n..], out int m, "F6", CultureInfo.InvariantCulture);
        n += m;
        line[n++] = '\t';
        int clip = Math.Min(sound.Clip.Length, line.Length - n - 9);
        sound.Clip.AsSpan(0, clip).CopyTo(line[n..]);
        n += clip;
        if (sound.Loop)
        {
            " (loop)".CopyTo(line[n..]);
            n += 7;
        }
        line[n++] = '\n';
        _file.Write(line[..n]);
    }

    public void Dispose() => _file.Dispose();
}
