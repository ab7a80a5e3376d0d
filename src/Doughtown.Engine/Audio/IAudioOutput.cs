namespace Doughtown.Engine.Audio;

/// Takes the mix: interleaved stereo floats (left, right) at `AudioSystem.SampleRate`, in order,
/// one block per frame. Called on the game thread; must not keep the span.
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> stereo);
}
