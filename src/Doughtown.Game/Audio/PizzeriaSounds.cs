using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Game.People;

namespace Doughtown.Game.Audio;

/// The pizzeria's own sound: the bell over the door whenever someone comes in (a guest or the
/// player), the guests' murmur in the dining room, louder the more guests are inside, and the
/// music while the shop is open. Both sound from the room, so from the street
/// they come muffled through the walls. Reads the customers (`CustomersSpawner`) and the open
/// sign (`Map.Pizzeria.StatusPlate`).
public sealed class PizzeriaSounds : Component
{
    /// Murmur of one guest, and what each further guest adds, up to 1.
    public const float OneGuest = 0.3f;
    public const float PerGuest = 0.14f;
    // Seconds for the murmur and the music to follow a change (a guest is not a switch).
    const float Glide = 1.5f;

    public Vector3 _diningRoom;   // scene value: where the murmur comes from
    public Vector3 _speakers;     // scene value: where the music comes from
    public Vector3 _entrance;     // scene value: the bell over the door

    GameSounds? _sounds;
    SoundMap? _map;
    SoundHandle _murmur;
    SoundHandle _music;
    float _murmurLevel;
    float _musicLevel;
    bool _listenerInside;

    /// Customers inside the pizzeria this frame.
    public int Guests { get; private set; }
    public SoundHandle MurmurSound => _murmur;
    public SoundHandle MusicSound => _music;

    protected override void Start()
    {
        _sounds = World.LookupSingle<GameSounds>();
        _map = World.LookupSingle<SoundMap>();
        // Nobody walked in: those already inside at the start do not ring the bell.
        Guests = CountGuests();
        if (_map != null && _sounds != null) _listenerInside = _map.RoomOf(_sounds.Audio.ListenerPosition) == _map.RoomOf(_diningRoom);
        _murmur = GameSounds.Loop(World, Cue.Murmur, _diningRoom, 0f);
        _music = GameSounds.Loop(World, Cue.PizzeriaMusic, _speakers, 0f);
    }

    protected override void OnDestroy()
    {
        var audio = World.GetSystem<AudioSystem>();
        audio.Stop(_murmur);
        audio.Stop(_music);
    }

    protected override void Update()
    {
        if (_sounds == null || _map == null) return;
        int guests = CountGuests();
        bool listenerInside = _map.RoomOf(_sounds.Audio.ListenerPosition) == _map.RoomOf(_diningRoom);
        if (guests > Guests || (listenerInside && !_listenerInside)) GameSounds.Play(World, Cue.EntranceBell, _entrance);
        Guests = guests;
        _listenerInside = listenerInside;
        float murmur = MurmurFor(Guests);
        bool open = Map.Pizzeria?.StatusPlate?.Opened == true;
        // Real time: the murmur and music settle while the game is paused too.
        float follow = 1f - MathF.Exp(-Time.UnscaledDeltaTime / Glide);
        _murmurLevel += (murmur - _murmurLevel) * follow;
        _musicLevel += ((open ? 1f : 0f) - _musicLevel) * follow;
        _sounds.Steer(_murmur, Cue.Murmur, _murmurLevel);
        _sounds.Steer(_music, Cue.PizzeriaMusic, _musicLevel);
    }

    /// The murmur's level for `guests` once it has settled.
    public static float MurmurFor(int guests) => guests == 0 ? 0f : MathF.Min(1f, OneGuest + PerGuest * (guests - 1));

    int CountGuests()
    {
        var spawner = CustomersSpawner.Instance;
        if (spawner == null || _map == null) return 0;
        int room = _map.RoomOf(_diningRoom), count = 0;
        var customers = spawner.Customers;
        for (int i = 0; i < customers.Count; i++)
        {
            var customer = customers[i];
            if (customer != null && !customer.IsStranger && _map.RoomOf(customer.Transform.Position) == room) count++;
        }
        return count;
    }
}
