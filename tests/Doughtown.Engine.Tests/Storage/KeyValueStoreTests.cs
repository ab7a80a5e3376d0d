/*
 * Checks a typed key-value store that lives in one JSON file, from exact round trips to recovery
 * from damage. A test usually saves through one store and builds a second on the same path, since
 * loading, setting damaged files aside and falling back to backups all happen in the constructor.
 * Files live in a temporary folder, whose path also filters the captured log so that tests running
 * at the same time do not mix. Later classes cover the rotation of backups and stores that cannot
 * be read at all.
 */
using System.Text;
using System.Text.RegularExpressions;
using Doughtown.Engine.Storage;

namespace Doughtown.Engine.Tests.Storage;

public sealed class KeyValueStoreTests
{
    /// <summary>
    /// Freezes the clock, so the timestamp in a set-aside file's name can be compared exactly.
    /// </summary>
    sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// All three sections are written even when they hold nothing; tests compare this text
    /// character by character.
    /// </summary>
    const string EmptyStoreJson = "{\"ints\":{},\"floats\":{},\"strings\":{}}";

    /// <summary>
    /// Uses values that are easily damaged on the way through text: integer limits, a fraction with
    /// no exact binary form, the smallest positive float, quotes, a line break and a non-ASCII
    /// letter. AssertEveryKind repeats the same values, so change both together.
    /// </summary>
    static void FillEveryKind(KeyValueStore store)
    {
        store.SetInt("Money", int.MaxValue);
        store.SetInt("Day", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Sensitivity", float.MaxValue);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetString("Name", "Zoë \"the\" cook\nline two");
        store.SetString("Empty", "");
    }

    static void AssertEveryKind(KeyValueStore store)
    {
        Assert.Equal(int.MaxValue, store.GetInt("Money"));
        Assert.Equal(int.MinValue, store.GetInt("Day"));
        // Compares bit patterns, so a float that comes back merely close to 0.1 fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(store.GetFloat("Volume")));
        Assert.Equal(float.MaxValue, store.GetFloat("Sensitivity"));
        Assert.Equal(float.Epsilon, store.GetFloat("Tiny"));
        Assert.Equal("Zoë \"the\" cook\nline two", store.GetString("Name"));
        Assert.True(store.HasKey("Empty"));
        // The fallback differs from the stored value, so an empty string must not be treated as a
        // missing key.
        Assert.Equal("", store.GetString("Empty", "default"));
    }

    [Fact]
    public void Saved_values_of_every_kind_load_back_exactly_from_the_same_file()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        FillEveryKind(store);

        Assert.True(store.Save());

