/*
 * Synthesises the game's sounds as sample arrays and keeps them as clips. Reading All builds the
 * set once under a lock, calling Make for the cues in parallel; StartMaking merely triggers that
 * read early on another thread. Make seeds a random source from the cue and picks a recipe. A
 * recipe typically takes a Buffer, layers tones, noise and thumps into it at offsets in seconds,
 * and ends with Finish at a peak level, while sounds meant to go round end with Loop or Normalise.
 * Recipes share no mutable state, which is what lets them run side by side.
 */
using Doughtown.Engine.Audio;
using Doughtown.Engine.Randomness;
using Doughtown.Game.Audio;
using static Doughtown.Game.Content.Audio.Synth;

namespace Doughtown.Game.Content.Audio;

/// How every sound of the game is made. Each recipe has its own fixed seed, so a clip is the
/// same on every run; peaks are set here and loudness against the rest in `CueTable`. The clips
/// are made once per process and shared by every world.
public static class SoundClips
{
    /// <summary>
    /// Null until the whole set is made; read and written under Gate, then kept for the life of the
    /// process.
    /// </summary>
    static AudioClip[]? _all;
    /// <summary>
    /// Held for the whole build, so a second reader waits for the finished set instead of making
    /// its own.
    /// </summary>
    static readonly object Gate = new();

    /// Starts making every clip on the thread pool, so the world's build finds them made: a few
    /// hundred milliseconds of synthesis that would otherwise hold the first frame.
    public static void StartMaking() => ThreadPool.UnsafeQueueUserWorkItem(_ => _ = All, null);

    /// Every clip, indexed by `Cue` (waits for them while another thread is making them).
    public static AudioClip[] All
    {
        // The first read does the work on the caller's thread and the pool's; later reads return
        // the same array, so callers must not change its entries.
        get
        {
            // A recipe must not read All: its worker thread would wait for this lock while the
            // holder waits for the worker.
            lock (Gate)
            {
                // Checked inside the lock, so a thread that waited out another's build finds the
                // result here.
                if (_all != null) return _all;
                var cues = Enum.GetValues<Cue>();
                // Indexed by the cue's value, so the enum must run from 0 without gaps; each
                // worker writes a slot of its own and needs no further lock.
                var clips = new AudioClip[cues.Length];
                // Each recipe has its own random source, so they may be made side by side.
                Parallel.ForEach(cues, cue => clips[(int)cue] = new AudioClip(cue.ToString(), Make(cue)));
                // Published after the parallel loop has ended, so a half-filled array is not seen.
                // If a recipe throws, the field stays null and the next read tries again.
                return _all = clips;
            }
        }
    }

