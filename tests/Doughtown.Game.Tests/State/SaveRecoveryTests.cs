using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class SaveRecoveryTests
{
    static void SaveWithMoney(SaveFixture saves, double money, int tables)
    {
        _ = saves.Host;
        Saves.Money = money;
        Saves.Data.TablesCount = tables;
        Saves.Save();
    }

    [Fact]
    public void A_crash_between_the_data_file_and_the_store_loads_the_matching_older_data_file()
    {
        using var saves = new SaveFixture();
        SaveWithMoney(saves, 30, tables: 1);
        SaveWithMoney(saves, 40, tables: 2);
        string storeAfterSecondSave = File.ReadAllText(saves.StoreFile);
        SaveWithMoney(saves, 50, tables: 3);
        saves.Restart();
        // The crash: the third save wrote its data file, but the store never got past the second.
        File.WriteAllText(saves.StoreFile, storeAfterSecondSave);

        _ = saves.Host;
        Assert.Equal(40, Saves.Money);
        Assert.Equal(2, Saves.Data.TablesCount);
    }

    [Fact]
    public void A_damaged_data_file_is_restored_from_its_newest_good_backup_and_the_player_is_told()
    {
        using var saves = new SaveFixture();
        SaveWithMoney(saves, 30, tables: 1);
        SaveWithMoney(saves, 40, tables: 2);
        saves.Restart();
        File.WriteAllText(saves.DataFile, "{\"Fridge\":{\"Pepp");

        _ = saves.Host;
        // The store's own values stay; the pizzeria comes from the newest readable data file.
        Assert.Equal(40, Saves.Money);
        Assert.Equal(1, Saves.Data.TablesCount);
        Assert.Single(saves.CorruptCopies());
        Assert.Equal(["Your last save was damaged; the pizzeria was restored from its backup."], Saves.State.RecoveryNotes);
    }

    [Fact]
    public void A_damaged_store_comes_back_from_its_backup_with_the_data_file_that_matches_it()
    {
        using var saves = new SaveFixture();
        SaveWithMoney(saves, 30, tables: 1);
        SaveWithMoney(saves, 40, tables: 2);
        saves.Restart();
        File.WriteAllText(saves.StoreFile, "");

        _ = saves.Host;
        // The store's newest backup is the first save's, so its data file is the first save's too.
        Assert.Equal(30, Saves.Money);
        Assert.Equal(1, Saves.Data.TablesCount);
        Assert.NotNull(saves.Store.RestoredFrom);
    }
}
