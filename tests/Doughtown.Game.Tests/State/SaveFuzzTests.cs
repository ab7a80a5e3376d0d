using Doughtown.SaveFuzz;

namespace Doughtown.Game.Tests.State;

/// A short seeded pass of the save fuzzer (the full run: dotnet run -c Release --project tests/Doughtown.SaveFuzz).
public sealed class SaveFuzzTests
{
    [Fact]
    public void Damaged_saves_of_every_kind_start_the_game_keep_the_originals_and_lose_nothing()
    {
        var report = new StringWriter();
        var counts = SaveFuzzer.Run(inputs: 200, seed: 20270101, threads: Math.Max(2, Environment.ProcessorCount / 2), report);

        Assert.True(counts.Faults == 0, counts + "\n" + report);
        Assert.Equal(200, counts.Inputs);
    }
}