    /// <summary>
    /// Returns fresh samples on each call and bypasses the cache. Recipes that take no random
    /// source, such as the beeps and the fanfare, come out the same whatever the seed.
    /// </summary>
    public static float[] Make(Cue cue)
    {
        // The seed follows the enum value: cue 5 gets 1005. Reordering Cue therefore changes how
        // the random recipes sound, though nothing fails.
        var random = new GameRandom(1000 + (int)cue);
        return cue switch
        {
            Cue.StepTile => Step(random, heel: 2400f, body: 160f, grit: 0.5f, ring: 1900f, hall: 0f),
            Cue.StepWood => Step(random, heel: 900f, body: 120f, grit: 0.3f, ring: 0f, hall: 0f, hollow: true),
            Cue.StepAsphalt => Step(random, heel: 1800f, body: 90f, grit: 1f, ring: 0f, hall: 0f),
            Cue.StepGrass => GrassStep(random),
            Cue.StepWarehouse => Step(random, heel: 1500f, body: 85f, grit: 0.7f, ring: 0f, hall: 0.3f),
            Cue.Jump => Whoosh(random, 0.22f, 300f, 1400f, 0.35f),
            Cue.Land => Land(random),

            Cue.SauceSpread => Sauce(random),
            Cue.CheeseSprinkle => Sprinkle(random),
            Cue.SliceDrop => Plop(random, 190f, 0.4f),
            Cue.LeafDrop => Rustle(random, 0.14f, 0.25f),
            Cue.OvenWhoosh => Whoosh(random, 0.9f, 250f, 1100f, 0.45f),
            Cue.OvenBell => BellClip(1568f, 1.4f, 0.45f),
            Cue.BoxClose => BoxClose(random),
            Cue.ShelfTakesBox => ShelfSlide(random),
            Cue.FridgeRestock => Restock(random),
            Cue.Refusal => TwoTones(392f, 294f, 0.11f, 0.4f, harmonic: 0.3f),

            Cue.DrawerOpen => Drawer(random),
            Cue.NoteCounted => Rustle(random, 0.07f, 0.35f, low: 2500f),
            Cue.CoinCounted => CoinClip(random, 3150f, bounces: 1),
            Cue.CardBeep => Beep(2000f, 0.12f, 0.35f),
            Cue.PaymentAccepted => TwoTones(1319f, 1760f, 0.09f, 0.4f),
            Cue.PaymentRefused => TwoTones(233f, 233f, 0.14f, 0.4f, harmonic: 0.6f),
            Cue.ChangeConfirmed => KaChing(random),

            Cue.EntranceBell => ShopBell(random),
            Cue.Murmur => Murmur(random),
            Cue.Eating => Crunch(random),
            Cue.Pleased => Voice(random, 230f, 330f, 0.35f),
            Cue.Annoyed => Voice(random, 250f, 165f, 0.4f),
            Cue.TipDrop => CoinClip(random, 2800f, bounces: 3),
            Cue.TrashIntoBin => TrashBin(random),

            Cue.DayAmbience => Day(random),
            Cue.NightAmbience => Night(random),
            Cue.BusArrives => Engine(random, 1.2f, 48f, 38f, rising: false),
            Cue.BusBrakes => AirBrake(random),
            Cue.BusLeaves => Engine(random, 3.5f, 40f, 62f, rising: true),
            Cue.DoorOpen => DoorClip(random, open: true),
            Cue.DoorClose => DoorClip(random, open: false),
            Cue.VanEngine => Engine(random, 3.0f, 55f, 45f, rising: false),
            Cue.CourierCart => Cart(random),

            Cue.ForkliftMotor => ForkliftMotor(random),
            Cue.ReverseBeeper => Beeper(),
            Cue.Hydraulics => Hydraulics(random),
            Cue.PalletDown => PalletDown(random),
            Cue.TruckEngine => DieselIdle(random),
            Cue.TruckDoor => RollerDoor(random),
            Cue.Crash => Crash(random),

            Cue.Click => ClickClip(random),
            Cue.PhoneUnlock => TwoTones(880f, 1319f, 0.07f, 0.3f),
            Cue.PhoneTap => Beep(1500f, 0.025f, 0.25f),
            Cue.AppOpen => Glide(660f, 1320f, 0.16f, 0.3f),
            Cue.Message => Marimba([1047f, 1568f], 0.1f, 0.4f),
            Cue.Purchase => Marimba([1319f, 1760f, 2637f], 0.07f, 0.4f),
            Cue.LevelUp => Fanfare(),
            Cue.PauseOpen => Glide(660f, 440f, 0.14f, 0.28f),
            Cue.PauseClose => Glide(440f, 660f, 0.14f, 0.28f),

            Cue.PizzeriaMusic => PizzeriaMusicLoop.Make(random),
            _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No recipe for this sound."),
        };
    }

    // ---- the player ------------------------------------------------------------------------

    // A heel's tap (noise around `heel`), the body's knock (`body` Hz), optionally a hard floor's
    // ring, a hollow floor's second knock, or a hall's echo.
    static float[] Step(GameRandom random, float heel, float body, float grit, float ring, float hall, bool hollow = false)
    {
        // The hall's echo needs room after the step itself, hence 0.4 s instead of 0.16 s.
        var s = Buffer(hall > 0f ? 0.4f : 0.16f);
        Thump(s, random, 0f, body, 0.8f, 0.03f);
        // Grit raises both the level and the decay. Tile, with heel 2400 and grit 0.5, gets a
        // level of 0.75 between 1200 and 5280 Hz and a decay of 0.017 s.
        Noise(s, random, 0.004f, 0.08f, 0.9f * grit + 0.3f, heel * 0.5f, heel * 2.2f, 0.001f, 0.012f + 0.01f * grit);
        if (ring > 0f) Tone(s, 0.004f, 0.06f, ring, ring, 0.12f, 0.001f, 0.012f);
        // The second knock comes 12 ms late and about an octave up: for wood's 120 Hz body it
        // slides from 252 to 240 Hz.
        if (hollow) Tone(s, 0.012f, 0.1f, body * 2.1f, body * 2f, 0.35f, 0.002f, 0.03f);
        // Must follow the layers above, as it can only repeat what is already in the buffer;
        // softening afterwards dulls the echo along with the step.
        if (hall > 0f) Echo(s, 0.07f, hall);
        Soften(s, 9000f);
        return Finish(s, 0.6f);
    }

    /// <summary>
    /// Has no heel tap: the noise takes 0.02 s to rise, against 0.001 s in Step, which makes a
    /// brush of blades rather than a click.
    /// </summary>
    static float[] GrassStep(GameRandom random)
    {
        var s = Buffer(0.2f);
        Thump(s, random, 0f, 80f, 0.3f, 0.03f);
        Noise(s, random, 0f, 0.18f, 1f, 1500f, 6000f, 0.02f, 0.04f);
        Soften(s, 7000f);
        return Finish(s, 0.5f);
    }

