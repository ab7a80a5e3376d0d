using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Audio;

/// The game's sounds by `Cue`, with each one's bus and loudness from the mix table. Registered in
/// the world by `SoundsBuilder`; a world without it (a small test fixture) is silent, so every
/// caller plays through the static helpers and never checks.
public sealed class GameSounds : Component
{
    public CueSound[] _cues = [];   // scene value, indexed by Cue
    public int[] _clipIds = [];     // scene value: each cue's clip in the audio system

    AudioSystem _audio = null!;
    // Its own random source, seeded from the world's: how a sound varies must not move the game's
    // own draws (a replay with sound on or off plays the same).
    GameRandom _variation = null!;

    public AudioSystem Audio => _audio;

    protected override void Awake()
    {
        _audio = World.GetSystem<AudioSystem>();
        _variation = new GameRandom(World.Random.Seed ^ 0x50D);
        World.RegisterSingle(this);
    }

    public CueSound Mix(Cue cue) => _cues[(int)cue];

    /// `vary`: the pitch is moved at random by up to this share either way, so no two are alike.
    public SoundHandle Start(Cue cue, Vector3? at, float volume, float pitch, bool loop, float vary = 0f)
    {
        int index = (int)cue;
        if ((uint)index >= (uint)_cues.Length) return SoundHandle.None;
        if (vary > 0f) pitch *= 1f + _variation.Range(-vary, vary);
        var mix = _cues[index];
        return _audio.Play(_clipIds[index], mix.Bus, volume * mix.Gain, at, pitch, loop, mix.Range);
    }

    /// Sets a loop's loudness (0–1 of its mix) and pitch.
    public void Steer(SoundHandle sound, Cue cue, float volume, float pitch = 1f)
    {
        _audio.SetVolume(sound, volume * _cues[(int)cue].Gain);
        _audio.SetPitch(sound, pitch);
    }

    // ---- the helpers every caller uses ------------------------------------------------------

    /// Plays `cue` once at a place in the world.
    public static SoundHandle Play(World world, Cue cue, Vector3 at, float volume = 1f, float pitch = 1f, float vary = 0f) =>
        world.LookupSingle<GameSounds>()?.Start(cue, at, volume, pitch, loop: false, vary) ?? SoundHandle.None;

    /// Plays `cue` once, heard the same in both ears (the interface, the player's own body).
    public static SoundHandle Play(World world, Cue cue, float volume = 1f, float pitch = 1f, float vary = 0f) =>
        world.LookupSingle<GameSounds>()?.Start(cue, null, volume, pitch, loop: false, vary) ?? SoundHandle.None;

    /// Starts `cue` looping (at a place, or everywhere when `at` is null) until stopped.
    public static SoundHandle Loop(World world, Cue cue, Vector3? at, float volume = 1f, float pitch = 1f) =>
        world.LookupSingle<GameSounds>()?.Start(cue, at, volume, pitch, loop: true) ?? SoundHandle.None;
}
