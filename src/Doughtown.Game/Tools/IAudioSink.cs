namespace Doughtown.Game.Tools;

/// Where one-shot sounds go: the desktop backend registers one in the world (`RegisterSingle<IAudioSink>`);
/// without it sounds are silent.
public interface IAudioSink
{
    void PlayOneShot(string clip, float volume);
}
