namespace Doughtown.Game.Audio;

/// Every sound of the game by name. Each is made in code at start (`Content/Audio/SoundClips`);
/// `CueTable` gives its bus, loudness and reach.
public enum Cue
{
    // The player
    StepTile,
    StepWood,
    StepAsphalt,
    StepGrass,
    StepWarehouse,
    Jump,
    Land,

    // The kitchen
    SauceSpread,
    CheeseSprinkle,
    SliceDrop,
    LeafDrop,
    OvenWhoosh,
    OvenBell,
    BoxClose,
    ShelfTakesBox,
    FridgeRestock,
    Refusal,

    // The till
    DrawerOpen,
    NoteCounted,
    CoinCounted,
    CardBeep,
    PaymentAccepted,
    PaymentRefused,
    ChangeConfirmed,

    // Customers
    EntranceBell,
    Murmur,
    Eating,
    Pleased,
    Annoyed,
    TipDrop,
    TrashIntoBin,

    // The town
    DayAmbience,
    NightAmbience,
    BusArrives,
    BusBrakes,
    BusLeaves,
    DoorOpen,
    DoorClose,
    VanEngine,
    CourierCart,

    // The warehouse
    ForkliftMotor,
    ReverseBeeper,
    Hydraulics,
    PalletDown,
    TruckEngine,
    TruckDoor,
    Crash,

    // The interface
    Click,
    PhoneUnlock,
    PhoneTap,
    AppOpen,
    Message,
    Purchase,
    LevelUp,
    PauseOpen,
    PauseClose,

    // Music
    PizzeriaMusic,
}
