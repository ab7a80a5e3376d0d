using System.Diagnostics;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

/// A process that saves without pause is killed at random moments; every next start must load one
/// whole save (never a mix of two, never a new game after the first save landed).
public sealed class SaveKillTests
{
    const int Kills = 200;

    [Fact]
    public void Killing_the_game_mid_save_always_leaves_one_complete_save()
    {
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(20261222);
        long lastSeen = 0;
        int killedMidRun = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                using (var loop = StartLoop(folder))
                {
                    // Wait for the loop to have loaded, then let it save for a random while.
                    loop.StandardOutput.ReadLine();
                    Thread.Sleep(random.Next(2, 60));
                    if (!loop.HasExited) { loop.Kill(); killedMidRun++; }
                    loop.WaitForExit();
                }

                var (counter, mixed, seen) = Load(folder);
                Assert.False(mixed, $"after kill {kill} the save mixes two saves: {seen}");
                Assert.True(counter >= lastSeen, $"after kill {kill} the save went back from {lastSeen} to {counter}");
                lastSeen = counter;
            }
            Assert.True(lastSeen > 0, "the loop never finished a save");
            Assert.Equal(Kills, killedMidRun);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Process StartLoop(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Doughtown.SaveLoop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }

    /// The counter of the loaded save (0 for the new game) and whether its parts disagree.
    static (long counter, bool mixed, string seen) Load(string folder)
    {
        using var world = new World(seed: 1);
        Saves.Initialize(world, folder);
        long orders = Saves.LastOrderId;
        string seen = $"last order {orders}, money {Saves.Money}, tables {Saves.Data.TablesCount}, cheese {Saves.Data.Fridge.Cheese}";
        var newGame = Doughtown.Game.State.DataPreset.NewGame();
        if (orders == 1 && Saves.Money == 20 && Saves.Data.TablesCount == newGame.TablesCount && Saves.Data.Fridge.Cheese == newGame.Fridge.Cheese)
            return (0, false, seen);
        bool mixed = (long)Saves.Money != orders || Saves.Data.TablesCount != orders || Saves.Data.Fridge.Cheese != orders;
        return (orders, mixed, seen);
    }
}
