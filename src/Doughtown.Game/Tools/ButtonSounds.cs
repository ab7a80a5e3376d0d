using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Tools;

/// Answers every button press with a click through the game's sound effects.
public sealed class ButtonSounds : Component
{
    public SoundType Click;       // scene value
    public float Volume = 0.6f;   // scene value

    Sounds? _sounds;
    Action<Button>? _onPressed;

    protected override void Awake()
    {
        _sounds = GetComponent<Sounds>();
        _onPressed = _ => _sounds?.PlaySound(Click, Volume);
        World.GetSystem<UiSystem>().ButtonPressed.Add(_onPressed);
    }

    protected override void OnDestroy()
    {
        if (_onPressed != null) World.GetSystem<UiSystem>().ButtonPressed.Remove(_onPressed);
    }
}
