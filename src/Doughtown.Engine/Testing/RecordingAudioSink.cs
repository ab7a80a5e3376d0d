using Doughtown.Engine.Audio;

namespace Doughtown.Engine.Testing;

/// Keeps every sound the game starts, for tests: `world.GetSystem<AudioSystem>().Sink = sink`.
public sealed class RecordingAudioSink : IAudioSink
{
    public readonly List<SoundEvent> Events = new();

    public void Played(in SoundEvent sound) => Events.Add(sound);

    /// The sounds of one clip, in order.
    public IReadOnlyList<SoundEvent> Of(string clip) => Events.FindAll(e => e.Clip == clip);

    public void Clear() => Events.Clear();
}
