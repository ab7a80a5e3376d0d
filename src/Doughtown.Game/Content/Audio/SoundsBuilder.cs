using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Content.Audio;

/// The game's sound: every clip made and registered, the mix table, the listener, and with the
/// town the map of rooms and floors and the sounds that follow the town's life (steps, ambience,
/// the pizzeria, the warehouse, the pause menu's hush).
public static class SoundsBuilder
{
    /// The clip names `Sounds.PlaySound` plays, indexed by `SoundType`: 0 is the buttons' click.
    public static readonly string[] Clips = [nameof(Cue.Click), nameof(Cue.Purchase), nameof(Cue.Message), nameof(Cue.Refusal)];

    const float SpeakerHeight = 2.4f;
    const float MurmurHeight = 1.2f;

    public static Sounds Build(World world, TownLayout? town = null)
    {
        var audio = world.GetSystem<AudioSystem>();
        var clips = SoundClips.All;
        var ids = new int[clips.Length];
        for (int i = 0; i < clips.Length; i++) ids[i] = audio.AddClip(clips[i]);

        var obj = world.CreateObject("Sounds");
        obj.AddComponent<GameSounds>(g => { g._cues = CueTable.All(); g._clipIds = ids; });
        obj.AddComponent<AudioSource>();
        var sounds = obj.AddComponent<Sounds>(s => s._sounds = Clips);
        obj.AddComponent<ButtonSounds>(b => b.Click = (SoundType)0);
        obj.AddComponent<SoundListener>();
        obj.AddComponent<PauseHush>();
        if (town == null) return sounds;

        obj.AddComponent<SoundMap>(m => m._areas = SoundPlaces.Areas(town));
        obj.AddComponent<Footsteps>();
        obj.AddComponent<TownAmbience>();
        obj.AddComponent<PizzeriaSounds>(p =>
        {
            p._diningRoom = DiningCentre(town) with { Y = MurmurHeight };
            p._speakers = SoundPlaces.Centre(town, SoundPlaces.PizzeriaFloor) with { Y = SpeakerHeight };
            p._entrance = town.Pizzeria.EntranceInside.Position with { Y = Measures.DoorHeight };
        });
        obj.AddComponent<WarehouseSounds>(w =>
        {
            w._driveOutState = TruckAnimations.DriveOut;
            w._driveInState = TruckAnimations.DriveIn;
        });
        return sounds;
    }

    static Vector3 DiningCentre(TownLayout town)
    {
        var seats = town.Pizzeria.Seats;
        if (seats.Count == 0) return SoundPlaces.Centre(town, SoundPlaces.PizzeriaFloor);
        var sum = Vector3.Zero;
        foreach (var seat in seats) sum += seat.Root.Transform.Position;
        return sum / seats.Count;
    }
}
