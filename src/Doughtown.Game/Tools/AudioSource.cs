using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

/// Plays clips by name through the world's audio system, on the interface's bus (the clips of
/// `Sounds` are the interface's).
public sealed class AudioSource : Component
{
    public bool Mute;

    public void PlayOneShot(string clip, float volume)
    {
        if (Mute) return;
        World.GetSystem<AudioSystem>().Play(clip, SoundBus.Interface, volume);
    }
}
