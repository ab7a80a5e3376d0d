namespace Doughtown.Engine.Audio;

/// A sound ready to play: mono samples in −1…1 at `AudioSystem.SampleRate`. A clip meant to loop
/// ends where it began, so the seam is not heard.
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples)
    {
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)AudioSystem.SampleRate;
}
