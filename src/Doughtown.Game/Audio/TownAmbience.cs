using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Audio;

/// The town heard around the player: birds and distant traffic by day, crickets by night, the
/// two crossfading at dawn and dusk with the day clock. Indoors the town is heard through the
/// walls, softer.
public sealed class TownAmbience : Component
{
    /// Hours (0–24) of the crossfades: night gives way to day from dawn's start to its end.
    public float _dawnStart = 5f;    // scene value
    public float _dawnEnd = 7f;      // scene value
    public float _duskStart = 19f;   // scene value
    public float _duskEnd = 21f;     // scene value
    public float _indoors = 0.3f;    // scene value: what is left of the town inside a building

    SoundHandle _day;
    SoundHandle _night;
    GameSounds? _sounds;

    /// 1 in full day, 0 at night.
    public float DayWeight { get; private set; } = 1f;
    public SoundHandle Day => _day;
    public SoundHandle Night => _night;

    protected override void Start()
    {
        _sounds = World.LookupSingle<GameSounds>();
        _day = GameSounds.Loop(World, Cue.DayAmbience, null, 0f);
        _night = GameSounds.Loop(World, Cue.NightAmbience, null, 0f);
    }

    protected override void OnDestroy()
    {
        var audio = World.GetSystem<AudioSystem>();
        audio.Stop(_day);
        audio.Stop(_night);
    }

    protected override void Update()
    {
        if (_sounds == null) return;
        var clock = DayNightManager.Instance;
        if (clock != null) DayWeight = Weight(clock.CurrentDeltaTime * 24f);
        var map = World.LookupSingle<SoundMap>();
        float place = map != null && map.RoomOf(_sounds.Audio.ListenerPosition) != SoundMap.Outdoors ? _indoors : 1f;
        _sounds.Steer(_day, Cue.DayAmbience, DayWeight * place);
        _sounds.Steer(_night, Cue.NightAmbience, (1f - DayWeight) * place);
    }

    /// The day's share of the ambience at `hour` (0–24), smooth through dawn and dusk.
    public float Weight(float hour)
    {
        if (hour < _dawnStart || hour >= _duskEnd) return 0f;
        if (hour < _dawnEnd) return Smooth((hour - _dawnStart) / (_dawnEnd - _dawnStart));
        if (hour < _duskStart) return 1f;
        return 1f - Smooth((hour - _duskStart) / (_duskEnd - _duskStart));
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
