namespace Doughtown.Engine.Audio;

/// Hears every sound the game starts, as it asks for it (tests record them; `AudioSystem.Sink`).
public interface IAudioSink
{
    void Played(in SoundEvent sound);
}
