namespace Doughtown.Game.Desktop;

/// What a player can bind a key to on the keyboard-and-mouse scheme.
public enum KeyAction
{
    MoveForward = 0,
    MoveBack = 1,
    MoveLeft = 2,
    MoveRight = 3,
    Run = 4,
    Jump = 5,
    Interact = 6,
    Phone = 7,
    Inventory = 8,
    Pause = 9,
    PlaceItem = 10,
    CancelPlacing = 11,
    EraseItem = 12,
    TurnItemLeft = 13,
    TurnItemRight = 14,
    RaiseForks = 15,
    LowerForks = 16,
    ResetForklift = 17,
    DrivingView = 18,
}

/// Where an action's key is read: always, only while placing furniture, or only at the wheel.
public enum KeyContext
{
    Everywhere,
    Placing,
    Driving,
}
