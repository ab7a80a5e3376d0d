using Doughtown.Engine.Audio;
using Doughtown.Engine.Randomness;

namespace Doughtown.Game.Content.Audio;

/// The few building blocks every clip of the game is made of: tones with a glide, filtered noise,
/// bells, envelopes, and the finishing that makes a clip safe to play (silent at both ends, no
/// offset, a known peak) or to loop (its end crossfaded into its start).
public static class Synth
{
    public const int Rate = AudioSystem.SampleRate;

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static int Frames(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// Rises linearly over `attack`, then decays by e every `decay` seconds.
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// Adds a tone from `start` (seconds): `frequency` gliding to `endFrequency` over `seconds`,
    /// with `harmonics` relative amplitudes of the 2nd, 3rd… partials.
    public static void Tone(float[] into, float start, float seconds, float frequency, float endFrequency, float volume,
        float attack = 0.005f, float decay = 1e9f, params float[] harmonics)
    {
        int from = (int)(start * Rate), count = Frames(seconds);
        double phase = 0;
        bool glide = endFrequency != frequency;
        float ratio = endFrequency / frequency;
        float norm = 1f;
        foreach (var h in harmonics) norm += MathF.Abs(h);
        for (int i = 0; i < count && from + i < into.Length; i++)
        {
            float t = (float)i / Rate;
            float u = (float)i / count;
            // Exponential glide: a fall of an octave sounds even all the way.
            float f = glide ? frequency * MathF.Pow(ratio, u) : frequency;
            phase += 2 * Math.PI * f / Rate;
            float s = MathF.Sin((float)phase);
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h] * MathF.Sin((float)(phase * (h + 2)));
            // Tones end with a short release, so a cut never clicks.
            float release = MathF.Min(1f, (count - i) / (0.004f * Rate));
            if (from + i >= 0) into[from + i] += volume * s / norm * Envelope(t, attack, decay) * release;
        }
    }

    /// Adds noise band-passed between `low` and `high` Hz (two poles each side), shaped by an
    /// attack and decay, from `start` for `seconds`.
    public static void Noise(float[] into, GameRandom random, float start, float seconds, float volume, float low, float high,
        float attack = 0.002f, float decay = 1e9f)
    {
        int from = (int)(start * Rate), count = Frames(seconds);
        var band = new Band(low, high);
        for (int i = 0; i < count && from + i < into.Length; i++)
        {
            float t = (float)i / Rate;
            float release = MathF.Min(1f, (count - i) / (0.004f * Rate));
            float s = band.Next(random.Range(-1f, 1f));
            if (from + i >= 0) into[from + i] += volume * s * Envelope(t, attack, decay) * release;
        }
    }

    /// A struck bell or chime: inharmonic partials that die away, higher ones first.
    public static void Bell(float[] into, float start, float frequency, float seconds, float volume)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.40f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.22f, 0.1f];
        for (int p = 0; p < ratios.Length; p++)
        {
            // Partials near the top of hearing only make a small bell shrill.
            if (frequency * ratios[p] > BellCeiling) break;
            Tone(into, start, seconds, frequency * ratios[p], frequency * ratios[p], volume * levels[p] / 1.77f, 0.002f, seconds / (2.5f + 2f * p));
        }
    }

    const float BellCeiling = 12000f;

    /// Takes the hiss off: two one-pole low-passes at `cutoff` Hz over the whole clip.
    public static void Soften(float[] samples, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), first = 0f, second = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            first += (samples[i] - first) * a;
            second += (first - second) * a;
            samples[i] = second;
        }
    }

    /// A short metallic clink (a coin): a bell at `frequency`, brief.
    public static void Clink(float[] into, float start, float frequency, float volume) => Bell(into, start, frequency, 0.18f, volume);

    /// A soft knock: a falling low sine and a puff of noise.
    public static void Thump(float[] into, GameRandom random, float start, float frequency, float volume, float decay = 0.05f)
    {
        Tone(into, start, decay * 5f, frequency * 1.5f, frequency, volume, 0.002f, decay);
        Noise(into, random, start, decay * 3f, volume * 0.5f, 80f, 900f, 0.001f, decay * 0.6f);
    }

    /// Ends a one-shot: offset removed, 3 ms fades at both ends and the loudest sample at `peak`.
    public static float[] Finish(float[] samples, float peak)
    {
        RemoveOffset(samples);
        int fade = Math.Min(samples.Length / 2, (int)(0.003f * Rate));
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
        samples[0] = samples[^1] = 0f;
        return Normalise(samples, peak);
    }

    /// Makes a loop of `seconds` from a sound rendered `crossfade` seconds longer: the extra
    /// tail is faded into the start, so the seam is the same sound going on.
    public static float[] Loop(float[] rendered, float seconds, float crossfade, float peak)
    {
        int length = Frames(seconds), fade = Math.Min(Frames(crossfade), rendered.Length - length);
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            // Equal power: the two ends are unrelated sound, so their powers add.
            float a = MathF.Sin(MathF.PI / 2 * i / fade);
            loop[i] = rendered[i] * a + rendered[length + i] * MathF.Cos(MathF.PI / 2 * i / fade);
        }
        // The mean, not a high-pass: a filter's start would break the seam.
        float mean = 0f;
        foreach (var x in loop) mean += x;
        mean /= loop.Length;
        for (int i = 0; i < loop.Length; i++) loop[i] -= mean;
        return Normalise(loop, peak);
    }

    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f) for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// Repeats of the sound so far, `delay` apart, each `feedback` as loud: a room's echo.
    public static void Echo(float[] samples, float delay, float feedback)
    {
        int d = Frames(delay);
        for (int i = d; i < samples.Length; i++) samples[i] += samples[i - d] * feedback;
    }

    static void RemoveOffset(float[] samples)
    {
        // A slow high-pass (about 10 Hz) rather than the mean: a long clip's offset drifts.
        float previousIn = 0f, previousOut = 0f, r = 1f - 2f * MathF.PI * 10f / Rate;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
    }

    /// Two one-pole high-passes and two one-pole low-passes in a row.
    public struct Band
    {
        readonly float _lowCoefficient, _highCoefficient;
        float _l1, _l2, _h1, _h2;

        public Band(float low, float high)
        {
            _lowCoefficient = Coefficient(low);
            _highCoefficient = Coefficient(MathF.Min(high, Rate * 0.45f));
            _l1 = _l2 = _h1 = _h2 = 0f;
        }

        public float Next(float x)
        {
            // Low-passing what is below `low` and taking it away leaves the high-pass.
            _l1 += (x - _l1) * _lowCoefficient;
            x -= _l1;
            _l2 += (x - _l2) * _lowCoefficient;
            x -= _l2;
            _h1 += (x - _h1) * _highCoefficient;
            _h2 += (_h1 - _h2) * _highCoefficient;
            return _h2;
        }

        static float Coefficient(float frequency) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(1f, frequency) / Rate);
    }
}