    /// <summary>
    /// A step made heavier: a 65 Hz knock with a longer decay than a footstep's, under a low scuff
    /// of noise.
    /// </summary>
    static float[] Land(GameRandom random)
    {
        var s = Buffer(0.3f);
        Thump(s, random, 0f, 65f, 1f, 0.07f);
        Noise(s, random, 0f, 0.2f, 0.5f, 200f, 1800f, 0.002f, 0.04f);
        return Finish(s, 0.7f);
    }

    // ---- the kitchen -----------------------------------------------------------------------

    static float[] Sauce(GameRandom random)
    {
        var s = Buffer(0.45f);
        // Made once for the clip and fed in sample order, because a filter works from the samples
        // before; a new one per sample would have nothing to work from.
        var band = new Band(150f, 900f);
        for (int i = 0; i < s.Length; i++)
        {
            // Seconds from the start. The wobble below stays within 0 and 1, and the inner sine
            // makes its pace drift between 5 and 17 swells a second (11 ± 2 × 3).
            float t = (float)i / Rate;
            // A wet, uneven spread: the noise swells and sinks a few times.
            float wobble = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 11f * t + 2f * MathF.Sin(2 * MathF.PI * 3f * t));
            s[i] = band.Next(random.Range(-1f, 1f)) * wobble * Envelope(t, 0.04f, 0.15f);
        }
        return Finish(s, 0.5f);
    }

    /// <summary>
    /// Scatters 22 grains of 0.02 s; the latest starts at 0.38 s and so ends inside the 0.45 s
    /// buffer.
    /// </summary>
    static float[] Sprinkle(GameRandom random)
    {
        var s = Buffer(0.45f);
        for (int i = 0; i < 22; i++)
            Noise(s, random, random.Range(0f, 0.38f), 0.02f, random.Range(0.4f, 1f), 2500f, 7000f, 0.0015f, 0.004f);
        // A faint bed under the grains, to join them into one pour.
        Noise(s, random, 0f, 0.4f, 0.15f, 2000f, 6000f, 0.05f, 0.15f);
        // Soft shreds falling, not a hiss of ticks.
        Soften(s, 6000f);
        return Finish(s, 0.45f);
    }

    /// <summary>
    /// The pitch drops an octave, from 1.6 to 0.8 times the given frequency: 190 Hz falls from 304
    /// to 152.
    /// </summary>
    static float[] Plop(GameRandom random, float frequency, float peak)
    {
        var s = Buffer(0.14f);
        Tone(s, 0f, 0.12f, frequency * 1.6f, frequency * 0.8f, 1f, 0.003f, 0.03f);
        Noise(s, random, 0f, 0.05f, 0.4f, 300f, 2000f, 0.001f, 0.01f);
        return Finish(s, peak);
    }

    /// <summary>
    /// Rise and decay scale with the length, so a short rustle keeps the shape of a long one: 0.14
    /// s gives 0.035 and 0.042. Keep `low` below the fixed upper edge of 8000 Hz.
    /// </summary>
    static float[] Rustle(GameRandom random, float seconds, float peak, float low = 1800f)
    {
        var s = Buffer(seconds);
        Noise(s, random, 0f, seconds, 1f, low, 8000f, seconds * 0.25f, seconds * 0.3f);
        return Finish(s, peak);
    }

    /// <summary>
    /// Serves both the jump and the oven, which differ in length, band and peak.
    /// </summary>
    static float[] Whoosh(GameRandom random, float seconds, float from, float to, float peak)
    {
        var s = Buffer(seconds);
        // The noise is laid down first so that the three bands filter the same samples and blend
        // as one sound.
        for (int i = 0; i < s.Length; i++) s[i] = random.Range(-1f, 1f);
        // The band sweeps up and back: filtered in three overlapping bands with moving weights.
        var low = new Band(from, from * 2f);
        // Needs `to` above twice `from`, or the band has no width: the jump gives 600 to 1400 Hz,
        // the oven 500 to 1100.
        var mid = new Band(from * 2f, to);
        var high = new Band(to, to * 2.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float u = (float)i / s.Length;
            float x = s[i];
            float sweep = MathF.Sin(MathF.PI * u);
            // Sweep goes 0, 1, 0 over the clip. Near the ends the low band carries the sound; at
            // the middle the weights are 0, 1 and 0.5. The outer factor fades both ends to
            // silence.
            s[i] = (low.Next(x) * (1f - sweep) + mid.Next(x) * sweep + high.Next(x) * sweep * sweep * 0.5f) * sweep;
        }
        return Finish(s, peak);
    }

    /// <summary>
    /// One strike that rings for the whole buffer.
    /// </summary>
    static float[] BellClip(float frequency, float seconds, float peak)
    {
        var s = Buffer(seconds);
        Bell(s, 0f, frequency, seconds, 1f);
        return Finish(s, peak);
    }

    /// <summary>
    /// Two knocks 60 ms apart, the second at twice the level, with the cardboard noise starting on
    /// that second knock.
    /// </summary>
    static float[] BoxClose(GameRandom random)
    {
        var s = Buffer(0.25f);
        Thump(s, random, 0f, 140f, 0.5f, 0.025f);
        Thump(s, random, 0.06f, 110f, 1f, 0.04f);
        Noise(s, random, 0.06f, 0.1f, 0.4f, 400f, 2500f, 0.001f, 0.015f);
        return Finish(s, 0.55f);
    }

    /// <summary>
    /// The slide lasts until 0.16 s and the knock falls at 0.15 s, so the box seems to stop against
    /// something.
    /// </summary>
    static float[] ShelfSlide(GameRandom random)
    {
        var s = Buffer(0.3f);
        Noise(s, random, 0f, 0.16f, 0.5f, 600f, 2500f, 0.04f, 0.08f);
        Thump(s, random, 0.15f, 120f, 1f, 0.035f);
        return Finish(s, 0.5f);
    }

    /// <summary>
    /// Three items are set down with rising pitches of 850, 970 and 1090 Hz. The jitter of up to
    /// 0.02 s is well under the 0.12 s spacing, so they stay in order.
    /// </summary>
    static float[] Restock(GameRandom random)
    {
        var s = Buffer(0.45f);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.12f + random.Range(0f, 0.02f);
            Noise(s, random, at, 0.06f, 0.8f, 900f, 3500f, 0.001f, 0.012f);
            Tone(s, at, 0.06f, 850f + 120f * i, 800f + 120f * i, 0.3f, 0.001f, 0.015f);
            Thump(s, random, at, 200f, 0.4f, 0.02f);
        }
        return Finish(s, 0.45f);
    }

    // ---- the till --------------------------------------------------------------------------

    static float[] Drawer(GameRandom random)
    {
        // The slide runs into the stop at 0.18 s, and the bell from 0.2 s rings for 0.35 s,
        // exactly to the buffer's end.
        var s = Buffer(0.55f);
        Noise(s, random, 0f, 0.2f, 0.6f, 1500f, 5000f, 0.06f, 0.08f);
        Thump(s, random, 0.18f, 150f, 0.6f, 0.03f);
        Bell(s, 0.2f, 2637f, 0.35f, 0.6f);
        return Finish(s, 0.5f);
    }

    /// <summary>
    /// `bounces` counts the hits after the first, so one bounce makes two clinks.
    /// </summary>
    static float[] CoinClip(GameRandom random, float frequency, int bounces)
    {
        var s = Buffer(0.2f + 0.12f * bounces);
        float at = 0f, volume = 1f;
        for (int i = 0; i <= bounces; i++)
        {
            // A new detuning of up to 3% for each hit keeps the bounces from sounding like copies.
            Clink(s, at, frequency * random.Range(0.97f, 1.03f), volume);
            Noise(s, random, at, 0.01f, volume * 0.3f, 3000f, 9000f, 0.0005f, 0.003f);
            // The gaps shrink as a coin settles: three bounces land at 0.11, 0.195 and 0.255 s.
            // The gap is positive up to i = 4, so the formula suits at most five bounces.
            at += 0.11f - 0.025f * i;
            volume *= 0.5f;
        }
        return Finish(s, 0.4f);
    }

    /// <summary>
    /// The buffer outlasts the tone by 10 ms, which leaves a moment of silence at the end.
    /// </summary>
    static float[] Beep(float frequency, float seconds, float peak)
    {
        var s = Buffer(seconds + 0.01f);
        Tone(s, 0f, seconds, frequency, frequency, 1f, 0.004f);
        return Finish(s, peak);
    }

    /// <summary>
    /// The second tone starts at 1.1 times `each` and lasts 1.5 times, which fills the 2.6 of the
    /// buffer; change the three together. A rising pair signals success, while a falling or
    /// repeated pair signals refusal.
    /// </summary>
    static float[] TwoTones(float first, float second, float each, float peak, float harmonic = 0.2f)
    {
        var s = Buffer(each * 2.6f);
        Tone(s, 0f, each, first, first, 1f, 0.004f, each, harmonic);
        Tone(s, each * 1.1f, each * 1.5f, second, second, 1f, 0.004f, each * 0.8f, harmonic);
        return Finish(s, peak);
    }

    /// <summary>
    /// A short mechanical click, then two bells 60 ms apart; the later one ends at 0.69 s, just
    /// inside the buffer.
    /// </summary>
    static float[] KaChing(GameRandom random)
    {
        var s = Buffer(0.7f);
        Noise(s, random, 0f, 0.04f, 0.6f, 2000f, 8000f, 0.001f, 0.01f);
        Bell(s, 0.03f, 2637f, 0.6f, 0.8f);
        Bell(s, 0.09f, 3520f, 0.6f, 0.6f);
        return Finish(s, 0.45f);
    }

    // ---- customers -------------------------------------------------------------------------

    static float[] ShopBell(GameRandom random)
    {
        var s = Buffer(1.2f);
        // A small bell on a spring: a few strikes in quick succession, each softer.
        float volume = 1f;
        // Levels run 1, 0.6, 0.36 and 0.216. The strikes ring far longer than the gaps between
        // them, so they overlap into one jingle.
        for (int i = 0; i < 4; i++)
        {
            float at = i * 0.085f + random.Range(0f, 0.015f);
            Bell(s, at, 2093f * random.Range(0.99f, 1.01f), 1.0f, volume);
            volume *= 0.6f;
        }
        return Finish(s, 0.4f);
    }

    static float[] Murmur(GameRandom random)
    {
        const float seconds = 6f, crossfade = 0.6f;
        // Renders 0.6 s more than the loop lasts, which Loop takes as its crossfade.
        var s = Buffer(seconds + crossfade);
        // Several talkers, each a throaty buzz whose vowel band opens and closes in syllables.
        for (int talker = 0; talker < 7; talker++)
        {
            float pitch = random.Range(100f, 220f);
            var band = new Band(random.Range(300f, 500f), random.Range(900f, 1400f));
            // A double, because the phase grows through the whole clip and a float would lose
            // accuracy as it does.
            double phase = 0;
            float syllable = 0f, target = 0f;
            // Zero makes the first sample choose a target, so a talker starts on a syllable or a
            // pause at once.
            float nextChange = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = (float)i / Rate;
                if (t >= nextChange)
                {
                    // Talk for a while, pause now and then.
                    target = random.Chance(0.8f) ? random.Range(0.4f, 1f) : 0f;
                    nextChange = t + random.Range(0.09f, 0.25f);
                }
                // Moves 0.15% of the remaining way per sample, so a syllable swells and sinks
                // without clicks. The speed is per sample, so another Rate would change it.
                syllable += (target - syllable) * 0.0015f;
                // Drifts the pitch by 5% either way; adding the talker's number shifts the drift
                // so that the voices don't rise and fall together.
                phase += 2 * Math.PI * pitch * (1f + 0.05f * MathF.Sin(2 * MathF.PI * 0.7f * t + talker)) / Rate;
                // A sawtooth from −1 to 1 with some breath: a phase of 3π gives 3 % 2 − 1 = 0.
                float buzz = (float)(phase / Math.PI % 2.0) - 1f + 0.3f * random.Range(-1f, 1f);
                // Added, not assigned, since the talkers share one buffer.
                s[i] += band.Next(buzz) * syllable;
            }
        }
        // Heard through the room: the highs rounded off.
        var room = new Band(80f, 1800f);
        for (int i = 0; i < s.Length; i++) s[i] = room.Next(s[i]);
        return Loop(s, seconds, crossfade, 0.4f);
    }

    /// <summary>
    /// Three bites 0.11 s apart, each made of six crackles scattered over 0.05 s, so the bites stay
    /// distinct.
    /// </summary>
    static float[] Crunch(GameRandom random)
    {
        var s = Buffer(0.4f);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.11f;
            for (int k = 0; k < 6; k++)
                Noise(s, random, at + random.Range(0f, 0.05f), 0.015f, random.Range(0.4f, 1f), 1000f, 4500f, 0.0005f, 0.005f);
        }
        return Finish(s, 0.3f);
    }

    // A short hum with a vowel: a buzz through two formant bands, gliding from `from` to `to` Hz.
    static float[] Voice(GameRandom random, float from, float to, float peak)
    {
        const float seconds = 0.45f;
        var s = Buffer(seconds);
        var f1 = new Band(350f, 800f);
        var f2 = new Band(1000f, 1600f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate, u = t / seconds;
            // Glides by equal ratios, as pitch is heard: from 230 to 330 Hz the middle is about
            // 275. Both ends must be above zero. A 1.5% vibrato rides on it.
            float f = from * MathF.Pow(to / from, u) * (1f + 0.015f * MathF.Sin(2 * MathF.PI * 5.5f * t));
            // Summed step by step because the frequency changes; multiplying the current frequency
            // by the time would bend the pitch wrongly.
            phase += 2 * Math.PI * f / Rate;
            float buzz = MathF.Sin((float)phase) + 0.5f * MathF.Sin((float)(2 * phase)) + 0.3f * MathF.Sin((float)(3 * phase)) + 0.05f * random.Range(-1f, 1f);
            // Reaches zero at about 0.39 s (u = 1 / 1.15) and stays there, so the hum closes
            // before the buffer ends.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
            s[i] = (0.5f * buzz + 1.5f * f1.Next(buzz) + 0.8f * f2.Next(buzz)) * env;
        }
        return Finish(s, peak);
    }

    /// <summary>
    /// The bag's thud comes first, then at 0.14 s a metallic tone and a light knock together for
    /// the bin.
    /// </summary>
    static float[] TrashBin(GameRandom random)
    {
        var s = Buffer(0.5f);
        Thump(s, random, 0f, 90f, 1f, 0.06f);
        Noise(s, random, 0f, 0.2f, 0.5f, 300f, 2500f, 0.002f, 0.04f);
        Tone(s, 0.14f, 0.25f, 420f, 410f, 0.25f, 0.001f, 0.06f, 0.5f, 0.3f);
        Thump(s, random, 0.14f, 160f, 0.5f, 0.02f);
        return Finish(s, 0.55f);
    }

    // ---- the town --------------------------------------------------------------------------

    static float[] Day(GameRandom random)
    {
        const float seconds = 12f, crossfade = 1f;
        var s = Buffer(seconds + crossfade);
        // Distant traffic: a deep rumble that swells as cars pass somewhere.
        var rumble = new Band(40f, 350f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Two slow waves of different lengths, 6.5 and 2.6 s, keep the passing cars from
            // sounding regular; the sum stays between 0.1 and 1, so the rumble doesn't stop.
            float swell = 0.55f + 0.25f * MathF.Sin(2 * MathF.PI * t / 6.5f) + 0.2f * MathF.Sin(2 * MathF.PI * t / 2.6f + 1f);
            s[i] = rumble.Next(random.Range(-1f, 1f)) * swell * 2.2f;
        }
        // Birds: short phrases of quick falling chirps, now here, now there.
        float at = 0.3f;
        // The birds are added after the rumble, whose loop assigns the samples and would wipe out
        // earlier layers.
        while (at < seconds)
        {
            float pitch = random.Range(2800f, 4800f);
            int chirps = random.Range(2, 6);
            for (int c = 0; c < chirps; c++)
            {
                float length = random.Range(0.04f, 0.09f);
                Tone(s, at, length, pitch * 1.15f, pitch * 0.85f, random.Range(0.05f, 0.12f), 0.006f, length * 0.6f);
                // Both loops advance the same clock: a short gap after a chirp here, a longer one
                // after the phrase below.
                at += length + random.Range(0.03f, 0.08f);
            }
            at += random.Range(0.6f, 2.0f);
        }
        return Loop(s, seconds, crossfade, 0.35f);
    }

    static float[] Night(GameRandom random)
    {
        const float seconds = 8f, crossfade = 0.5f;
        var s = Buffer(seconds + crossfade);
        var wind = new Band(60f, 500f);
        for (int i = 0; i < s.Length; i++) s[i] = wind.Next(random.Range(-1f, 1f)) * 0.5f;
        // Crickets: trains of three or four pulses, each cricket at its own pitch and pace.
        for (int cricket = 0; cricket < 3; cricket++)
        {
            float pitch = random.Range(4200f, 5200f);
            float period = random.Range(0.55f, 0.9f);
            float volume = random.Range(0.04f, 0.08f);
            // Each cricket starts somewhere in its first period and carries on through the
            // crossfade, so the tail handed to Loop has chirping too. The 5% jitter keeps the
            // trains from being mechanical.
            for (float at = random.Range(0f, period); at < seconds + crossfade; at += period * random.Range(0.95f, 1.05f))
            {
                int pulses = random.Range(3, 5);
                // Pulses last 0.03 s and come 0.045 s apart, leaving 0.015 s of silence between
                // them.
                for (int p = 0; p < pulses; p++) Tone(s, at + p * 0.045f, 0.03f, pitch, pitch * 0.98f, volume, 0.004f, 0.012f);
            }
        }
        return Loop(s, seconds, crossfade, 0.3f);
    }

    // A diesel engine passing: firing pulses at a rate gliding from `from` to `to` Hz, through
    // a low band; swelling in when it arrives, dying away when it leaves.
    static float[] Engine(GameRandom random, float seconds, float from, float to, bool rising)
    {
        var s = Buffer(seconds);
        var body = new Band(30f, 600f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate, u = t / seconds;
            float f = from + (to - from) * u;
            // Counts firings rather than radians, so the whole part is dropped below and the
            // fraction says how far it is to the next firing.
            phase += f / Rate;
            // Jumps to 1 at a firing and falls to about 0.002 before the next, with noise for
            // roughness.
            float pulse = MathF.Exp(-6f * (float)(phase % 1.0)) + 0.2f * random.Range(-1f, 1f);
            // `rising` shapes the loudness, not the pitch. Leaving swells over the first sixth,
            // then fades to the end. Otherwise the sound grows until u = 0.625, holds, and fades
            // over the last fifth.
            float level = rising ? MathF.Min(1f, u * 6f) * (1f - u) * 1.3f : MathF.Min(1f, u * 1.6f) * MathF.Min(1f, (1f - u) * 5f);
            s[i] = body.Next(pulse) * level;
        }
        return Finish(s, 0.5f);
    }

    static float[] AirBrake(GameRandom random)
    {
        var s = Buffer(1.1f);
        Tone(s, 0f, 0.5f, 2300f, 2100f, 0.08f, 0.05f, 0.2f);
        // The hiss starts 0.05 s before the squeal ends, so there is no gap between them.
        Noise(s, random, 0.45f, 0.6f, 1f, 2500f, 9000f, 0.01f, 0.2f);
        return Finish(s, 0.4f);
    }

    /// <summary>
    /// Opening is a latch click and then a rising creak; closing is a thud with the latch 0.01 s
    /// behind it, finished at a higher peak.
    /// </summary>
    static float[] DoorClip(GameRandom random, bool open)
    {
        var s = Buffer(0.4f);
        if (open)
        {
            Noise(s, random, 0f, 0.02f, 0.5f, 2000f, 6000f, 0.0005f, 0.004f);
            Tone(s, 0.02f, 0.3f, 300f, 380f, 0.12f, 0.05f, 0.1f, 0.5f);
            Noise(s, random, 0.02f, 0.3f, 0.25f, 400f, 1500f, 0.08f, 0.08f);
        }
        else
        {
            Thump(s, random, 0f, 100f, 1f, 0.05f);
            Noise(s, random, 0.01f, 0.03f, 0.6f, 2000f, 6000f, 0.0005f, 0.005f);
        }
        return Finish(s, open ? 0.3f : 0.5f);
    }

    static float[] Cart(GameRandom random)
    {
        var s = Buffer(1.2f);
        // Small wheels over the pavement's joints, and the boxes on it knocking.
        for (float at = 0f; at < 1.1f; at += random.Range(0.05f, 0.09f))
            Noise(s, random, at, 0.03f, random.Range(0.3f, 0.7f), 500f, 3000f, 0.001f, 0.008f);
        Thump(s, random, 0.3f, 150f, 0.4f, 0.02f);
        Thump(s, random, 0.75f, 140f, 0.4f, 0.02f);
        return Finish(s, 0.35f);
    }

    // ---- the warehouse ---------------------------------------------------------------------

    // Loops of whole cycles of their tones: one second holds an exact number of periods.
    static float[] ForkliftMotor(GameRandom random)
    {
        const float seconds = 1f, crossfade = 0.2f;
        var s = Buffer(seconds + crossfade);
        // A decay of 1e9 is so much longer than the clip that the tone holds its level. The 120
        // and 960 Hz tones complete whole cycles in the one-second loop; a fractional frequency
        // would meet itself out of phase.
        Tone(s, 0f, seconds + crossfade, 120f, 120f, 0.6f, 0.001f, 1e9f, 0.5f, 0.3f, 0.2f);
        Tone(s, 0f, seconds + crossfade, 960f, 960f, 0.08f, 0.001f);
        Noise(s, random, 0f, seconds + crossfade, 0.35f, 100f, 1200f);
        return Loop(s, seconds, crossfade, 0.45f);
    }

    /// <summary>
    /// The 0.45 s tone and the silence after it make one second, which sets the pace of the
    /// repeats. It ends in silence and so needs no crossfade.
    /// </summary>
    static float[] Beeper()
    {
        var s = Buffer(1f);
        Tone(s, 0f, 0.45f, 1040f, 1040f, 1f, 0.006f, 1e9f, 0.1f);
        return Normalise(s, 0.35f);
    }

    static float[] Hydraulics(GameRandom random)
    {
        const float seconds = 1f, crossfade = 0.2f;
        var s = Buffer(seconds + crossfade);
        // As with the forklift's motor, 300 Hz fits whole cycles into the second; the hiss above
        // it starts at 1500 Hz.
        Tone(s, 0f, seconds + crossfade, 300f, 300f, 0.5f, 0.001f, 1e9f, 0.6f, 0.4f, 0.3f, 0.2f);
        Noise(s, random, 0f, seconds + crossfade, 0.6f, 1500f, 6000f);
        return Loop(s, seconds, crossfade, 0.35f);
    }

    /// <summary>
    /// A deep 60 Hz drop with a scrape, then a lighter knock at 180 Hz 0.05 s later, like boards
    /// settling.
    /// </summary>
    static float[] PalletDown(GameRandom random)
    {
        var s = Buffer(0.45f);
        Thump(s, random, 0f, 60f, 1f, 0.08f);
        Noise(s, random, 0f, 0.15f, 0.6f, 200f, 1500f, 0.001f, 0.03f);
        Thump(s, random, 0.05f, 180f, 0.3f, 0.02f);
        return Finish(s, 0.65f);
    }

    static float[] DieselIdle(GameRandom random)
    {
        const float seconds = 2f, crossfade = 0.3f;
        var s = Buffer(seconds + crossfade);
        var body = new Band(30f, 500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Runs from 0 to 1 fourteen times a second. The two-second loop holds 28 whole
            // firings, so the beat carries on evenly across the join.
            float cycle = t * 14f % 1f;
            s[i] = body.Next(MathF.Exp(-7f * cycle) + 0.25f * random.Range(-1f, 1f));
        }
        return Loop(s, seconds, crossfade, 0.45f);
    }

    static float[] RollerDoor(GameRandom random)
    {
        var s = Buffer(1.1f);
        var band = new Band(400f, 2500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // Opens and shuts the noise 28 times a second, for slats running over the guide.
            float rattle = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 28f * t);
            s[i] = band.Next(random.Range(-1f, 1f)) * rattle * Envelope(t, 0.08f, 0.4f);
        }
        // Must come after the loop, which assigns every sample and would erase it; it marks the
        // door reaching its stop.
        Thump(s, random, 0.95f, 90f, 0.8f, 0.05f);
        return Finish(s, 0.45f);
    }

    static float[] Crash(GameRandom random)
    {
        var s = Buffer(1.3f);
        Noise(s, random, 0f, 1.2f, 0.7f, 150f, 7000f, 0.002f, 0.25f);
        // Six impacts fall at random within the first half second, over one long burst of noise.
        // Their values are drawn in this order, so reordering the draws changes the clip.
        for (int i = 0; i < 6; i++)
        {
            float at = random.Range(0f, 0.5f);
            Thump(s, random, at, random.Range(50f, 140f), random.Range(0.5f, 1f), random.Range(0.04f, 0.09f));
            Noise(s, random, at, 0.04f, 0.5f, 1200f, 5000f, 0.0005f, 0.008f);
        }
        // Softened before Finish, so that the peak is set on the filtered sound.
        Soften(s, 7000f);
        return Finish(s, 0.8f);
    }

    // ---- the interface ---------------------------------------------------------------------

    static float[] ClickClip(GameRandom random)
    {
        var s = Buffer(0.03f);
        Noise(s, random, 0f, 0.03f, 1f, 200f, 5000f, 0.001f, 0.008f);
        Soften(s, 6000f);
        return Finish(s, 0.35f);
    }

    /// <summary>
    /// The pause menu uses this in mirror image: 660 to 440 Hz on opening, 440 to 660 on closing.
    /// </summary>
    static float[] Glide(float from, float to, float seconds, float peak)
    {
        var s = Buffer(seconds);
        Tone(s, 0f, seconds, from, to, 1f, 0.01f, seconds * 0.5f, 0.25f);
        return Finish(s, peak);
    }

    static float[] Marimba(float[] notes, float gap, float peak)
    {
        // Leaves 0.4 s beyond the notes' slots, enough for the last note to ring out whole.
        var s = Buffer(gap * notes.Length + 0.4f);
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(s, i * gap, 0.4f, notes[i], notes[i], 1f, 0.002f, 0.09f);
            // A brief tone two octaves up on each note gives the tap of the mallet.
            Tone(s, i * gap, 0.1f, notes[i] * 4f, notes[i] * 4f, 0.25f, 0.001f, 0.015f);
        }
        return Finish(s, peak);
    }

    static float[] Fanfare()
    {
        // C E G, then a held C major chord an octave up.
        var s = Buffer(1.5f);
        float[] run = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < run.Length; i++) Tone(s, i * 0.11f, 0.2f, run[i], run[i], 0.8f, 0.006f, 0.12f, 0.4f, 0.2f, 0.1f);
        // Starts at 0.33 s, the slot a fourth note of the run would take, and ends at 1.43 s
        // inside the buffer. The three notes share a lower level of 0.5 because they sound
        // together.
        foreach (var note in (float[])[1046.5f, 1318.5f, 1568f])
            Tone(s, 0.33f, 1.1f, note, note, 0.5f, 0.01f, 0.45f, 0.4f, 0.2f, 0.1f);
        return Finish(s, 0.45f);
    }
}
