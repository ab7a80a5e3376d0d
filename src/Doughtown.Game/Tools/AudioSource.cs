/*
 * Forwards a clip to the registered sink with the requested volume scaled by the player's effects
 * setting, unless `Mute` is set.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

/// Plays clips through the world's audio sink.
public sealed class AudioSource : Component
{
    public bool Mute;

    public void PlayOneShot(string clip, float volume)
    {
        if (Mute) return;
        World.LookupSingle<IAudioSink>()?.PlayOneShot(clip, volume * World.GetSystem<Desktop.DesktopPreferences>().Settings.EffectsVolume);
    }
}