        // A fresh store has nothing in memory, so these values can come only from the file.
        AssertEveryKind(new KeyValueStore(path));
    }

    [Fact]
    public void The_file_is_one_compact_json_object_with_keys_in_ordinal_order()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        store.SetString("b", "x");
        store.SetFloat("vol", 0.5f);
        store.SetInt("b2", 3);
        store.SetInt("B1", 20);

        store.Save();

        // Ordinal order compares character codes, where capitals precede small letters: B1 comes
        // before b2 although it was set later.
        Assert.Equal("{\"ints\":{\"B1\":20,\"b2\":3},\"floats\":{\"vol\":0.5},\"strings\":{\"b\":\"x\"}}", File.ReadAllText(path));
        // A first save leaves no temporary file and makes no backup, as there was no earlier
        // version to keep.
        Assert.Equal(new[] { "store.json" }, temp.FileNames());
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_setting_another_kind_replaces_it()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("Level", 4);

        Assert.Equal(2.5f, store.GetFloat("Level", 2.5f));
        Assert.Equal("none", store.GetString("Level", "none"));
        Assert.Equal(-1, store.GetInt("Missing", -1));

        store.SetString("Level", "four");

        // A key holds one kind at a time: the string has replaced the integer 4, so GetInt falls
        // back to 0.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("four", store.GetString("Level"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_save_and_reload()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        store.SetInt("Keep", 1);
        store.SetInt("Drop", 2);
        store.Save();

        // Deletes from a loaded store, not the one that wrote the key, so the deletion must reach
        // the file to survive another load.
        var reloaded = new KeyValueStore(path);
        reloaded.DeleteKey("Drop");
        reloaded.Save();

        var again = new KeyValueStore(path);
        Assert.False(again.HasKey("Drop"));
        Assert.Equal(1, again.GetInt("Keep"));

        again.DeleteAll();
        again.Save();
        Assert.Equal(EmptyStoreJson, File.ReadAllText(path));
    }

    [Fact]
    public void An_in_memory_store_writes_no_file_and_its_saved_text_restores_through_parse()
    {
        var store = KeyValueStore.InMemory();
        FillEveryKind(store);

        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        // Without a file, Save still records its text in LastSavedJson, which makes it possible to
        // store the data elsewhere and restore it.
        Assert.True(KeyValueStore.TryParse(store.LastSavedJson!, out var data));

        AssertEveryKind(KeyValueStore.FromData(data, filePath: null));
    }

    /// <summary>
    /// Covers broken syntax, valid JSON of the wrong shape or kind, and bytes that are not text.
    /// The truncated row cuts a real save in half, and 0xFF and 0xFE never occur in valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var valid = KeyValueStore.InMemory();
        valid.SetInt("Money", 250);
        valid.SetString("Name", "Luigi");
        string validJson = valid.ToJson();

        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "open brace", "{"u8.ToArray() },
            { "not json", "not json"u8.ToArray() },
            { "array", "[1,2]"u8.ToArray() },
            { "section of wrong shape", "{\"ints\":5}"u8.ToArray() },
            { "value of wrong kind", "{\"floats\":{\"Volume\":\"loud\"}}"u8.ToArray() },
            { "null", "null"u8.ToArray() },
            { "truncated", Encoding.UTF8.GetBytes(validJson[..(validJson.Length / 2)]) },
            { "not utf-8", [(byte)'{', 0xFF, 0xFE, (byte)'}'] },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_an_empty_store_and_is_kept_aside_with_one_warning(string label, byte[] contents)
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture(temp.Path);
        string path = temp.File("store.json");
        File.WriteAllBytes(path, contents);

        // The clock reports 23:59:58.123 at two hours ahead of UTC, so the expected name has
        // 21:59:58 and the store must convert the time itself.
        var store = new KeyValueStore(path, new FixedTime(new DateTimeOffset(2024, 2, 29, 23, 59, 58, 123, TimeSpan.FromHours(2))));

        Assert.Equal(EmptyStoreJson, store.ToJson());
        Assert.Equal(new[] { "store.json.corrupt-20240229-215958-123" }, temp.FileNames());
        // The damaged file is compared byte for byte: it must be moved aside as it was, not
        // rewritten.
        Assert.Equal(contents, File.ReadAllBytes(temp.File("store.json.corrupt-20240229-215958-123")));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[warning]", line);
        Assert.Contains("store.json.corrupt-20240229-215958-123", line);

        // The store must remain usable after the failure, with the original path free for a new
        // file.
        store.SetInt("Money", 5);
        Assert.True(store.Save(), label);
        Assert.Equal(5, new KeyValueStore(path).GetInt("Money"));
    }

    [Fact]
    public void A_second_corruption_at_the_same_moment_keeps_both_unreadable_files()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        var sameMoment = new FixedTime(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 6, TimeSpan.Zero));

        File.WriteAllText(path, "first");
        // The result is discarded because constructing the store is what reads the file and sets
        // it aside.
        _ = new KeyValueStore(path, sameMoment);
        File.WriteAllText(path, "second");
        _ = new KeyValueStore(path, sameMoment);

        Assert.Equal("first", File.ReadAllText(temp.File("store.json.corrupt-20250102-030405-006")));
        // The timestamp is already taken, so a counter is added to the name; without it the first
        // damaged file would be overwritten.
        Assert.Equal("second", File.ReadAllText(temp.File("store.json.corrupt-20250102-030405-006-1")));
    }

    [Fact]
    public void The_system_clock_stamps_the_corrupt_file_in_utc()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        File.WriteAllText(path, "{");

        _ = new KeyValueStore(path);

        string name = Assert.Single(temp.FileNames());
        // The real clock cannot be predicted, so this checks the shape alone: eight digits for the
        // date, six for the time and three for milliseconds.
        Assert.Matches(new Regex(@"^store\.json\.corrupt-\d{8}-\d{6}-\d{3}$"), name);
    }

    [Fact]
    public void A_partial_temp_file_from_a_crashed_save_is_ignored_and_cleaned_by_the_next_save()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture(temp.Path);
        string path = temp.File("store.json");
        var before = new KeyValueStore(path);
        FillEveryKind(before);
        before.Save();

        // The crash: a later save got half its bytes into the temp file and never renamed it.
        before.SetInt("Money", 1);
        string next = before.ToJson();
        File.WriteAllText(path + ".tmp-3f2a9c1d0b7e", next[..(next.Length / 2)]);

        var after = new KeyValueStore(path);

        AssertEveryKind(after);
        // A leftover temporary file is an expected result of a crash, so loading past it must not
        // produce a warning.
        Assert.Empty(log.Lines);

        // Nothing has changed since loading, yet this save must still remove the leftover file.
        after.Save();
        Assert.DoesNotContain(temp.FileNames(), name => name.Contains(".tmp-"));
    }

    [Fact]
    public void A_save_the_disk_refuses_returns_false_and_logs_an_error()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture(temp.Path);
        // A plain file occupies the name of the parent folder, so the folder cannot be created and
        // the save must fail.
        File.WriteAllText(temp.File("blocker"), "a file where the folder should be");
        var store = new KeyValueStore(Path.Combine(temp.Path, "blocker", "store.json"));
        store.SetInt("Money", 1);

        Assert.False(store.Save());
        // Stays null after a failed save, so it can be relied on to hold text that was really
        // saved.
        Assert.Null(store.LastSavedJson);
        Assert.StartsWith("[error]", Assert.Single(log.Lines));
    }

    /// <summary>
    /// JSON has no number form for these values, so they are refused on entry instead of failing
    /// later during a save.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_when_set(float value)
    {
        var store = KeyValueStore.InMemory();

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Volume", value));
        Assert.False(store.HasKey("Volume"));
    }
}

