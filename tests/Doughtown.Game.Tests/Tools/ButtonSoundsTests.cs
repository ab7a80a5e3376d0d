using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class ButtonSoundsTests
{
    sealed class HeardSink : IAudioSink
    {
        public readonly List<string> Heard = new();
        public void PlayOneShot(string clip, float volume) => Heard.Add(clip);
    }

    [Theory]
    [InlineData(false, true, new[] { "click" })]
    [InlineData(true, true, new string[0])]    // sound switched off in the settings
    [InlineData(false, false, new string[0])]  // a press on a button that cannot be pressed makes no sound
    public void Every_press_of_a_button_clicks_unless_sound_is_off(bool muted, bool interactable, string[] expected)
    {
        using var host = new TestHost();
        var sink = new HeardSink();
        host.World.RegisterSingle<IAudioSink>(sink);
        var sounds = SoundsBuilder.Build(host.World);
        sounds.GetComponent<AudioSource>()!.Mute = muted;
        var canvas = host.Create("Canvas").AddComponent<Canvas>();
        var button = host.Create("Button", canvas.Transform).AddComponent<Button>();
        button.Interactable = interactable;
        host.Frame();

        button.Press();

        Assert.Equal(expected, sink.Heard);
    }
}
