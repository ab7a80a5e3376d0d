/*
 * Gives the playback settings of a cue: its bus, its loudness and, for sounds with a limited
 * reach, a distance. Of holds the mix as a switch, and All runs it over the whole enum to bake an
 * array that is looked up by the cue's number. A new cue needs an arm here and a recipe in
 * SoundClips.Make, since both switches throw on a cue they don't know.
 */
using Doughtown.Engine.Audio;
using Doughtown.Game.Audio;

namespace Doughtown.Game.Content.Audio;

/// The mix of the game's sounds: each one's bus, loudness and reach. Loudness was set by ear
/// against footsteps at 0.35 (what the player hears most) and the interface's click at 0.5.
public static class CueTable
{
    /// <summary>
    /// Arms with two arguments leave the reach to CueSound: the interface cues, the music and the
    /// day and night beds. Murmur shares the Ambience bus with those beds but passes a reach of 30.
    /// </summary>
    public static CueSound Of(Cue cue) => cue switch
    {
        Cue.StepTile or Cue.StepWood or Cue.StepAsphalt or Cue.StepWarehouse => new(SoundBus.Effects, 0.35f, 15f),
        Cue.StepGrass => new(SoundBus.Effects, 0.3f, 15f),
        Cue.Jump => new(SoundBus.Effects, 0.3f, 15f),
        Cue.Land => new(SoundBus.Effects, 0.45f, 15f),

        Cue.SauceSpread or Cue.CheeseSprinkle => new(SoundBus.Effects, 0.55f, 20f),
        Cue.SliceDrop or Cue.LeafDrop => new(SoundBus.Effects, 0.5f, 20f),
        Cue.OvenWhoosh => new(SoundBus.Effects, 0.6f, 25f),
        Cue.OvenBell => new(SoundBus.Effects, 0.55f, 35f),
        Cue.BoxClose or Cue.ShelfTakesBox or Cue.FridgeRestock => new(SoundBus.Effects, 0.55f, 25f),
        Cue.Refusal => new(SoundBus.Interface, 0.5f),

        Cue.DrawerOpen => new(SoundBus.Effects, 0.55f, 25f),
        Cue.NoteCounted or Cue.CoinCounted => new(SoundBus.Effects, 0.5f, 15f),
        Cue.CardBeep => new(SoundBus.Effects, 0.45f, 20f),
        Cue.PaymentAccepted or Cue.ChangeConfirmed => new(SoundBus.Effects, 0.55f, 25f),
        Cue.PaymentRefused => new(SoundBus.Effects, 0.5f, 25f),

        Cue.EntranceBell => new(SoundBus.Effects, 0.5f, 35f),
        Cue.Murmur => new(SoundBus.Ambience, 0.4f, 30f),
        Cue.Eating => new(SoundBus.Effects, 0.35f, 12f),
        Cue.Pleased or Cue.Annoyed => new(SoundBus.Effects, 0.45f, 20f),
        Cue.TipDrop => new(SoundBus.Effects, 0.5f, 20f),
        Cue.TrashIntoBin => new(SoundBus.Effects, 0.55f, 25f),

        Cue.DayAmbience => new(SoundBus.Ambience, 0.35f),
        Cue.NightAmbience => new(SoundBus.Ambience, 0.3f),
        Cue.BusArrives or Cue.BusLeaves => new(SoundBus.Effects, 0.7f, 70f),
        Cue.BusBrakes => new(SoundBus.Effects, 0.5f, 50f),
        Cue.DoorOpen or Cue.DoorClose => new(SoundBus.Effects, 0.45f, 20f),
        Cue.VanEngine => new(SoundBus.Effects, 0.6f, 60f),
        Cue.CourierCart => new(SoundBus.Effects, 0.45f, 25f),

        Cue.ForkliftMotor => new(SoundBus.Effects, 0.45f, 40f),
        Cue.ReverseBeeper => new(SoundBus.Effects, 0.3f, 40f),
        Cue.Hydraulics => new(SoundBus.Effects, 0.4f, 30f),
        Cue.PalletDown => new(SoundBus.Effects, 0.65f, 40f),
        Cue.TruckEngine => new(SoundBus.Effects, 0.55f, 60f),
        Cue.TruckDoor => new(SoundBus.Effects, 0.55f, 45f),
        Cue.Crash => new(SoundBus.Effects, 0.75f, 60f),

        Cue.Click => new(SoundBus.Interface, 0.5f),
        Cue.PhoneUnlock or Cue.AppOpen => new(SoundBus.Interface, 0.45f),
        Cue.PhoneTap => new(SoundBus.Interface, 0.35f),
        Cue.Message => new(SoundBus.Interface, 0.45f),
        Cue.Purchase => new(SoundBus.Interface, 0.5f),
        Cue.LevelUp => new(SoundBus.Interface, 0.55f),
        Cue.PauseOpen or Cue.PauseClose => new(SoundBus.Interface, 0.4f),

        Cue.PizzeriaMusic => new(SoundBus.Music, 0.35f),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No mix for this sound."),
    };

    /// <summary>
    /// Builds a new array on each call, in the same order as SoundClips.All, so one index serves
    /// both.
    /// </summary>
    public static CueSound[] All()
    {
        var cues = Enum.GetValues<Cue>();
        // Sized by the number of members but filled by their values, so Cue must run from 0
        // without gaps: three members valued 0, 1 and 5 would write past a length of 3.
        var table = new CueSound[cues.Length];
        // A cue without a mix throws here, so the table fails as a whole rather than carrying an
        // empty entry.
        foreach (var cue in cues) table[(int)cue] = Of(cue);
        return table;
    }
}
