using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Audio;

/// The game's mix on the audio device. The game thread writes each frame's block into a ring;
/// the device's own thread takes from it when it needs sound, so a slow frame never makes the
/// device wait (it plays silence for the missing part). Without a device every write is dropped
/// and the game says so once in the log.
public sealed unsafe class AudioOutput : IAudioOutput, IDisposable
{
    // A power of two, about 0.37 s of stereo.
    const int RingFrames = 1 << 14;
    // Beyond this much waiting sound (about 90 ms) new sound is dropped, so a stall does not
    // leave the game's sound late for the rest of the run.
    const int MaxLatencyFrames = 4096;

    // raylib calls back on its own thread into a static method: the one open output.
    static AudioOutput? _open;

    readonly float[] _ring = new float[RingFrames * 2];
    // Frames written and read since the start: the writer owns one, the device's thread the other.
    long _written;
    long _read;
    AudioStream _stream;
    bool _deviceOpen;

    AudioOutput() { }

    public bool IsSilent => !_deviceOpen;

    public static AudioOutput Open()
    {
        var output = new AudioOutput();
        using (Platform.NativeOutput.Silence())
        {
            InitAudioDevice();
            output._deviceOpen = IsAudioDeviceReady();
        }
        if (!output._deviceOpen)
        {
            Log.Warning("No audio device could be opened; the game runs silently");
            return output;
        }
        output._stream = LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        _open = output;
        SetAudioStreamCallback(output._stream, &Fill);
        PlayAudioStream(output._stream);
        return output;
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (!_deviceOpen) return;
        long written = _written;
        long waiting = written - Volatile.Read(ref _read);
        int frames = (int)Math.Min(stereo.Length / 2, Math.Max(0, MaxLatencyFrames - waiting));
        for (int f = 0; f < frames; f++)
        {
            int at = (int)((written + f) & (RingFrames - 1)) * 2;
            _ring[at] = stereo[2 * f];
            _ring[at + 1] = stereo[2 * f + 1];
        }
        Volatile.Write(ref _written, written + frames);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames * 2);
        var output = _open;
        if (output == null)
        {
            into.Clear();
            return;
        }
        long read = output._read;
        long available = Volatile.Read(ref output._written) - read;
        int take = (int)Math.Min(available, frames);
        for (int f = 0; f < take; f++)
        {
            int at = (int)((read + f) & (RingFrames - 1)) * 2;
            into[2 * f] = output._ring[at];
            into[2 * f + 1] = output._ring[at + 1];
        }
        into[(take * 2)..].Clear();
        Volatile.Write(ref output._read, read + take);
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _deviceOpen = false;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _open = null;
        CloseAudioDevice();
    }
}
