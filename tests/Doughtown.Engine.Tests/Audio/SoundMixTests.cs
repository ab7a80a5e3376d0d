/*
 * Tests the audio mixer by its output: sounds are played on an AudioSystem, Mix is called by hand
 * for each block of a sixtieth of a second, and the samples that reach an IAudioOutput are
 * checked. Mixer gives a test its own world, with the listener at the origin and a Capture that
 * keeps what was written. Volume changes glide, so levels are read through Heard, which mixes two
 * blocks and returns the last pair of samples. The last test leaves the mixer out and reads a
 * written WAV file byte by byte.
 */
using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tests.Audio;

public sealed class SoundMixTests
{
    /// <summary>
    /// Samples per ear in one mixed block; the one-shot test uses half of it for a clip that ends
    /// within its first block.
    /// </summary>
    const int Frame = AudioSystem.SampleRate / 60;

    sealed class Capture : IAudioOutput
    {
        public readonly List<float> Samples = new();
        /// <summary>
        /// A span can't be kept after the call, so the samples are copied one by one, left and
        /// right in turn. Last relies on that order.
        /// </summary>
        public void Write(ReadOnlySpan<float> stereo) { foreach (var s in stereo) Samples.Add(s); }
        public (float Left, float Right) Last => (Samples[^2], Samples[^1]);
    }

    static (AudioSystem Audio, Capture Out) Mixer()
    {
        var world = new World(1);
        var audio = world.GetSystem<AudioSystem>();
        var capture = new Capture();
        audio.AddOutput(capture);
        // Listener at the origin, right ear toward +X.
        audio.SetListener(Vector3.Zero, Vector3.UnitX);
        return (audio, capture);
    }

    /// <summary>
    /// A clip with one constant value makes the output a direct reading of the gain: 0.5 heard as
    /// 0.1 means a gain of 0.2. Being constant, it also loops without a seam.
    /// </summary>
    static int Steady(AudioSystem audio, float value = 0.5f, string name = "steady") =>
        audio.AddClip(new AudioClip(name, Enumerable.Repeat(value, AudioSystem.SampleRate).ToArray()));

    // Two blocks: the first may glide in, the second is settled.
    static (float Left, float Right) Heard(AudioSystem audio, Capture capture)
    {
        audio.Mix(1f / 60f);
        audio.Mix(1f / 60f);
        return capture.Last;
    }

    /// <summary>
    /// At 10 m ahead the gain is 0.1 / 0.5 = 0.2, which is 2 / 10. To the side the same power is
    /// shared unevenly: 0.0221² + 0.1397² is about 0.02, as is 0.1² + 0.1². In another room the
    /// gain is 0.3, giving 0.15; a low-pass leaves a constant signal alone, so only that gain shows
    /// here.
    /// </summary>
    [Theory]
    // where (null: in both ears), room of the sound, expected left and right of a steady 0.5
    [InlineData(null, 0, 0.5f, 0.5f)]
    [InlineData(new[] { 0f, 0f, 1.5f }, 0, 0.5f, 0.5f)]          // ahead, within the reference distance
    [InlineData(new[] { 0f, 0f, 10f }, 0, 0.1f, 0.1f)]           // ahead, 1/d beyond it
    [InlineData(new[] { 10f, 0f, 0f }, 0, 0.0221f, 0.1397f)]     // to the right: louder in the right ear
    [InlineData(new[] { -10f, 0f, 0f }, 0, 0.1397f, 0.0221f)]
    [InlineData(new[] { 0f, 0f, 45f }, 0, 0f, 0f)]               // beyond its range
    [InlineData(new[] { 0f, 0f, 1.5f }, 1, 0.15f, 0.15f)]        // in another room: muffled
    public void A_sound_in_the_world_is_panned_falls_off_with_distance_and_is_muffled_in_another_room(float[]? at, int room, float left, float right)
    {
        var (audio, capture) = Mixer();
        // The listener at z = 0 stays in room 0 in every case; only the last row puts the sound,
        // at z = 1.5, in room 1.
        audio.RoomOf = p => p.Z > 1f && room == 1 ? 1 : 0;
        int clip = Steady(audio);
        audio.Play(clip, SoundBus.Effects, 1f, at == null ? null : new Vector3(at[0], at[1], at[2]), loop: true);

        var heard = Heard(audio, capture);

        Assert.Equal(left, heard.Left, 3);
        Assert.Equal(right, heard.Right, 3);
    }

