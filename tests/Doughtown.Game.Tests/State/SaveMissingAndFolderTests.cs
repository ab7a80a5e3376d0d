/*
 * Starts the game over save folders whose data file is missing, cut short or replaced by a folder,
 * or whose store is damaged, and checks what loads instead. A test saves through the static Saves,
 * restarts the fixture, alters the files, then reads saves.Host to load them. Money lives in the
 * store and the table count in the data file, so differing values show which save each one came
 * from.
 */
using Doughtown.Engine.Storage;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class SaveMissingAndFolderTests
{
    static void SaveWithTables(SaveFixture saves, double money, int tables)
    {
        // Reading Host starts the session if none is running, which must happen before Saves is
        // given values.
        _ = saves.Host;
        Saves.Money = money;
        Saves.Data.TablesCount = tables;
        Saves.Save();
    }

    /// <summary>
    /// Maps each backup's path to its bytes, so a backup that is added, renamed or rewritten makes
    /// two snapshots differ.
    /// </summary>
    static Dictionary<string, byte[]> Versions(SaveFixture saves) =>
        BackupFiles.Existing(saves.DataFile).ToDictionary(p => p, File.ReadAllBytes);

    [Fact]
    public void A_deleted_data_file_starts_the_pizzeria_over_keeps_the_rest_and_touches_no_backup()
    {
        using var saves = new SaveFixture();
        for (int tables = 1; tables <= 3; tables++) SaveWithTables(saves, 10 * tables, tables);
        saves.Restart();
        var backups = Versions(saves);
        File.Delete(saves.DataFile);

        _ = saves.Host;

        // No tables and 8 pickles are a new pizzeria's values, while the 30 is the third save's
        // money, still held by the store.
        Assert.Equal(0, Saves.Data.TablesCount);
        Assert.Equal(8, Saves.Data.Fridge.Pickles);
        Assert.Equal(30, Saves.Money);
        Assert.Empty(Saves.State.RecoveryNotes);
        Assert.Empty(saves.CorruptCopies());
        Assert.Equal(backups, Versions(saves));
    }

    [Fact]
    public void A_missing_data_file_still_loads_the_pending_one_the_store_names()
    {
        using var saves = new SaveFixture();
        SaveWithTables(saves, 10, 1);
        SaveWithTables(saves, 20, 2);
        saves.Restart();
        // A crash after the store's save, with the old data file already gone.
        File.Move(saves.DataFile, saves.DataFile + ".pending");

        _ = saves.Host;

        Assert.Equal(2, Saves.Data.TablesCount);
        Assert.Empty(Saves.State.RecoveryNotes);
    }

    [Fact]
    public void A_folder_in_place_of_the_data_file_is_kept_aside_the_backup_loads_and_saving_works_again()
    {
        using var saves = new SaveFixture();
        SaveWithTables(saves, 10, 1);
        SaveWithTables(saves, 20, 2);
        saves.Restart();
        File.Delete(saves.DataFile);
        Directory.CreateDirectory(saves.DataFile);

        _ = saves.Host;

        // The newest backup is the save before the last one, hence 1 table and not 2.
        Assert.Equal(1, Saves.Data.TablesCount);
        Assert.Equal([SaveState.DataRestoredText], Saves.State.RecoveryNotes);
        Assert.True(Directory.Exists(Assert.Single(saves.CorruptCopies())));

        Saves.Data.TablesCount = 5;
        Saves.Save();
        Assert.Null(Saves.State.SaveFailure);
        saves.Restart();
        _ = saves.Host;
        Assert.Equal(5, Saves.Data.TablesCount);
    }
}

public sealed class SaveRestoreWriteBackTests
{
    [Theory]
    [InlineData("data")]
    [InlineData("prefs.json")]
    public void A_file_restored_from_its_backup_still_loads_at_the_next_start_when_nothing_was_saved_between(string damaged)
    {
        using var saves = new SaveFixture();
        for (int tables = 1; tables <= 2; tables++)
        {
            _ = saves.Host;
            Saves.Money = 10 * tables;
            Saves.Data.TablesCount = tables;
            Saves.Save();
        }
        saves.Restart();
        File.WriteAllText(Path.Combine(saves.Folder, damaged), "{\"Fridge\":{\"Pepp");
        _ = saves.Host;
        (double money, int tables) first = (Saves.Money, Saves.Data.TablesCount);

        // The game ends before any save (a crash, or a disk that refuses it).
        saves.Restart();
        _ = saves.Host;

        // With the data file damaged this is (20, 1): the store's latest money beside the backup's
        // tables. With the store damaged it is (10, 1), since the data file is then matched to the
        // older store.
        Assert.Equal(first, (Saves.Money, Saves.Data.TablesCount));
        Assert.NotEqual(0, Saves.Data.TablesCount);
        // One copy after two starts shows that the first start wrote the restored file back;
        // otherwise the second would meet the damage again and set aside another.
        Assert.Single(Directory.GetFiles(saves.Folder, damaged + ".corrupt-*"));
    }

    [Fact]
    public void A_store_that_reads_but_holds_nothing_of_a_save_loads_its_backup()
    {
        using var saves = new SaveFixture();
        for (int money = 10; money <= 20; money += 10)
        {
            _ = saves.Host;
            Saves.Money = money;
            Saves.Save();
        }
        saves.Restart();
        File.WriteAllText(saves.StoreFile, "{\"Fridge\":[],\"Recipes\":{}}");

        _ = saves.Host;

        // The text is valid JSON, so parsing alone does not reveal the damage. The 10 can only be
        // the first save's, as both the second save and a new game have 20.
        Assert.Equal(10, Saves.Money);
        Assert.NotNull(saves.Store.RestoredFrom);
        Assert.Single(Directory.GetFiles(saves.Folder, "prefs.json.corrupt-*"));
    }
}
