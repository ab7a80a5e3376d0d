namespace Doughtown.Desktop.Audio;

/// Short sounds made in code: 16-bit mono PCM at 44.1 kHz with a quick attack and a decay that
/// reaches silence at the last sample, so clips never end on a click.
public static class ClipSynth
{
    public const int SampleRate = 44100;
    const float AttackSeconds = 0.004f;

    /// A soft sine blip, optionally gliding to `endFrequency` (a rising blip reads as "yes").
    public static short[] Blip(float frequency, float seconds, float volume = 0.5f, float? endFrequency = null)
    {
        var samples = new short[Length(seconds)];
        float end = endFrequency ?? frequency;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += 2 * Math.PI * (frequency + (end - frequency) * t) / SampleRate;
            float tone = (float)Math.Sin(phase) + 0.25f * (float)Math.Sin(2 * phase);
            samples[i] = ToPcm(tone / 1.25f * volume * Envelope(i, samples.Length));
        }
        return samples;
    }

    /// A short noise tick for button presses; `seed` keeps it the same on every run.
    public static short[] Click(float seconds = 0.03f, float volume = 0.4f, int seed = 7)
    {
        var samples = new short[Length(seconds)];
        uint state = (uint)seed * 2654435761u | 1u;
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float noise = (state & 0xFFFF) / 32767.5f - 1f;
            // One-pole low-pass takes the hiss off.
            previous += (noise - previous) * 0.35f;
            samples[i] = ToPcm(previous * volume * Envelope(i, samples.Length));
        }
        return samples;
    }

    /// Two tones one after the other (a cash-register style chime).
    public static short[] Chime(float firstFrequency, float secondFrequency, float seconds, float volume = 0.45f)
    {
        var first = Blip(firstFrequency, seconds * 0.4f, volume);
        var second = Blip(secondFrequency, seconds * 0.6f, volume);
        var samples = new short[first.Length + second.Length];
        first.CopyTo(samples, 0);
        second.CopyTo(samples, first.Length);
        return samples;
    }

    static int Length(float seconds) => Math.Max(2, (int)(Math.Clamp(seconds, 0.001f, 10f) * SampleRate));

    static float Envelope(int i, int count)
    {
        float attack = AttackSeconds * SampleRate;
        float rise = i < attack ? i / attack : 1f;
        float t = (float)i / (count - 1);
        float fall = (1f - t) * (1f - t);
        return rise * fall;
    }

    static short ToPcm(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
