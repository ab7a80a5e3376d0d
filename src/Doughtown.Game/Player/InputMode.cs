namespace Doughtown.Game.FirstPerson;

/// Who has the player's input this frame (`InputModes.Current`). Exactly one at a time.
public enum InputMode
{
    Walking = 0,
    /// A door or bus fade: nothing the player presses acts until the screen is clear.
    Fade = 1,
    Paused = 2,
    /// A station has taken the view over (cooking table, checkout, computer).
    Station = 3,
    /// A window the player clicks in: onboarding, naming, the price window, the character setup.
    Window = 4,
    Phone = 5,
    Inventory = 6,
    Wardrobe = 7,
    Placing = 8,
    Driving = 9,
}
