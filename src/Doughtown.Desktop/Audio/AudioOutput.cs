using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Audio;

/// One-shot clips through raylib's audio device. Without a device every call is a no-op and the
/// game says so once in the log.
public sealed unsafe class AudioOutput : IDisposable
{
    // Copies of a clip that may sound at once, so rapid presses overlap instead of restarting.
    const int VoicesPerClip = 4;

    readonly List<Sound[]> _clips = new();
    readonly List<int> _nextVoice = new();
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
        if (!output._deviceOpen) Log.Warning("No audio device could be opened; the game runs silently");
        return output;
    }

    /// Registers 16-bit mono PCM and returns the handle to play it by (also valid when silent).
    public int Load(short[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        int handle = _clips.Count;
        _nextVoice.Add(0);
        if (!_deviceOpen || samples.Length == 0)
        {
            _clips.Add(Array.Empty<Sound>());
            return handle;
        }
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < VoicesPerClip; i++) voices[i] = LoadSoundAlias(sound);
        _clips.Add(voices);
        return handle;
    }

    public void Play(int handle, float volume = 1f, float pitch = 1f)
    {
        if (!_deviceOpen || (uint)handle >= (uint)_clips.Count) return;
        var voices = _clips[handle];
        if (voices.Length == 0) return;
        int voice = _nextVoice[handle];
        _nextVoice[handle] = (voice + 1) % voices.Length;
        Sound sound = voices[voice];
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        PlaySound(sound);
    }

    public void SetMasterVolume(float volume)
    {
        if (_deviceOpen) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        foreach (var voices in _clips)
        {
            for (int i = voices.Length - 1; i >= 1; i--) UnloadSoundAlias(voices[i]);
            if (voices.Length > 0) UnloadSound(voices[0]);
        }
        _clips.Clear();
        CloseAudioDevice();
        _deviceOpen = false;
    }
}
