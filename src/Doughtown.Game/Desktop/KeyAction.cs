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
}
