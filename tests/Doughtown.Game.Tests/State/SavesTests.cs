/*
 * Checks how the static Saves loads, changes and writes the game's state, which is split between a
 * JSON data file for the pizzeria and a key-value store for the player's values. A test makes a
 * SaveFixture, puts any earlier files in place, and only then reads Host, because what Saves loads
 * must already be on the disk. It then changes values through Saves and causes a write by Save, a
 * pause, a loss of focus or a quit. Results are read from the files themselves or, after Restart,
 * from Saves in a second session.
 */
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class SavesTests
{
    /// <summary>
    /// The data file of a new game, compared character by character, so member order, number format
    /// and the lack of spaces all count. Enum values stand as numbers: the one recipe's Type 1
    /// loads as RecipeType.Signature.
    /// </summary>
    const string NewGameFile =
        "{\"Fridge\":{\"Pepperoni\":0,\"Pickles\":8,\"Tomatoes\":3,\"WhiteSauce\":0,\"RedSauce\":2,\"Pepper\":0,\"BasilLeaf\":0,\"Champignon\":5,\"Olive\":7,\"Sausage\":5,\"Cheese\":1},\"Recipes\":[{\"Type\":1,\"Price\":9.5}],\"Staff\":[],\"TablesCount\":0,\"Version\":0.1}";

    [Fact]
    public void A_fresh_install_starts_a_new_game_and_writes_nothing_until_paused()
    {
        using var saves = new SaveFixture();
        // Host is read for its effect alone, which is why the value is discarded.
        _ = saves.Host;

        Assert.Equal(20, Saves.Money);
        Assert.Equal(1, Saves.Level);
        Assert.Equal(0, Saves.LevelStep);
        Assert.Equal(0, Saves.CurrentDay);
        Assert.Equal(1, Saves.LastOrderId);
        Assert.Equal(JobType.None, Saves.CurrentJob);
        Assert.True(Saves.Sounds);
        Assert.True(Saves.Vibro);
        Assert.Equal("", Saves.PizzeriaName);
        Assert.Empty(Saves.JobTutorials.JobTutorialsData);
        Assert.Equal(8, Saves.Data.Fridge.Pickles);
        // Reading values must not create either file. Otherwise the checks after the pause could
        // not show that the pause did the writing.
        Assert.False(File.Exists(saves.DataFile));
        Assert.False(File.Exists(saves.StoreFile));

        saves.Host.Pause(true);

        Assert.Equal(NewGameFile, File.ReadAllText(saves.DataFile));
        Assert.True(File.Exists(saves.StoreFile));
    }

    [Fact]
    public void The_new_game_file_has_exactly_the_documented_bytes()
    {
        using var saves = new SaveFixture();
        _ = saves.Host;
        Saves.Save();

        // Bytes are compared because ReadAllText drops a byte order mark, so a text comparison
        // would let one slip in unnoticed.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(NewGameFile), File.ReadAllBytes(saves.DataFile));
    }

    [Fact]
    public void Every_field_comes_back_after_a_pause_and_a_restart()
    {
        using var saves = new SaveFixture();
        _ = saves.Host;
        Saves.Sounds = false;
        Saves.Vibro = false;
        Saves.PizzeriaName = "Mamma's";
        Saves.TutorialStep = 3;
        Saves.LastOrderId = 42;
        Saves.TutorialCurrentValue = 5;
        Saves.TutorialCurrentId = 9;
        Saves.TutorialCurrentStep = 2;
        // Three decimals on purpose: the store keeps two, so 1234.567 comes back as 1234.57 after
        // the restart.
        Saves.Money = 1234.567;
        Saves.TutorialTrashboxShown = true;
        Saves.CurrentDay = 12;
        Saves.Level = 4;
        Saves.LevelStep = 3;
        Saves.SetJob(JobType.Courier);
        // GetTutorialData adds a record for a job that has none, so this line both creates the
        // LoaderDriver record and changes it.
        Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentExtreavalue = 6;
        Saves.Data.Fridge.Cheese = 17;
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Mexicano, Price = 19.99 });
        Saves.Data.Staff.Add(StaffCore.Type.Cleaner);
        Saves.Data.TablesCount = 3;
        saves.Host.Pause(true);

        // The pause has already written everything. Restart then ends the session by quitting,
        // which writes again with the tutorial step set back from 2 to 0.
        saves.Restart();
        _ = saves.Host;

        Assert.False(Saves.Sounds);
        Assert.False(Saves.Vibro);
        Assert.Equal("Mamma's", Saves.PizzeriaName);
        Assert.Equal(3, Saves.TutorialStep);
        Assert.Equal(42, Saves.LastOrderId);
        Assert.Equal(5, Saves.TutorialCurrentValue);
        Assert.Equal(9, Saves.TutorialCurrentId);
        Assert.Equal(0, Saves.TutorialCurrentStep); // the first session ended by quitting
        Assert.Equal(1234.57, Saves.Money);
        Assert.True(Saves.TutorialTrashboxShown);
        Assert.Equal(12, Saves.CurrentDay);
        Assert.Equal(4, Saves.Level);
        Assert.Equal(3, Saves.LevelStep);
        Assert.Equal(JobType.Courier, Saves.CurrentJob);
        Assert.Equal(6, Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentExtreavalue);
        // Asking for the LoaderDriver record must find the loaded one. A second record here would
        // mean the lookup had missed it and added another.
        Assert.Single(Saves.JobTutorials.JobTutorialsData);
        Assert.Equal(17, Saves.Data.Fridge.Cheese);
        // The new game's own Signature recipe stays first and the added one follows, so order
        // survives the round trip.
        Assert.Equal([RecipeType.Signature, RecipeType.Mexicano], Saves.Data.Recipes.Select(r => r.Type));
        Assert.Equal(19.99, Saves.Data.Recipes[1].Price);
        Assert.Equal([StaffCore.Type.Cleaner], Saves.Data.Staff);
        Assert.Equal(3, Saves.Data.TablesCount);
    }

    /// <summary>
    /// Text that is no finite plain number falls back to the starting 20: "20,00" must not be read
    /// as 2000 with a group separator, and "1e400" is beyond the range of a double. A valid amount
    /// loads unrounded, so 3.456 stays 3.456 in memory and turns into "3.46" only when written.
    /// </summary>
    [Theory]
    [InlineData("1234.50", 1234.5, "1234.50")]
    [InlineData("20", 20.0, "20.00")]
    [InlineData("0.1", 0.1, "0.10")]
    [InlineData("3.456", 3.456, "3.46")]
    // No spend takes the money below zero: a negative amount was damaged.
    [InlineData("-3.456", 0.0, "0.00")]
    [InlineData("abc", 20.0, "20.00")]
    [InlineData("", 20.0, "20.00")]
    [InlineData("20,00", 20.0, "20.00")]
    [InlineData("NaN", 20.0, "20.00")]
    [InlineData("1e400", 20.0, "20.00")]
    public void Money_is_read_as_invariant_text_and_written_with_two_decimals(string stored, double loaded, string written)
    {
        using var saves = new SaveFixture();
        saves.Seed(store => store.SetString("Money", stored));
        _ = saves.Host;

        Assert.Equal(loaded, Saves.Money);
        Saves.Save();
        Assert.Equal(written, saves.Store.GetString("Money", "absent"));
    }

    /// <summary>
    /// Enum.TryParse alone would accept "3", "Pizzeria, Courier" and " Courier", so loading has to
    /// be stricter than that. Whatever is not an exact member name, case included, counts as None.
    /// </summary>
    [Theory]
    [InlineData("LoaderDriver", JobType.LoaderDriver)]
    [InlineData("Pizzeria", JobType.Pizzeria)]
    [InlineData("Courier", JobType.Courier)]
    [InlineData("None", JobType.None)]
    [InlineData("loaderdriver", JobType.None)]
    [InlineData("3", JobType.None)]
    [InlineData("Pizzeria, Courier", JobType.None)]
    [InlineData(" Courier", JobType.None)]
    public void The_current_job_is_read_by_its_exact_member_name(string stored, JobType loaded)
    {
        using var saves = new SaveFixture();
        saves.Seed(store => store.SetString("CurrentJob", stored));
        _ = saves.Host;

        Assert.Equal(loaded, Saves.CurrentJob);
    }

    [Fact]
    public void Keys_are_written_in_their_documented_forms()
    {
        using var saves = new SaveFixture();
        _ = saves.Host;
        Saves.SetJob(JobType.LoaderDriver);
        Saves.Vibro = false;
        // Called for its side effect: it adds a zeroed record, without which the JobTutorials list
        // would be written empty.
        Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
        saves.Host.Focus(false);

        var store = saves.Store;
        Assert.Equal("LoaderDriver", store.GetString("CurrentJob", "absent"));
        Assert.Equal("20.00", store.GetString("Money", "absent"));
        // Booleans are stored as 1 and 0. The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(1, store.GetInt("Sounds", -1));
        Assert.Equal(0, store.GetInt("Vibro", -1));
        Assert.Equal(0, store.GetInt("TutorialTrashboxShown", -1));
        Assert.Equal(
            "{\"JobTutorialsData\":[{\"JobType\":3,\"TutorialCurrentValue\":0,\"TutorialCurrentExtreavalue\":0,\"TutorialCurrentId\":0,\"TutorialCurrentStep\":0,\"TutorialComplete\":false}]}",
            store.GetString("JobTutorials", "absent"));
    }

    /// <summary>
    /// Both groups write the files, but only the ways that end the session put the step back to 0.
    /// The task id stays 7, so the player repeats that task from its first step.
    /// </summary>
    [Theory]
    [InlineData("pause", 2)]
    [InlineData("focus loss", 2)]
    [InlineData("quit", 0)]
    [InlineData("helper destroyed", 0)]
    public void A_quit_restarts_the_tutorial_task_but_a_pause_keeps_its_step(string moment, int storedStep)
    {
        using var saves = new SaveFixture();
        var host = saves.Host;
        Saves.TutorialCurrentId = 7;
        Saves.TutorialCurrentStep = 2;

        switch (moment)
        {
            case "pause": host.Pause(true); break;
            case "focus loss": host.Focus(false); break;
            case "quit": host.Quit(); break;
            // Destroying the helper's object without a quit has to save in the same way as
            // quitting.
            default: host.World.Destroy(host.World.FindObject(GameStatusHelper.ObjectName)!); break;
        }

        Assert.Equal(storedStep, saves.Store.GetInt("TutorialCurrentStep", -1));
        Assert.Equal(7, saves.Store.GetInt("TutorialCurrentId", -1));
        // The step is reset in memory as well as in the store, so the two agree afterwards.
        Assert.Equal(storedStep, Saves.TutorialCurrentStep);
        Assert.True(File.Exists(saves.DataFile));
    }

    [Fact]
    public void Resuming_and_regaining_focus_write_nothing()
    {
        using var saves = new SaveFixture();
        _ = saves.Host;
        // The first use of Saves creates the persistence helper. Without this read there would be
        // nothing to react to the calls below, and the test would pass for the wrong reason.
        _ = Saves.Money;

        saves.Host.Pause(false);
        saves.Host.Focus(true);

        Assert.False(File.Exists(saves.DataFile));
        Assert.False(saves.Store.HasKey("Money"));
    }

    [Fact]
    public void The_persistence_helper_is_made_once_and_survives_scene_loads()
    {
        using var saves = new SaveFixture();
        var world = saves.Host.World;
        // Starting the host does not create the helper. The read of Level below does, and the
        // explicit Create after it must not add a second one.
        Assert.False(GameStatusHelper.Created);

        _ = Saves.Level;
        GameStatusHelper.Create();
        world.LoadScene();

        Assert.True(GameStatusHelper.Created);
        Assert.Single(world.Objects, o => o.Name == GameStatusHelper.ObjectName && o.IsAlive);
    }

    [Fact]
    public void SetJob_sets_the_job_before_telling_listeners_and_tells_them_even_when_unchanged()
    {
        using var saves = new SaveFixture();
        _ = saves.Host;
        var heard = new List<(JobType Raised, JobType Current)>();
        // Records the raised job together with what Saves reports at that moment. If the event
        // came before the assignment, the first pair would hold an old CurrentJob.
        Saves.OnJobChanged += job => heard.Add((job, Saves.CurrentJob));

        Saves.SetJob(JobType.Pizzeria);
        Saves.SetJob(JobType.Pizzeria);

        Assert.Equal([(JobType.Pizzeria, JobType.Pizzeria), (JobType.Pizzeria, JobType.Pizzeria)], heard);
    }

    [Fact]
    public void Each_world_has_its_own_saved_state()
    {
        using var first = new SaveFixture();
        using var second = new SaveFixture();
        // Saves is static but answers for the current world, so the test switches worlds before
        // each group of reads and writes.
        first.Host.World.MakeCurrent();
        Saves.Money = 99;
        second.Host.World.MakeCurrent();
        Assert.Equal(20, Saves.Money);

        first.Host.World.MakeCurrent();
        Assert.Equal(99, Saves.Money);
    }

    [Fact]
    public void Using_saves_in_a_world_that_was_given_none_fails_clearly()
    {
        // A bare TestHost, unlike SaveFixture, gives its world no saves. The message has to name
        // the call that was left out.
        using var host = new TestHost();

        var error = Assert.Throws<InvalidOperationException>(() => Saves.Money);
        Assert.Contains("Saves.Initialize", error.Message);
    }

    /// <summary>
    /// Covers broken JSON as well as valid JSON of the wrong shape: null, an array, a null member,
    /// or text where a number belongs. In each case the whole file is rejected.
    /// </summary>
    [Theory]
    [InlineData("{\"Fridge\":")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"Fridge\":null}")]
    [InlineData("{\"Recipes\":null}")]
    [InlineData("{\"TablesCount\":\"three\"}")]
    public void An_unreadable_data_file_is_kept_aside_and_the_pizzeria_starts_new(string text)
    {
        using var saves = new SaveFixture();
        saves.WriteDataFile(text);
        // The store is intact, so losing the data file must not cost the player the 55 held there.
        saves.Seed(store => store.SetString("Money", "55.00"));
        _ = saves.Host;

        Assert.Equal(8, Saves.Data.Fridge.Pickles);
        Assert.Equal(55, Saves.Money);
        var copy = Assert.Single(saves.CorruptCopies());
        Assert.Equal(text, File.ReadAllText(copy));
        // The damaged file is moved away, not copied, which leaves its name free for the next
        // save.
        Assert.False(File.Exists(saves.DataFile));

        Saves.Save();
        Assert.Equal(NewGameFile, File.ReadAllText(saves.DataFile));
    }

    [Fact]
    public void A_data_file_that_is_not_text_is_kept_aside()
    {
        using var saves = new SaveFixture();
        // 0xFF cannot occur in UTF-8, so these bytes are not valid text. The copy is compared as
        // bytes because reading it as text could change them.
        byte[] bytes = [0xFF, 0xFE, 0x00, 0x7B];
        File.WriteAllBytes(saves.DataFile, bytes);
        _ = saves.Host;

        Assert.Equal(9.5, Saves.Data.Recipes[0].Price);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(saves.CorruptCopies())));
    }

    [Fact]
    public void A_data_file_with_unknown_members_loads_what_it_knows()
    {
        using var saves = new SaveFixture();
        saves.WriteDataFile("{\"Fridge\":{\"Cheese\":4},\"Recipes\":[{\"Type\":2,\"Price\":12.5}],\"Staff\":[0],\"TablesCount\":2,\"Version\":0.1,\"Extra\":true}");
        _ = saves.Host;

        Assert.Equal(4, Saves.Data.Fridge.Cheese);
        // A member missing from the file is 0, not the new game's 8: defaults are not mixed into a
        // file that loads.
        Assert.Equal(0, Saves.Data.Fridge.Pickles);
        Assert.Equal(RecipeType.Pepperoni, Saves.Data.Recipes[0].Type);
        Assert.Equal([StaffCore.Type.Cook], Saves.Data.Staff);
        Assert.Empty(saves.CorruptCopies());
    }

    /// <summary>
    /// One bad entry, such as a null record or a job given by name where a number is expected,
    /// discards the whole list instead of stopping the load.
    /// </summary>
    [Theory]
    [InlineData("{\"JobTutorialsData\":[")]
    [InlineData("null")]
    [InlineData("{\"JobTutorialsData\":null}")]
    [InlineData("{\"JobTutorialsData\":[null]}")]
    [InlineData("{\"JobTutorialsData\":[{\"JobType\":\"Courier\"}]}")]
    public void Unreadable_job_tutorials_start_empty(string stored)
    {
        using var saves = new SaveFixture();
        saves.Seed(store => store.SetString("JobTutorials", stored));
        _ = saves.Host;

        Assert.Empty(Saves.JobTutorials.JobTutorialsData);
    }
}