    /// <summary>
    /// Both positions are near enough to play at full level, so the drop from open to muffled comes
    /// from the room alone.
    /// </summary>
    [Fact]
    public void A_muffled_sound_loses_its_highs_more_than_its_body()
    {
        var (audio, capture) = Mixer();
        audio.RoomOf = p => p.Z > 1f ? 1 : 0;
        // A tone at 8 kHz, well above the muffle's cutoff.
        var tone = new float[AudioSystem.SampleRate];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 8000f * i / AudioSystem.SampleRate);
        int clip = audio.AddClip(new AudioClip("high", tone));
        var near = audio.Play(clip, SoundBus.Effects, 1f, new Vector3(0, 0, 0.5f), loop: true);
        float open = PeakOfNextBlock(audio, capture);
        audio.Stop(near);
        // The stopped sound needs this block to die away; otherwise its tail would be measured
        // with the muffled one.
        audio.Mix(1f / 60f);
        audio.Play(clip, SoundBus.Effects, 1f, new Vector3(0, 0, 1.5f), loop: true);
        audio.Mix(1f / 60f);
        float muffled = PeakOfNextBlock(audio, capture);

        Assert.InRange(open, 0.45f, 0.55f);
        // The room's 0.3 alone would leave 0.15; the low-pass takes most of the rest.
        Assert.InRange(muffled, 0f, 0.05f);
    }

    /// <summary>
    /// Looks only at samples added by this one block, in both ears, by noting where the list ended
    /// before mixing.
    /// </summary>
    static float PeakOfNextBlock(AudioSystem audio, Capture capture)
    {
        int from = capture.Samples.Count;
        audio.Mix(1f / 60f);
        float peak = 0f;
        for (int i = from; i < capture.Samples.Count; i++) peak = MathF.Max(peak, MathF.Abs(capture.Samples[i]));
        return peak;
    }

    /// <summary>
    /// Two sounds of 0.5 add up to 1. With the music bus and the master both at 0.5 the mix is
    /// (0.25 + 0.5) × 0.5 = 0.375, and with the interface bus ducked to 0 it is 0.25 × 0.5 = 0.125.
    /// </summary>
    [Fact]
    public void Bus_and_master_volumes_and_the_mute_scale_the_mix_and_every_change_glides()
    {
        var (audio, capture) = Mixer();
        int clip = Steady(audio);
        audio.Play(clip, SoundBus.Music, 1f, loop: true);
        audio.Play(clip, SoundBus.Interface, 1f, loop: true);
        Assert.Equal(1f, Heard(audio, capture).Left, 3);

        audio.SetBusVolume(SoundBus.Music, 0.5f);
        audio.MasterVolume = 0.5f;
        int from = capture.Samples.Count;
        Assert.Equal(0.375f, Heard(audio, capture).Left, 3);
        // From 1 to 0.375 across a block: no step between two samples is more than a little of it.
        float largest = 0f;
        // Steps of two stay within the left ear, since neighbours in the list belong to different
        // ears.
        for (int i = from + 2; i < capture.Samples.Count; i += 2) largest = MathF.Max(largest, MathF.Abs(capture.Samples[i] - capture.Samples[i - 2]));
        Assert.InRange(largest, 0f, 0.01f);

        audio.SetBusDuck(SoundBus.Interface, 0f);
        Assert.Equal(0.125f, Heard(audio, capture).Left, 3);
        audio.Muted = true;
        Assert.Equal(0f, Heard(audio, capture).Left, 3);
    }

    [Fact]
    public void A_one_shot_ends_and_frees_its_voice_a_loop_runs_until_stopped_and_old_handles_change_nothing()
    {
        var (audio, capture) = Mixer();
        int shortClip = audio.AddClip(new AudioClip("short", Enumerable.Repeat(0.5f, Frame / 2).ToArray()));
        int loopClip = Steady(audio, name: "loop");
        var once = audio.Play(shortClip, SoundBus.Effects);
        var loop = audio.Play(loopClip, SoundBus.Effects, 0.5f, loop: true);
        // Two seconds of blocks: the short clip is long over, while the one-second loop has had to
        // start again.
        for (int i = 0; i < 120; i++) audio.Mix(1f / 60f);

        Assert.False(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(loop));
        Assert.Equal(1, audio.ActiveVoices);

        audio.Stop(loop);
        // Stop takes effect in the mix: after this block the output is silent and the voice is
        // counted as free.
        audio.Mix(1f / 60f);
        Assert.Equal(0f, capture.Last.Left, 4);
        Assert.Equal(0, audio.ActiveVoices);

        // The voice now holds another sound: the old handle must not touch it.
        var next = audio.Play(loopClip, SoundBus.Effects, 1f, loop: true);
        audio.SetVolume(loop, 0f);
        audio.Stop(once);
        Assert.Equal(1f, audio.VolumeOf(next));
        Assert.True(audio.IsPlaying(next));
        // Only two clips were added, so 99 names none, and Play answers with the empty handle
        // instead of throwing.
        Assert.Equal(SoundHandle.None, audio.Play(99, SoundBus.Effects));
    }

    /// <summary>
    /// The loop is started before every one-shot, so a choice by age alone would drop it. The loop,
    /// first and the MaxVoices − 2 sounds of the for loop fill every voice, and nothing is mixed in
    /// between, so none can end by itself before newest needs a place.
    /// </summary>
    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_gives_way_and_loops_are_kept()
    {
        var (audio, _) = Mixer();
        int clip = Steady(audio);
        var loop = audio.Play(clip, SoundBus.Ambience, loop: true);
        var first = audio.Play(clip, SoundBus.Effects);
        for (int i = 2; i < AudioSystem.MaxVoices; i++) audio.Play(clip, SoundBus.Effects);

        var newest = audio.Play(clip, SoundBus.Effects);

        Assert.True(audio.IsPlaying(newest));
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(loop));
    }

    [Fact]
    public void Each_frame_mixes_its_own_length_of_sound_and_allocates_nothing()
    {
        var (audio, capture) = Mixer();
        // Capture's list grows as it is written to, which would count as allocation;
        // CountingOutput only adds to a number.
        audio.RemoveOutput(capture);
        var sink = new CountingOutput();
        audio.AddOutput(sink);
        audio.RoomOf = p => p.X > 0 ? 1 : 0;
        int clip = Steady(audio);
        // The 24 loops cover the mixer's different paths: four buses, half of them placed in the
        // world, all placed ones but the first in the other room, and pitches from 0.9 to 1.13.
        // The slowest needs 1 / 0.9 = 1.11 seconds to wrap, within the two seconds of warm-up.
        for (int i = 0; i < 24; i++) audio.Play(clip, (SoundBus)(i % 4), 0.1f, i % 2 == 0 ? new Vector3(i, 0, 3) : null, pitch: 0.9f + i * 0.01f, loop: true);
        // Two seconds first, so every voice has wrapped its loop and the runtime has compiled the
        // mix's hot paths: what is measured is the steady frame, not first-time work.
        for (int i = 0; i < 120; i++) audio.Mix(1f / 60f);
        sink.Frames = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) audio.Mix(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A second of frames is a second of sound, give or take the remainder carried on.
        Assert.InRange(sink.Frames, AudioSystem.SampleRate - 1, AudioSystem.SampleRate + 1);
    }

    sealed class CountingOutput : IAudioOutput
    {
        public long Frames;
        public void Write(ReadOnlySpan<float> stereo) => Frames += stereo.Length / 2;
    }

    /// <summary>
    /// Four samples of two bytes make 8 bytes of data after a 44-byte header. The sizes at offsets
    /// 4 and 40 must agree with that: 52 − 8 = 44 for the first and 8 for the second. Full scale is
    /// 32767 on both sides, so −1 becomes −32767, and 0.5 rounds to 16384.
    /// </summary>
    [Fact]
    public void The_wav_file_holds_the_mix_as_16_bit_stereo_with_a_header_that_matches_it()
    {
        string path = Path.Combine(Path.GetTempPath(), $"doughtown-mix-{Guid.NewGuid():N}.wav");
        try
        {
            // The writer is disposed before the file is read back, so the file is finished and
            // closed by then.
            using (var wav = new WavWriter(path)) wav.Write([0.5f, -0.5f, 1.5f, -1f]);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal((uint)(bytes.Length - 8), BitConverter.ToUInt32(bytes, 4));
            Assert.Equal((ushort)2, BitConverter.ToUInt16(bytes, 22));
            Assert.Equal((uint)AudioSystem.SampleRate, BitConverter.ToUInt32(bytes, 24));
            Assert.Equal(8u, BitConverter.ToUInt32(bytes, 40));
            // Out of range is clipped, not wrapped round.
            Assert.Equal(new short[] { 16384, -16384, 32767, -32767 },
                Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)));
        }
        finally { File.Delete(path); }
    }
}
