/*
 * Checks the two kinds of diagnostic file kept under a logs folder: crash reports, which pile up
 * under separate names, and the game log, which is started afresh on each run with the previous
 * one kept beside it. Each test works in its own uniquely named temporary folder and deletes it
 * even when an assertion fails.
 */
using Doughtown.Engine.Diagnostics;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class CrashReportTests
{
    [Fact]
    public void A_crash_report_holds_the_fault_and_its_stack_and_never_overwrites_an_earlier_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            Exception fault;
            // The exception is really thrown, because one that is only constructed has no stack
            // trace to report.
            try { throw new InvalidOperationException("the oven caught fire"); }
            catch (InvalidOperationException e) { fault = e; }
            var when = new DateTime(2026, 12, 22, 21, 30, 5, DateTimeKind.Utc);

            string? first = CrashReport.Write(folder, fault, when);
            // The same time gives the same base name, so the second call has to choose another.
            string? second = CrashReport.Write(folder, fault, when);

            Assert.Equal(Path.Combine(folder, "logs", "crash-20261222-213005.txt"), first);
            Assert.NotEqual(first, second);
            string text = File.ReadAllText(first!);
            Assert.Contains("InvalidOperationException: the oven caught fire", text);
            Assert.Contains(nameof(A_crash_report_holds_the_fault_and_its_stack_and_never_overwrites_an_earlier_one), text);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_game_log_gets_every_engine_log_line_and_keeps_the_last_run_beside_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first log must be disposed before the second opens, as opening the second is
            // what moves the first run's lines to game.log.1.
            using (var first = new GameLogFile(folder)) Log.Warning("first run");
            using (var second = new GameLogFile(folder)) Log.Error("second run");

            string log = File.ReadAllText(Path.Combine(folder, "logs", "game.log"));
            Assert.Contains("[error] second run", log);
            Assert.DoesNotContain("first run", log);
            Assert.Contains("[warning] first run", File.ReadAllText(Path.Combine(folder, "logs", "game.log.1")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
