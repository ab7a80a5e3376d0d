using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Audio;

/// Which room a point is in and what the floor there is: the mixer muffles sounds in another
/// room than the listener's, the steps take their sound from the floor. The first area that holds
/// a point wins (rooms are listed before the yards around them); outside every area is the town's
/// grass, outdoors.
public sealed class SoundMap : Component
{
    public const int Outdoors = 0;

    public SoundArea[] _areas = [];   // scene value

    Func<Vector3, int> _roomOf = null!;

    protected override void Awake()
    {
        _roomOf = RoomOf;
        World.RegisterSingle(this);
        World.GetSystem<AudioSystem>().RoomOf = _roomOf;
    }

    protected override void OnDestroy()
    {
        var audio = World.GetSystem<AudioSystem>();
        if (audio.RoomOf == _roomOf) audio.RoomOf = null;
    }

    public int RoomOf(Vector3 point)
    {
        for (int i = 0; i < _areas.Length; i++) if (_areas[i].Contains(point)) return _areas[i].Room;
        return Outdoors;
    }

    public Surface SurfaceAt(Vector3 point)
    {
        for (int i = 0; i < _areas.Length; i++) if (_areas[i].Contains(point)) return _areas[i].Surface;
        return Surface.Grass;
    }
}
