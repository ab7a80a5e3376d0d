using Doughtown.Game.Audio;
using Doughtown.Game.Content.Audio;

namespace Doughtown.Game.Tests.Audio;

public sealed class SoundClipsTests
{
    // The sounds the game starts looping; every other one plays once.
    static readonly Cue[] Loops = [Cue.Murmur, Cue.DayAmbience, Cue.NightAmbience, Cue.ForkliftMotor, Cue.ReverseBeeper, Cue.Hydraulics, Cue.TruckEngine, Cue.PizzeriaMusic];

    public static TheoryData<Cue> Cues() => new(Enum.GetValues<Cue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_clip_is_safe_to_play_silent_at_its_edges_or_seamless_round_its_loop_and_never_near_clipping(Cue cue)
    {
        var samples = SoundClips.All[(int)cue].Samples;
        float peak = 0f, largestStep = 0f;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            sum += samples[i];
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.InRange(peak, 0.2f, 0.85f);
        // No offset: a clip that sits off zero thumps when it starts and stops.
        Assert.InRange(Math.Abs(sum / samples.Length), 0, 0.01);
        if (Loops.Contains(cue))
        {
            // Round the seam the wave moves no more than it does anywhere inside.
            Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
        }
        else
        {
            Assert.Equal(0f, samples[0]);
            Assert.Equal(0f, samples[^1]);
        }
    }

    [Fact]
    public void A_clip_is_the_same_on_every_run()
    {
        Assert.Equal(SoundClips.All[(int)Cue.StepTile].Samples, SoundClips.Make(Cue.StepTile));
        Assert.Equal(SoundClips.All[(int)Cue.Murmur].Samples, SoundClips.Make(Cue.Murmur));
    }
}
