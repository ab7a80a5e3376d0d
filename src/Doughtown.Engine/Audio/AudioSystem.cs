using System.Diagnostics;
using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Audio;

/// The world's sound (`world.GetSystem<AudioSystem>()`). The game registers clips, starts sounds
/// by clip, bus, volume and an optional place in the world, and moves the listener; every frame
/// the mixer renders that frame's length of stereo (real time: it runs on while the game is
/// paused) and hands it to each output (the audio device, a WAV file).
///
/// A sound in the world is panned by how far it lies to the listener's right, falls off as 1/d
/// beyond `ReferenceDistance` and fades out at its range; when `RoomOf` puts it in another room
/// than the listener it is muffled: quieter and low-passed, as heard through a wall. Gains and the
/// muffle glide across each block, so nothing steps (a step is a click).
///
/// Nothing here allocates after start: voices are a fixed pool (the oldest one-shot gives way when
/// it is full), the block buffer is made once. `SoundMixTests` covers the mix.
public sealed class AudioSystem : IFrameSystem
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 64;
    /// Metres within which a sound in the world plays at its full volume.
    public const float ReferenceDistance = 2f;
    /// Metres at which a sound in the world has faded out, unless it says otherwise.
    public const float DefaultRange = 40f;
    /// What a muffled sound keeps of its volume.
    public const float MuffledGain = 0.3f;
    /// Hz: the low-pass of a muffled sound.
    public const float MuffledCutoff = 700f;
    // Seconds for a change of room to be fully heard (a door passed is not a switch).
    const float MuffleGlide = 0.12f;
    // How far from the centre a sound in the world may be panned: never wholly in one ear.
    const float PanWidth = 0.8f;
    // A frame is at most GameTime.MaximumDeltaTime (1/3 s) long: 14,700 frames.
    const int MaxBlockFrames = 16384;
    const float Sqrt2 = 1.41421356f;
    static readonly float MuffledCoefficient = 1f - MathF.Exp(-2f * MathF.PI * MuffledCutoff / SampleRate);

    struct Voice
    {
        public bool Active, Loop, Positional, Fresh, Stopping;
        public int Clip, Serial;
        public SoundBus Bus;
        public float Volume, Pitch, Range;
        public Vector3 Position;
        public double Cursor;
        // Last gains applied, so the next block glides from them.
        public float GainLeft, GainRight, Muffle, Filter;
    }

    World _world = null!;
    readonly List<AudioClip> _clips = new();
    readonly Dictionary<string, int> _clipIds = new(StringComparer.Ordinal);
    readonly Voice[] _voices = new Voice[MaxVoices];
    readonly float[] _block = new float[MaxBlockFrames * 2];
    readonly float[] _busVolume = [1f, 1f, 1f, 1f];
    readonly float[] _busDuck = [1f, 1f, 1f, 1f];
    readonly List<IAudioOutput> _outputs = new();
    double _carry;
    int _serial;
    Vector3 _listener;
    Vector3 _listenerRight = Vector3.UnitX;

    /// 0–1, over every bus.
    public float MasterVolume { get; set; } = 1f;
    /// Silences the mix (the game's sound switch); sounds still run on, so unmuting is seamless.
    public bool Muted { get; set; }
    /// The room a point is in; sounds in another room than the listener's are muffled. Without it
    /// everything shares one room.
    public Func<Vector3, int>? RoomOf { get; set; }
    /// Hears every sound started (tests).
    public IAudioSink? Sink { get; set; }
    public Vector3 ListenerPosition => _listener;
    /// Stereo frames mixed since the world started.
    public long FramesMixed { get; private set; }
    /// Game-thread time of the last frame's mix, and of all of them (the bench reads these).
    public double LastMixMilliseconds { get; private set; }
    public double TotalMixMilliseconds { get; private set; }
    public int ClipCount => _clips.Count;

    public void Attach(World world) => _world = world;

    // ---- clips ------------------------------------------------------------------------------

    /// Registers a clip and returns its id; a name registered before is replaced in place.
    public int AddClip(AudioClip clip)
    {
        if (_clipIds.TryGetValue(clip.Name, out int id))
        {
            _clips[id] = clip;
            return id;
        }
        id = _clips.Count;
        _clips.Add(clip);
        _clipIds[clip.Name] = id;
        return id;
    }

    /// The id of a clip by name, −1 when there is none.
    public int ClipId(string name) => _clipIds.TryGetValue(name, out int id) ? id : -1;

    public AudioClip Clip(int id) => _clips[id];

    // ---- the listener and the buses --------------------------------------------------------

    /// Where the ears are: `right` points out of the right ear (its height is ignored).
    public void SetListener(Vector3 position, Vector3 right)
    {
        _listener = position;
        right.Y = 0f;
        _listenerRight = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// The player's volume of a bus, 0–1.
    public void SetBusVolume(SoundBus bus, float volume) => _busVolume[(int)bus] = Clamp01(volume);
    public float BusVolume(SoundBus bus) => _busVolume[(int)bus];

    /// The game's own lowering of a bus on top of the player's volume (the pause menu hushes the
    /// world), 0–1.
    public void SetBusDuck(SoundBus bus, float factor) => _busDuck[(int)bus] = Clamp01(factor);
    public float BusDuck(SoundBus bus) => _busDuck[(int)bus];

    public void AddOutput(IAudioOutput output) { if (!_outputs.Contains(output)) _outputs.Add(output); }
    public void RemoveOutput(IAudioOutput output) => _outputs.Remove(output);

    // ---- sounds -----------------------------------------------------------------------------

    /// Starts clip `clip` once (or looping until `Stop`), `at` a place in the world or heard
    /// the same in both ears when null. An unknown clip plays nothing and returns `None`.
    public SoundHandle Play(int clip, SoundBus bus, float volume = 1f, Vector3? at = null, float pitch = 1f, bool loop = false, float range = DefaultRange)
    {
        if ((uint)clip >= (uint)_clips.Count) return SoundHandle.None;
        int slot = FreeVoice();
        if (slot < 0) return SoundHandle.None;
        ref var v = ref _voices[slot];
        v = default;
        v.Active = true;
        v.Fresh = true;
        v.Loop = loop;
        v.Clip = clip;
        v.Serial = ++_serial;
        v.Bus = bus;
        v.Volume = MathF.Max(0f, volume);
        v.Pitch = Math.Clamp(pitch, 0.1f, 8f);
        v.Range = MathF.Max(ReferenceDistance + 0.1f, range);
        v.Positional = at.HasValue;
        v.Position = at ?? default;
        Sink?.Played(new SoundEvent(_clips[clip].Name, bus, volume, v.Pitch, at, loop));
        return new SoundHandle(slot, v.Serial);
    }

    public SoundHandle Play(string clip, SoundBus bus, float volume = 1f, Vector3? at = null, float pitch = 1f, bool loop = false, float range = DefaultRange) =>
        Play(ClipId(clip), bus, volume, at, pitch, loop, range);

    public bool IsPlaying(SoundHandle sound) => Live(sound) && !_voices[sound.Voice].Stopping;

    /// The volume the sound was last given, 0 when it is not playing.
    public float VolumeOf(SoundHandle sound) => IsPlaying(sound) ? _voices[sound.Voice].Volume : 0f;

    public float PitchOf(SoundHandle sound) => IsPlaying(sound) ? _voices[sound.Voice].Pitch : 0f;

    public void SetVolume(SoundHandle sound, float volume)
    {
        if (Live(sound)) _voices[sound.Voice].Volume = MathF.Max(0f, volume);
    }

    public void SetPitch(SoundHandle sound, float pitch)
    {
        if (Live(sound)) _voices[sound.Voice].Pitch = Math.Clamp(pitch, 0.1f, 8f);
    }

    public void MoveTo(SoundHandle sound, Vector3 at)
    {
        if (!Live(sound)) return;
        _voices[sound.Voice].Position = at;
        _voices[sound.Voice].Positional = true;
    }

    /// Fades the sound out over the next block and frees its voice.
    public void Stop(SoundHandle sound)
    {
        if (Live(sound)) _voices[sound.Voice].Stopping = true;
    }

    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) _voices[i].Stopping = true;
    }

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) n++;
            return n;
        }
    }

    // ---- mixing -----------------------------------------------------------------------------

    public void FrameUpdate(float dt) => Mix(_world.Time.UnscaledDeltaTime);

    /// Mixes `seconds` of sound (rounded to whole frames, the remainder kept for the next call)
    /// and writes it to every output.
    public void Mix(float seconds)
    {
        long start = Stopwatch.GetTimestamp();
        _carry += Math.Max(0f, seconds) * SampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        if (frames > MaxBlockFrames) frames = MaxBlockFrames;
        if (frames == 0) return;

        bool render = _outputs.Count > 0;
        var block = _block.AsSpan(0, frames * 2);
        if (render) block.Clear();
        int listenerRoom = RoomOf?.Invoke(_listener) ?? 0;
        float master = Muted ? 0f : Clamp01(MasterVolume);
        float glide = 1f - MathF.Exp(-frames / (MuffleGlide * SampleRate));

        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            float targetMuffle = v.Positional && RoomOf != null && RoomOf(v.Position) != listenerRoom ? 1f : 0f;
            if (v.Fresh) v.Muffle = targetMuffle;
            else v.Muffle += (targetMuffle - v.Muffle) * glide;
            Gains(ref v, master, out float left, out float right);
            if (v.Stopping) left = right = 0f;
            if (v.Fresh)
            {
                // A one-shot starts on its own attack; a loop may start anywhere in its wave, so it glides in.
                if (!v.Loop) { v.GainLeft = left; v.GainRight = right; }
                v.Fresh = false;
            }
            bool ended = render ? Render(ref v, block, frames, left, right) : Advance(ref v, frames);
            v.GainLeft = left;
            v.GainRight = right;
            if (ended || v.Stopping) v.Active = false;
        }

        FramesMixed += frames;
        if (render)
        {
            ReadOnlySpan<float> mixed = block;
            for (int o = 0; o < _outputs.Count; o++) _outputs[o].Write(mixed);
        }
        LastMixMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        TotalMixMilliseconds += LastMixMilliseconds;
    }

    void Gains(ref Voice v, float master, out float left, out float right)
    {
        float gain = v.Volume * _busVolume[(int)v.Bus] * _busDuck[(int)v.Bus] * master;
        if (!v.Positional)
        {
            left = right = gain;
            return;
        }
        var offset = v.Position - _listener;
        float distance = offset.Length();
        gain *= Attenuation(distance, v.Range) * (1f + (MuffledGain - 1f) * v.Muffle);
        // Close by, a sound is all around; only further off does it come from one side.
        float pan = distance > 1e-3f ? Vector3.Dot(offset / distance, _listenerRight) * MathF.Min(1f, distance) * PanWidth : 0f;
        float angle = (pan + 1f) * MathF.PI / 4f;
        // Equal power, scaled so a sound straight ahead has the gain of one heard in both ears.
        left = gain * MathF.Cos(angle) * Sqrt2;
        right = gain * MathF.Sin(angle) * Sqrt2;
    }

    /// 1 within `ReferenceDistance`, then 1/d, fading to 0 over the last quarter of `range`.
    public static float Attenuation(float distance, float range)
    {
        if (distance >= range) return 0f;
        float gain = distance <= ReferenceDistance ? 1f : ReferenceDistance / distance;
        float fadeStart = range * 0.75f;
        if (distance > fadeStart) gain *= (range - distance) / (range - fadeStart);
        return gain;
    }

    // Adds the voice into the block; true when a one-shot reached its end.
    bool Render(ref Voice v, Span<float> block, int frames, float left, float right)
    {
        var data = _clips[v.Clip].Samples;
        int length = data.Length;
        double cursor = v.Cursor;
        float pitch = v.Pitch;
        float gl = v.GainLeft, gr = v.GainRight;
        float stepLeft = (left - gl) / frames, stepRight = (right - gr) / frames;
        float coefficient = 1f + (MuffledCoefficient - 1f) * v.Muffle;
        float filter = v.Filter;
        bool ended = false;
        for (int f = 0; f < frames; f++)
        {
            int index = (int)cursor;
            float fraction = (float)(cursor - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : v.Loop ? data[0] : 0f;
            float sample = a + (b - a) * fraction;
            filter += (sample - filter) * coefficient;
            gl += stepLeft;
            gr += stepRight;
            block[2 * f] += filter * gl;
            block[2 * f + 1] += filter * gr;
            cursor += pitch;
            if (cursor >= length)
            {
                if (!v.Loop) { ended = true; break; }
                cursor -= length;
            }
        }
        v.Cursor = cursor;
        v.Filter = filter;
        return ended;
    }

    bool Advance(ref Voice v, int frames)
    {
        int length = _clips[v.Clip].Samples.Length;
        v.Cursor += (double)v.Pitch * frames;
        if (v.Cursor < length) return false;
        if (!v.Loop) return true;
        v.Cursor %= length;
        return false;
    }

    bool Live(SoundHandle sound) =>
        (uint)sound.Voice < (uint)_voices.Length && _voices[sound.Voice].Active && _voices[sound.Voice].Serial == sound.Serial;

    // A free voice, else the oldest one-shot's; −1 when every voice holds a loop.
    int FreeVoice()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active) return i;
            if (!_voices[i].Loop && (oldest < 0 || _voices[i].Serial < _voices[oldest].Serial)) oldest = i;
        }
        return oldest;
    }

    static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
