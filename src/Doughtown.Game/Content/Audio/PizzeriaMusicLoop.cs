using Doughtown.Engine.Randomness;
using static Doughtown.Game.Content.Audio.Synth;

namespace Doughtown.Game.Content.Audio;

/// The pizzeria's music while it is open: eight bars of an easy shuffle in C (C, A minor, F, G,
/// twice) at 100 beats a minute, an electric piano, a round bass, a shaker and a soft kick, with a
/// little tune over it. Notes that ring past the last bar are folded back onto the first, so the
/// loop goes round without a seam.
public static class PizzeriaMusicLoop
{
    const float Beat = 0.6f;
    const int Bars = 8;
    public const float Seconds = Bars * 4 * Beat;

    // Root, third and fifth of each bar's chord, as MIDI notes.
    static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    // Two bars of tune in eighths (−1 rests), played over bars 1–2 and 5–6, answered in 3–4 and 7–8.
    static readonly int[] Call = [72, -1, 74, 76, -1, 79, 76, -1, 74, -1, 72, -1, 69, -1, -1, -1];
    static readonly int[] Answer = [69, -1, 72, 74, -1, 72, 69, -1, 67, -1, 69, 72, -1, -1, -1, -1];

    public static float[] Make(GameRandom random)
    {
        const float tail = 1.5f;
        var s = Buffer(Seconds + tail);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            float barStart = bar * 4 * Beat;
            // Piano chords on one and three, a lighter stab on the "and" of two.
            foreach (var (beat, level) in new[] { (0f, 1f), (1.5f, 0.5f), (2f, 0.8f) })
                foreach (var note in chord)
                    Tone(s, barStart + beat * Beat, 1.2f, Hz(note), Hz(note), 0.07f * level, 0.008f, 0.35f, 0.35f, 0.08f);
            // Bass: root, root, fifth, a walk up to the next bar.
            int root = chord[0] - 24;
            int[] bass = [root, root, root + 7, root + (bar % 2 == 0 ? 5 : 4)];
            for (int b = 0; b < 4; b++) Tone(s, barStart + b * Beat, 0.5f, Hz(bass[b]), Hz(bass[b]), 0.22f, 0.01f, 0.18f, 0.3f, 0.1f);
            // Kick on one and three, shaker on every eighth, pushed on the off-beats.
            Thump(s, random, barStart, 55f, 0.3f, 0.06f);
            Thump(s, random, barStart + 2 * Beat, 55f, 0.25f, 0.06f);
            for (int e = 0; e < 8; e++)
                Noise(s, random, barStart + e * Beat / 2 + (e % 2 == 1 ? 0.04f : 0f), 0.08f, e % 2 == 1 ? 0.05f : 0.025f, 5000f, 11000f, 0.004f, 0.025f);
            // The tune.
            var phrase = bar / 2 % 2 == 0 ? Call : Answer;
            for (int e = 0; e < 8; e++)
            {
                int note = phrase[bar % 2 * 8 + e];
                if (note < 0) continue;
                Tone(s, barStart + e * Beat / 2, 0.5f, Hz(note), Hz(note), 0.09f, 0.004f, 0.16f, 0.15f, 0.05f);
                Tone(s, barStart + e * Beat / 2, 0.1f, Hz(note) * 4f, Hz(note) * 4f, 0.012f, 0.001f, 0.02f);
            }
        }
        int length = Frames(Seconds);
        var loop = new float[length];
        Array.Copy(s, loop, length);
        for (int i = length; i < s.Length; i++) loop[i - length] += s[i];
        return Normalise(loop, 0.5f);
    }

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
