using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The settings panel: sound and vibration switches. Sprites: index 0 off, 1 on.
public sealed class Settings : Component
{
    public Image _vibroButton = null!;   // scene value
    public Image _soundsButton = null!;  // scene value
    public Sprite[] _vibroIcons = [];    // scene value
    public Sprite[] _soundIcons = [];    // scene value
    public SceneObject _content = null!; // scene value

    protected override void Start()
    {
        _soundsButton.Sprite = _soundIcons[Saves.Sounds ? 1 : 0];
        SetAllSourcesMuted(!Saves.Sounds);
        _vibroButton.Sprite = _vibroIcons[Saves.Vibro ? 1 : 0];
        World.GetSystem<Haptics>().Enabled = Saves.Vibro;
    }

    public void Switch() => _content.SetActive(!_content.ActiveSelf);

    public void SwitchSound()
    {
        Saves.Sounds = !Saves.Sounds;
        _soundsButton.Sprite = _soundIcons[Saves.Sounds ? 1 : 0];
        SetAllSourcesMuted(!Saves.Sounds);
    }

    public void SwitchVibro()
    {
        Saves.Vibro = !Saves.Vibro;
        _vibroButton.Sprite = _vibroIcons[Saves.Vibro ? 1 : 0];
        World.GetSystem<Haptics>().Enabled = Saves.Vibro;
    }

    /// The whole mix, and sources on switched-off objects too, so they stay silent when switched on later.
    void SetAllSourcesMuted(bool muted)
    {
        World.GetSystem<AudioSystem>().Muted = muted;
        foreach (var source in World.FindObjectsOfType<AudioSource>(includeInactive: true)) source.Mute = muted;
    }
}
