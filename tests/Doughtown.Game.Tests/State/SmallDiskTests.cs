/*
 * Checks what happens to saves and to the log file when the disk refuses writes, using a SmallDisk
 * mounted over the folder in use. The save tests first write good versions, then fill the disk or
 * make it read-only, and compare the folder before and after the refused saves. Once there is room
 * again, the next save must succeed. The order matters: the disk is mounted before anything is
 * written, so that the files lie on it and not in the folder beneath.
 */
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Desktop;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Desktop;

namespace Doughtown.Game.Tests.State;

/// Saves on a disk that fills up or turns read-only: every version saved before stays as it was.
public sealed class SmallDiskTests
{
    /// <summary>
    /// Maps file name to content for the current files and their backups, read into memory so that
    /// later writes cannot alter the snapshot. Temporary files are left out because they are not
    /// saved versions.
    /// </summary>
    static Dictionary<string, byte[]> SavedVersions(string folder) =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) is var n && (n.StartsWith("data", StringComparison.Ordinal) || n.StartsWith("prefs.json", StringComparison.Ordinal)))
            .Where(f => !f.Contains(".tmp-", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [SmallDiskTheory]
    [InlineData(false, "the disk is full")]
    [InlineData(true, "the disk is read-only")]
    public void Refused_saves_change_no_version_and_the_first_save_that_can_succeed_rotates_once(bool readOnly, string reason)
    {
        using var saves = new SaveFixture();
        using var disk = new SmallDisk(saves.Folder);
        _ = saves.Host;
        // Both values change each time, so both files rotate with every save. Four saves give a
        // current version and three backups of two files, the 8 counted below.
        for (int tables = 1; tables <= 4; tables++)
        {
            Saves.Data.TablesCount = tables;
            Saves.Money = 10 * tables;
            Saves.Save();
        }
        var before = SavedVersions(saves.Folder);
        Assert.Equal(8, before.Count);

        if (readOnly) disk.ReadOnly(true); else disk.Fill();
        // Most autosaves change only the store's values; some change the pizzeria's file too.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // Only the second attempt touches the data file's content. The last values set are 11
            // tables and 102 money, which the restart at the end must bring back.
            if (attempt == 1) Saves.Data.TablesCount = 11;
            Saves.Money = 100 + attempt;
            Saves.Save();
            Assert.Equal(reason, Saves.State.SaveFailure);
        }
        Assert.Equal(before, SavedVersions(saves.Folder));

        if (readOnly) disk.ReadOnly(false); else disk.Free();
        Saves.Save();
        Assert.Null(Saves.State.SaveFailure);
        var after = SavedVersions(saves.Folder);
        // One rotation moves each version down one place, and the old .bak3 drops out. Had the
        // three refused saves rotated too, the versions would have moved further than this.
        foreach (string name in new[] { "data", "prefs.json" })
        {
            Assert.Equal(before[name], after[name + ".bak1"]);
            Assert.Equal(before[name + ".bak1"], after[name + ".bak2"]);
            Assert.Equal(before[name + ".bak2"], after[name + ".bak3"]);
        }
        saves.Restart();
        _ = saves.Host;
        Assert.Equal(11, Saves.Data.TablesCount);
        Assert.Equal(102, Saves.Money);
    }

    [SmallDiskFact]
    public void The_game_starts_and_plays_on_a_full_disk_telling_the_player_once_per_run_of_failures()
    {
        var host = new TestHost();
        using var disk = new SmallDisk(host.DataDirectory);
        // Seeded before the disk is filled, so the player has an earlier save that must survive.
        ReturningPlayer.Seed(host.DataDirectory, store => { store.SetInt("TutorialStep", 3); store.SetInt("TutorialCurrentId", DesktopWorld.TutorialOver); });
        var seeded = SavedVersions(host.DataDirectory);
        disk.Fill();

        using var game = new DesktopWorld(host: host);
        var notice = game.World.FindObjectOfType<SaveNotice>()!;
        var popup = InformationPopup.Instance!;
        Assert.StartsWith("Could not save: the disk is full. Your last save, from ", notice.Shown);
        Assert.Equal(notice.Shown, popup._textLabel.Value);

        // The failures go on, but the player has been told: the line is not raised again.
        var autosave = game.World.FindObjectOfType<Autosave>()!;
        // Waits until the line has been shown and has slid away, plus half a second. A popup that
        // is active after this must have been raised anew.
        game.Step(SaveNotice.FailureShowTime + InformationPopup.HideAnimationTime + 0.5f);
        Assert.False(popup.Active);
        autosave.SaveNow();
        game.Step(0.1f);
        Assert.NotNull(SaveState.Of(game.World).SaveFailure);
        Assert.False(popup.Active);
        Assert.Equal(seeded, SavedVersions(host.DataDirectory));

        // Room again: the next save goes through.
        disk.Free();
        Saves.Money = 321.5;
        autosave.SaveNow();
        game.Step(0.1f);
        Assert.Null(SaveState.Of(game.World).SaveFailure);
        // A new KeyValueStore reads the file again, so this checks the disk and not the values in
        // memory.
        Assert.Equal("321.50", new KeyValueStore(game.StoreFile).GetString("Money"));

        // Full again after a save that worked: told again.
        disk.Fill();
        Saves.Money = 999;
        autosave.SaveNow();
        game.Step(0.1f);
        Assert.True(popup.Active);
        Assert.StartsWith("Could not save: the disk is full.", popup._textLabel.Value);
        Assert.Equal("321.50", new KeyValueStore(game.StoreFile).GetString("Money"));
    }
}

public sealed class GameLogOnSmallDiskTests
{
    [SmallDiskFact]
    public void A_log_file_on_a_disk_that_fills_up_is_given_up_and_logging_goes_on()
    {
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-log-disk-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var disk = new SmallDisk(folder);
            var lines = new List<string>();
            using var log = new GameLogFile(folder);
            // Keeps only lines that name this test's folder, so that other logging is not counted.
            // The lock is there because a sink may be called from several threads.
            using var seen = Engine.Diagnostics.Log.AddSink(line => { if (line.Contains(folder)) lock (lines) lines.Add(line); });
            disk.Fill();

            // Enough lines to need more room than the full disk has.
            for (int i = 0; i < 200; i++) Engine.Diagnostics.Log.Info(new string('x', 200));

            // A single report for 200 lines shows that the file is given up at the first failure
            // and not tried again for each line.
            Assert.Single(lines, l => l.Contains("could not be written"));
        }
        finally
        {
            // The using variables belong to the try block, so the log is closed and the disk
            // unmounted before the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
