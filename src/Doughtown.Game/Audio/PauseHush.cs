using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Game.Desktop;

namespace Doughtown.Game.Audio;

/// While the pause menu is open the world holds its breath: the music stops, effects and the
/// town's ambience fall back, the interface stays as it is. Glides both ways in real time.
public sealed class PauseHush : Component
{
    public float _effects = 0.2f;    // scene value: what is left while paused
    public float _ambience = 0.4f;   // scene value
    const float Glide = 0.15f;

    AudioSystem _audio = null!;
    float _hush;

    protected override void Awake() => _audio = World.GetSystem<AudioSystem>();

    protected override void Update()
    {
        float target = PauseMenu.IsPaused(World) ? 1f : 0f;
        _hush += (target - _hush) * (1f - MathF.Exp(-Time.UnscaledDeltaTime / Glide));
        // Settled: the music is off, not nearly off.
        if (MathF.Abs(target - _hush) < 0.005f) _hush = target;
        _audio.SetBusDuck(SoundBus.Music, 1f - _hush);
        _audio.SetBusDuck(SoundBus.Effects, 1f - _hush * (1f - _effects));
        _audio.SetBusDuck(SoundBus.Ambience, 1f - _hush * (1f - _ambience));
    }
}
