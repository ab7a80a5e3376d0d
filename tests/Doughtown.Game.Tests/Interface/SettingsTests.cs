using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// Puts the source on an object of its own, which can be inactive; such sources show that
    /// muting is not limited to active objects.
    /// </summary>
    static AudioSource Source(World world, string name, bool active)
    {
        var obj = world.CreateObject(name);
        var source = obj.AddComponent<AudioSource>();
        obj.SetActive(active);
        return source;
    }

    [Fact]
    public void Sound_off_at_start_mutes_every_source_even_on_switched_off_objects()
    {
        // Filled by the callback that runs inside the fixture's constructor; null! only quiets the
        // compiler until then.
        AudioSource awake = null!, asleep = null!;
        using var ui = new InterfaceFixture(seed: s => s.SetInt("Sounds", 0), before: w =>
        {
            awake = Source(w, "Radio", active: true);
            asleep = Source(w, "DoorBell", active: false);
        });

        Assert.True(awake.Mute && asleep.Mute);
        // Waking the object must not bring its sound back.
        asleep.SceneObject.SetActive(true);
        Assert.True(asleep.Mute);
        Assert.Same(InterfaceSprites.SoundOff, ui.Settings._soundsButton.Sprite);
    }

    [Fact]
    public void Switching_sound_flips_the_flag_the_icon_and_every_source_but_not_later_ones()
    {
        AudioSource asleep = null!;
        using var ui = new InterfaceFixture(before: w => asleep = Source(w, "DoorBell", active: false));
        Assert.False(asleep.Mute);

        ui.Settings.SwitchSound();
        // Created after the switch, so it was not among the sources that were muted and keeps its
        // sound.
        var later = Source(ui.World, "NewRadio", active: true);

        Assert.False(Saves.Sounds);
        Assert.True(asleep.Mute);
        Assert.False(later.Mute);
        Assert.Same(InterfaceSprites.SoundOff, ui.Settings._soundsButton.Sprite);

        ui.Settings.SwitchSound();
        Assert.True(Saves.Sounds);
        Assert.False(asleep.Mute);
        Assert.Same(InterfaceSprites.SoundOn, ui.Settings._soundsButton.Sprite);
    }

    /// <summary>
    /// A stored 1 flips to false and lets no buzz through; a stored 0 flips to true and lets one
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Switching_vibration_flips_the_flag_the_icon_and_the_haptics_switch(int stored, bool after)
    {
        using var ui = new InterfaceFixture(seed: s => s.SetInt("Vibro", stored));
        var haptics = ui.World.GetSystem<Haptics>();
        Assert.Equal(stored == 1, haptics.Enabled);
        int buzzes = 0;
        // Counts the calls that reach the motor, which shows that the switch blocks vibration and
        // does not only change the flag.
        haptics.Motor = () => buzzes++;

        ui.Settings.SwitchVibro();
        haptics.Vibrate();

        Assert.Equal(after, Saves.Vibro);
        Assert.Equal(after, haptics.Enabled);
        Assert.Equal(after ? 1 : 0, buzzes);
        Assert.Same(after ? InterfaceSprites.VibroOn : InterfaceSprites.VibroOff, ui.Settings._vibroButton.Sprite);
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_its_close_button_shuts_it()
    {
        using var ui = new InterfaceFixture();
        var content = ui.Settings._content;
        Assert.False(content.ActiveSelf);

        // Both buttons are found by the names of their objects, so renaming either object breaks
        // this test.
        Assert.True(ui.World.FindObject("SettingsButton")!.GetComponent<Engine.UI.Button>()!.Press());
        Assert.True(content.ActiveSelf);

        Assert.True(ui.World.FindObject("Close")!.GetComponent<Engine.UI.Button>()!.Press());
        Assert.False(content.ActiveSelf);
    }
}
