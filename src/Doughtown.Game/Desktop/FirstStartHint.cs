using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Desktop;

/// On the first start, once the player first has the walking view, a line on how to play with
/// the current keys; shown once ever (remembered in settings.json). Reads the day's report to
/// step aside for its card.
public sealed class FirstStartHint : Component
{
    public const float ShowTime = 10f;

    public SceneObject _panel = null!; // scene value
    public Text _text = null!;         // scene value

    DesktopPreferences _preferences = null!;
    PlayerInput? _input;
    float _shownFor = -1f;
    int _shownKeys;

    public bool Showing => _panel.ActiveSelf;

    protected override void Awake()
    {
        _preferences = World.GetSystem<DesktopPreferences>();
        _panel.SetActive(false);
    }

    protected override void Update()
    {
        if (_shownFor >= 0f)
        {
            // A window opened over the walking view hides the line (it would cover the window) and
            // holds its time; it comes back when the player walks again. So does the day's report
            // standing aside as a card, which lies where the line does.
            bool covered = _input == null || _input.WantsPointer || PauseMenu.IsPaused(World) || BooksReportWindow.Current is { Opened: true };
            if (_panel.ActiveSelf == covered) _panel.SetActive(!covered);
            if (covered) return;
            // Keys rebound in the menu while the line waited show when it comes back.
            if (_shownKeys != _preferences.KeysVersion) Write(_input!);
            _shownFor += World.Time.DeltaTime;
            if (_shownFor >= ShowTime) Finish();
            return;
        }
        if (_preferences.Settings.HintShown) { Enabled = false; return; }
        var input = _input ??= World.FindObjectOfType<PlayerInput>();
        if (input == null || input.WantsPointer || PauseMenu.IsPaused(World)) return;
        Write(input);
        _panel.SetActive(true);
        _shownFor = 0f;
        _preferences.MarkHintShown();
    }

    public static string TextFor(KeyBindings keys, PlayerInput.Controller controls)
    {
        if (controls == PlayerInput.Controller.Mobile) return "Joystick to walk, drag to look, the hand button to use, the gear for the menu";
        string walk = Join(keys.MoveForward, keys.MoveLeft, keys.MoveBack, keys.MoveRight);
        return $"{walk} to walk, mouse to look, {KeyNames.Display(keys.Interact)} to use, {KeyNames.Display(keys.Pause)} for the menu";
    }

    // "WASD" when every key is one letter, "Up/Left/Down/Right" style otherwise.
    static string Join(params Engine.Input.Key[] keys)
    {
        var names = new string[keys.Length];
        bool letters = true;
        for (int i = 0; i < keys.Length; i++)
        {
            names[i] = KeyNames.Display(keys[i]);
            letters &= names[i].Length == 1;
        }
        return string.Join(letters ? "" : "/", names);
    }

    void Write(PlayerInput input)
    {
        _text.Value = TextFor(_preferences.Keys, input.Controls);
        _shownKeys = _preferences.KeysVersion;
    }

    void Finish()
    {
        _panel.SetActive(false);
        _shownFor = -1f;
        Enabled = false;
    }
}
