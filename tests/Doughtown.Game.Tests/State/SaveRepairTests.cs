/*
 * Loads saves whose values parse but break the game's limits, and checks the mended values, the
 * copy kept of the original and the notice to the player. Each test writes the data file or seeds
 * the store before it first reads saves.Host, because loading and mending happen there. Numbers
 * are generally pulled to the nearest limit, unreadable ones get the new game's value, and unknown
 * or repeated list entries are dropped. A sound save is the counterpart: it must pass through
 * unchanged.
 */
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

/// Values that parse but that the game could never have saved are brought back in range at load,
/// the original file is kept, and the player is told once; sound values are never touched.
public sealed class SaveRepairTests
{
    const string Damaged =
        "{\"Fridge\":{\"Pepperoni\":-5,\"Pickles\":8,\"Tomatoes\":3,\"WhiteSauce\":0,\"RedSauce\":2,\"Pepper\":0,\"BasilLeaf\":0,\"Champignon\":5,\"Olive\":2147483647,\"Sausage\":5,\"Cheese\":1}," +
        "\"Recipes\":[{\"Type\":1,\"Price\":-3.0},{\"Type\":2,\"Price\":1e308},{\"Type\":9,\"Price\":5.0},null,{\"Type\":2,\"Price\":7.0},{\"Type\":3,\"Price\":12.344}]," +
        "\"Staff\":[0,0,7,1,0,-1],\"TablesCount\":1000,\"Version\":0.1}";

    [Fact]
    public void A_data_file_of_values_out_of_range_loads_mended_keeps_the_original_and_tells_once()
    {
        // The table cap must be set before Host is first read, as the fixture hands it over only
        // while starting the session.
        using var saves = new SaveFixture { TablePlaces = 6 };
        saves.WriteDataFile(Damaged);
        _ = saves.Host;

        var data = Saves.Data;
        Assert.Equal(0, data.Fridge.Pepperoni);
        Assert.Equal(SaveLimits.MaxCount, data.Fridge.Olive);
        Assert.Equal(8, data.Fridge.Pickles);
        // Type 1 has a negative price and gets the default 9.5, 1e308 drops to the 1000 limit, and
        // 12.344 is rounded to cents. Type 9 and the null go, and so does the second type 2 with
        // its price of 7, because the first entry of a type wins.
        Assert.Equal([(RecipeType.Signature, 9.5), (RecipeType.Pepperoni, 1000.0), (RecipeType.Mexicano, 12.34)],
            data.Recipes.Select(r => (r.Type, r.Price)).ToArray());
        // From 0, 0, 7, 1, 0, -1 only the first 0 and the 1 remain: repeats and unknown kinds are
        // dropped and the order is kept.
        Assert.Equal([StaffCore.Type.Cook, StaffCore.Type.Cashier], data.Staff);
        Assert.Equal(6, data.TablesCount);
        Assert.Equal([SaveRepair.PlayerText], Saves.State.RecoveryNotes);
        Assert.Equal(Damaged, File.ReadAllText(Assert.Single(saves.CorruptCopies())));

        // Saved mended, it loads as it is: nothing more to mend or tell.
        Saves.Save();
        saves.Restart();
        _ = saves.Host;
        Assert.Equal(6, Saves.Data.TablesCount);
        Assert.Empty(Saves.State.RecoveryNotes);
        // Still the one copy from the first start; a second would mean the mended file had been
        // judged damaged again.
        Assert.Single(saves.CorruptCopies());
    }

    [Fact]
    public void A_pizzeria_left_with_no_recipe_gets_its_first_one_back()
    {
        using var saves = new SaveFixture();
        saves.WriteDataFile("{\"Fridge\":{},\"Recipes\":[{\"Type\":0,\"Price\":1.0}],\"Staff\":[],\"TablesCount\":0,\"Version\":0.1}");
        _ = saves.Host;

        // Type 0 is not a recipe the game keeps, so mending empties the list, and an empty list is
        // then given the Signature recipe at its default price.
        var recipe = Assert.Single(Saves.Data.Recipes);
        Assert.Equal((RecipeType.Signature, 9.5), (recipe.Type, recipe.Price));
    }

    /// <summary>
    /// Each row holds a key, its stored text and the value expected after loading. Money shows the
    /// two ways of mending: -40.00 is a number and rises to 0, while NaN and "lots" give no usable
    /// amount and fall back to the new game's 20.
    /// </summary>
    public static TheoryData<string, string, object> StoreValues() => new()
    {
        { "Money", "1e308", SaveLimits.MaxMoney },
        { "Money", "-40.00", 0.0 },
        { "Money", "NaN", 20.0 },
        { "Money", "lots", 20.0 },
        { "Level", "-4", 1 },
        { "LevelStep", "99", 4 },
        { "LastOrderId", "-1", 1 },
        { "CurrentDay", "-9", 0 },
        { "CurrentJob", "Boss", JobType.None },
    };

