using Doughtown.Engine.Scene;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Content.Shared;

/// The game's sound effects: clip names the platform's audio sink knows, indexed by `SoundType`.
public static class SoundsBuilder
{
    public static readonly string[] Clips = ["click", "coin", "chime", "error"];

    public static Sounds Build(World world)
    {
        var obj = world.CreateObject("Sounds");
        obj.AddComponent<AudioSource>();
        var sounds = obj.AddComponent<Sounds>(s => s._sounds = Clips);
        obj.AddComponent<ButtonSounds>(b => b.Click = (SoundType)0);
        return sounds;
    }
}
