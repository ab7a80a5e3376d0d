/*
 * Checks that pressing a button plays one click on the interface bus, and nothing when the source
 * is muted or the button is not interactable. A recording sink takes the place of real audio
 * output, so the clips can be compared by name.
 */
using Doughtown.Engine.Audio;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class ButtonSoundsTests
{
    [Theory]
    [InlineData(false, true, new[] { "Click" })]
    [InlineData(true, true, new string[0])]    // sound switched off in the settings
    [InlineData(false, false, new string[0])]  // a press on a button that cannot be pressed makes no sound
    public void Every_press_of_a_button_clicks_unless_sound_is_off(bool muted, bool interactable, string[] expected)
    {
        using var host = new TestHost();
        var sink = new RecordingAudioSink();
        host.World.GetSystem<AudioSystem>().Sink = sink;
        var sounds = SoundsBuilder.Build(host.World);
        sounds.GetComponent<AudioSource>()!.Mute = muted;
        var canvas = host.Create("Canvas").AddComponent<Canvas>();
        var button = host.Create("Button", canvas.Transform).AddComponent<Button>();
        button.Interactable = interactable;
        host.Frame();

        button.Press();

        // Comparing the whole list also catches a click that is played twice.
        Assert.Equal(expected, sink.Events.Select(e => e.Clip));
        Assert.All(sink.Events, e => Assert.Equal(SoundBus.Interface, e.Bus));
    }
}
