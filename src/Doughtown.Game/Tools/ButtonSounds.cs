using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;

namespace Doughtown.Game.Tools;

/// Answers every button press with a click through the game's sound effects; the phone's own
/// buttons answer with the phone's softer tap.
public sealed class ButtonSounds : Component
{
    public SoundType Click;       // scene value
    public float Volume = 0.6f;   // scene value

    Sounds? _sounds;
    Action<Button>? _onPressed;

    protected override void Awake()
    {
        _sounds = GetComponent<Sounds>();
        _onPressed = OnPressed;
        World.GetSystem<UiSystem>().ButtonPressed.Add(_onPressed);
    }

    void OnPressed(Button button)
    {
        if (button.GetComponentInParent<City.PhoneView>() != null) GameSounds.Play(World, Cue.PhoneTap);
        else _sounds?.PlaySound(Click, Volume);
    }

    protected override void OnDestroy()
    {
        if (_onPressed != null) World.GetSystem<UiSystem>().ButtonPressed.Remove(_onPressed);
    }
}