    [Theory]
    [MemberData(nameof(StoreValues))]
    public void Store_values_out_of_range_load_mended_with_the_original_kept(string key, string stored, object loaded)
    {
        using var saves = new SaveFixture();
        saves.Seed(store =>
        {
            // Money is stored as text, so it goes in as a string even if it looks whole; the other
            // numeric keys are stored as ints, and "Boss" as a string.
            if (int.TryParse(stored, out int number) && key != "Money") store.SetInt(key, number);
            else store.SetString(key, stored);
        });
        _ = saves.Host;

        // A key without its own arm reads CurrentJob, so a new row in StoreValues needs an arm
        // here as well.
        object actual = key switch
        {
            "Money" => Saves.Money,
            "Level" => Saves.Level,
            "LevelStep" => Saves.LevelStep,
            "LastOrderId" => Saves.LastOrderId,
            "CurrentDay" => Saves.CurrentDay,
            _ => Saves.CurrentJob,
        };
        Assert.Equal(loaded, actual);
        Assert.Equal([SaveRepair.PlayerText], Saves.State.RecoveryNotes);
        Assert.Single(Directory.GetFiles(saves.Folder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Job_tutorials_keep_one_entry_per_known_job()
    {
        using var saves = new SaveFixture();
        saves.Seed(store => store.SetString("JobTutorials",
            "{\"JobTutorialsData\":[{\"JobType\":3,\"TutorialCurrentId\":2},{\"JobType\":3,\"TutorialCurrentId\":5},{\"JobType\":42},{\"JobType\":1,\"TutorialCurrentValue\":-7}]}"));
        _ = saves.Host;

        // The first entry for job 3 wins, so its id is 2 and not 5. Job 42 is unknown and dropped,
        // the -7 rises to 0, and the id missing from job 1 reads as 0.
        Assert.Equal([(JobType.LoaderDriver, 2, 0), (JobType.Pizzeria, 0, 0)],
            Saves.JobTutorials.JobTutorialsData.Select(e => (e.JobType, e.TutorialCurrentId, e.TutorialCurrentValue)).ToArray());
    }

    [Fact]
    public void A_sound_save_loads_untouched_and_saves_back_byte_for_byte()
    {
        // Several values sit right on a limit, such as the 1000.0 price and 6 tables under a cap
        // of 6, so a check that is one step too strict would show up here.
        const string sound =
            "{\"Fridge\":{\"Pepperoni\":120,\"Pickles\":0,\"Tomatoes\":3,\"WhiteSauce\":40,\"RedSauce\":2,\"Pepper\":0,\"BasilLeaf\":0,\"Champignon\":5,\"Olive\":7,\"Sausage\":5,\"Cheese\":1}," +
            "\"Recipes\":[{\"Type\":1,\"Price\":9.5},{\"Type\":3,\"Price\":1000.0},{\"Type\":2,\"Price\":0.01}],\"Staff\":[2,0,1],\"TablesCount\":6,\"Version\":0.1}";
        using var saves = new SaveFixture { TablePlaces = 6 };
        saves.WriteDataFile(sound);
        saves.Seed(store =>
        {
            store.SetString("Money", "1234.56");
            store.SetInt("Level", 7);
            store.SetInt("LevelStep", 4);
            store.SetString("CurrentJob", "Pizzeria");
            store.SetString("JobTutorials", "{\"JobTutorialsData\":[{\"JobType\":1,\"TutorialCurrentValue\":3,\"TutorialCurrentExtreavalue\":0,\"TutorialCurrentId\":4,\"TutorialCurrentStep\":1,\"TutorialComplete\":false}]}");
        });
        string storeBefore = File.ReadAllText(saves.StoreFile);
        _ = saves.Host;

        Assert.Empty(Saves.State.RecoveryNotes);
        Saves.Save();

        Assert.Equal(sound, File.ReadAllText(saves.DataFile));
        var before = new Engine.Storage.KeyValueStore(saves.StoreFile + ".bak1").ToData();
        // Saving turns the previous store file into .bak1, so equal text proves that loading did
        // not rewrite the store.
        Assert.Equal(storeBefore, File.ReadAllText(saves.StoreFile + ".bak1"));
        var after = new Engine.Storage.KeyValueStore(saves.StoreFile).ToData();
        // Compares only the keys that were there before, since a save may add others.
        foreach (var (key, value) in before.Strings!) Assert.Equal(value, after.Strings![key]);
        foreach (var (key, value) in before.Ints!) Assert.Equal(value, after.Ints![key]);
        Assert.Empty(saves.CorruptCopies());
        Assert.Empty(Directory.GetFiles(saves.Folder, "prefs.json.corrupt-*"));
    }
}

public sealed class SaveRepairWholeGameTests
{
    [Fact]
    public void Thirteen_thousand_staff_entries_start_the_game_with_one_of_each_kind()
    {
        // Every fourth entry is the unknown kind 9 and the rest cycle through 0, 1 and 2, so the
        // list begins 0, 1, 2, 9, 1, 2, 0, 9.
        string staff = string.Join(",", Enumerable.Range(0, 13_000).Select(i => i % 4 == 3 ? "9" : (i % 3).ToString()));
        string data = "{\"Fridge\":{},\"Recipes\":[{\"Type\":1,\"Price\":9.5}],\"Staff\":[" + staff + "],\"TablesCount\":1000,\"Version\":0.1}";
        using var game = new Doughtown.Game.Tests.Desktop.DesktopWorld(folder => File.WriteAllText(Path.Combine(folder, SaveState.DataFileName), data));

        // Counts the staff objects in the running world, not the list entries, so it also proves
        // that nobody was spawned twice.
        Assert.Equal(3, game.World.FindObjectsOfType<StaffCore>().Count());
        // No cap is set by hand here: the 1000 tables must come down to the number of places the
        // built pizzeria has.
        Assert.Equal(Doughtown.Game.Content.Kitchen.PizzeriaBuilder.TablePlaces, Saves.Data.TablesCount);
        Assert.Equal(SaveRepair.PlayerText, game.World.FindObjectOfType<Doughtown.Game.Desktop.SaveNotice>()!.Shown);
    }
}
