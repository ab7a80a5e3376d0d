using Doughtown.Engine.Scene;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;

namespace Doughtown.Game.FirstPerson;

/// The one owner of the player's input (`world.GetSystem<InputModes>().Current`): read from the
/// state of the screens rather than kept beside it, so it can never disagree with what is shown.
/// Every key handler asks it before acting; a key that belongs to another mode does nothing.
/// `Leave` is what Esc does outside the pause menu: it closes the mode the way its own on-screen
/// control does, which returns to the mode it was opened from (placing returns to the inventory).
///
/// Reads: the pause menu, the fade (City), the day's report (Books), the vehicle (City), placement and the inventory
/// (Furnishing), the wardrobe and the character setup (Appearance), the stations (Kitchen,
/// Interface), the phone (City), and the windows the player input knows to be clickable.
public sealed class InputModes : IWorldSystem
{
    World _world = null!;
    PlayerInput? _input;
    CharacterSettingsView? _characterSetup;
    bool _characterSetupSearched;

    public void Attach(World world) => _world = world;

    public static InputMode Of(World world) => world.GetSystem<InputModes>().Current;

    /// Highest first: a pause or a fade holds everything under it; a mode opened from another
    /// (placing from the inventory, a station's window from the station) ranks above it.
    public InputMode Current
    {
        get
        {
            if (PauseMenu.IsPaused(_world)) return InputMode.Paused;
            if (_world.LookupSingle<Fade>() is { } fade && fade != null && fade.IsFading) return InputMode.Fade;
            // The day's report lies over every screen, a station's included: its keys are the report's.
            if (ReportBlocks) return InputMode.Window;
            if (_world.LookupSingle<CarManager>() is { } cars && cars != null && cars.InCar) return InputMode.Driving;
            if (_world.LookupSingle<ItemGhostControlView>() is { } placing && placing != null && placing.Shown) return InputMode.Placing;
            if (CharacterSetup is { } setup && setup.SceneObject.ActiveInHierarchy) return InputMode.Window;
            if (_world.LookupSingle<WardrobeView>() is { } wardrobe && wardrobe != null && wardrobe.IsOpen) return InputMode.Wardrobe;
            if (_world.LookupSingle<Player>() is { } player && player != null && player.Locked) return InputMode.Station;
            if (_world.LookupSingle<InventoryView>() is { } inventory && inventory != null && inventory.Opened) return InputMode.Inventory;
            if (_world.LookupSingle<PhoneView>() is { } phone && phone != null && phone.IsShown) return InputMode.Phone;
            if (Input is { } input && input.WindowOpen()) return InputMode.Window;
            return InputMode.Walking;
        }
    }

    public bool Walking => Current == InputMode.Walking;

    /// Closes the current mode as its own close control does. False when the mode cannot be left
    /// from here (walking, a pause, a fade, a window that must be answered, a station in the middle
    /// of a payment); Esc then opens the pause menu instead.
    public bool Leave()
    {
        if (Current == InputMode.Window && ReportBlocks)
        {
            _world.LookupSingle<Books.BooksReportWindow>()!.Hide();
            return true;
        }
        switch (Current)
        {
            case InputMode.Walking:
            case InputMode.Paused:
            case InputMode.Fade:
            case InputMode.Window:
                return LeaveWindow();
            case InputMode.Placing:
                _world.LookupSingle<ItemGhostControlView>()!.cancelButton.Press();
                return true;
            case InputMode.Driving:
                _world.LookupSingle<CarManager>()!.CarExit();
                return true;
            case InputMode.Wardrobe:
                _world.LookupSingle<WardrobeView>()!.closeButton.Press();
                return true;
            case InputMode.Inventory:
                _world.LookupSingle<InventoryView>()!.Hide();
                return true;
            case InputMode.Phone:
                // Sliding in, it turns round at once.
                var phone = _world.LookupSingle<PhoneView>()!;
                phone.Hide(force: phone.InTransition);
                return true;
            case InputMode.Station:
                return LeaveStation();
            default:
                throw new InvalidOperationException($"Unknown input mode {Current}.");
        }
    }

    bool LeaveStation()
    {
        var windows = Interface.Instance?.Windows;
        if (windows == null) return false;
        if (IsOpen(windows.Cooking) && windows.Cooking is CookingWindow cooking)
        {
            cooking.Back();
            return true;
        }
        if (IsOpen(windows.Checkout) && windows.Checkout is CheckoutWindow checkout)
        {
            // While a customer pays, the till has no leave button: the sale is finished first.
            if (!checkout._leaveButton.ActiveInHierarchy) return false;
            checkout.Leave();
            return true;
        }
        if (IsOpen(windows.Computer) && windows.Computer is ComputerWindow computer)
        {
            computer.Leave();
            return true;
        }
        return false;
    }

    /// The price window closes; the onboarding windows and the naming window wait for an answer.
    bool LeaveWindow()
    {
        if (Current != InputMode.Window) return false;
        var windows = Interface.Instance?.Windows;
        if (windows == null || !IsOpen(windows.OrderTerminal)) return false;
        windows.OrderTerminal.Hide();
        return true;
    }

    bool ReportBlocks => _world.LookupSingle<Books.BooksReportWindow>() is { Blocking: true } report && report != null && IsOpen(report);

    static bool IsOpen(WindowCore? window) => window != null && window.Opened && window.SceneObject.ActiveInHierarchy;

    PlayerInput? Input
    {
        get
        {
            if (_input == null) _input = _world.FindObjectOfType<PlayerInput>(includeInactive: true);
            return _input;
        }
    }

    // Made once at start and switched off for good once confirmed; searched for once.
    CharacterSettingsView? CharacterSetup
    {
        get
        {
            if (!_characterSetupSearched || (_characterSetup is not null && !_characterSetup.IsAlive))
            {
                _characterSetup = _world.FindObjectOfType<CharacterSettingsView>(includeInactive: true);
                _characterSetupSearched = true;
            }
            return _characterSetup;
        }
    }
}