public sealed class KeyValueStoreBackupTests
{
    [Fact]
    public void Each_changed_save_keeps_the_last_three_versions_newest_first()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        // After five saves the store holds 5 and the backups hold 4, 3 and 2; version 1 has been
        // pushed out.
        for (int money = 1; money <= 5; money++)
        {
            store.SetInt("Money", money);
            store.Save();
        }
        store.Save(); // unchanged: the backups stay as they are

        // Gives -1 for text that does not parse, so a damaged backup shows up as a wrong number in
        // the comparison.
        int MoneyIn(string file) => KeyValueStore.TryParse(File.ReadAllText(file), out var d) ? d.Ints!["Money"] : -1;
        Assert.Equal(5, MoneyIn(path));
        Assert.Equal([4, 3, 2], BackupFiles.Existing(path).Select(MoneyIn).ToArray());
    }

    [Theory]
    [InlineData(false, false, 4)]  // the newest backup is read
    [InlineData(true, false, 3)]   // an unreadable newest backup is passed over
    [InlineData(true, true, 2)]
    public void An_unreadable_store_falls_back_to_its_newest_readable_backup(bool breakBak1, bool breakBak2, int expectedMoney)
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture(temp.Path);
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        for (int money = 1; money <= 5; money++) { store.SetInt("Money", money); store.Save(); }
        // Cuts the main file off in the middle of a key, so version 5 is lost in each row and
        // recovery has to begin with the first backup.
        File.WriteAllText(path, "{\"ints\":{\"Mon");
        if (breakBak1) File.WriteAllText(BackupFiles.BackupPath(path, 1), "");
        if (breakBak2) File.WriteAllText(BackupFiles.BackupPath(path, 2), "not json");

        var restored = new KeyValueStore(path);

        Assert.Equal(expectedMoney, restored.GetInt("Money"));
        // Backup n holds 5 - n, so the amount also names the file: 4 came from backup 1, 3 from
        // backup 2 and 2 from backup 3.
        Assert.Equal(BackupFiles.BackupPath(path, 5 - expectedMoney), restored.RestoredFrom);
        Assert.Contains(temp.FileNames(), n => n.StartsWith("store.json.corrupt-"));
        Assert.Single(log.Lines, l => l.Contains("restored its backup"));
    }
}

public sealed class KeyValueStoreUnreadableTests
{
    /// <summary>
    /// Leaves 3 in the main file, 2 in the first backup and 1 in the second.
    /// </summary>
    static string SaveThreeVersions(TempDirectory temp)
    {
        string path = temp.File("store.json");
        var store = new KeyValueStore(path);
        for (int money = 1; money <= 3; money++) { store.SetInt("Money", money); store.Save(); }
        return path;
    }

    /// <summary>
    /// The test compares against the first text to choose the damage and to check the result, so
    /// both places must change with it.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "a folder in its place", "far larger than any save" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_store_that_cannot_be_read_loads_its_newest_backup_keeps_the_original_and_saves_again(string damage)
    {
        using var temp = new TempDirectory();
        string path = SaveThreeVersions(temp);
        // The file has to go first, because a folder cannot be created under a name that a file
        // holds.
        File.Delete(path);
        if (damage == "a folder in its place")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        }
        else
        {
            // The filler alone reaches the read limit and the JSON around it goes past it. The
            // text is otherwise well formed, so its size is the reason it is refused.
            File.WriteAllText(path, "{\"strings\":{\"x\":\"" + new string('a', (int)AtomicFile.MaxReadBytes) + "\"}}");
        }

        var store = new KeyValueStore(path);

        Assert.Equal(2, store.GetInt("Money"));
        Assert.Equal(BackupFiles.BackupPath(path, 1), store.RestoredFrom);
        Assert.True(store.WasUnreadable);
        // Lists folders as well as files, since the item set aside is a folder in one of the
        // cases.
        string kept = Assert.Single(Directory.GetFileSystemEntries(temp.Path, "store.json.corrupt-*"));
        Assert.Equal(damage == "a folder in its place", Directory.Exists(kept));

        store.SetInt("Money", 4);
        Assert.True(store.Save());
        // Saving works again because the folder or oversized file no longer occupies the store's
        // path.
        Assert.Equal(4, new KeyValueStore(path).GetInt("Money"));
    }

    [Fact]
    public void With_no_readable_version_the_store_starts_empty_and_says_it_was_unreadable()
    {
        using var temp = new TempDirectory();
        string path = temp.File("store.json");
        Directory.CreateDirectory(path);

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("Money"));
        Assert.True(store.WasUnreadable);
        Assert.Null(store.RestoredFrom);
        // A file that does not exist is an ordinary first start and must not be reported as
        // unreadable.
        Assert.False(new KeyValueStore(temp.File("other.json")).WasUnreadable);
    }
}
