/*
 * Tests how the game recovers from broken save files, in seeded trials spread over threads. Run
 * builds one base save with its Expected values; workers then take input numbers, call Damage on a
 * private copy and Check on the result, and add the Verdict to shared counters under a lock. The
 * base save and Expected are only read once the workers run. All damage to an input is drawn from
 * one Random, so adding, removing or reordering a draw changes what existing input numbers do.
 */
using System.Globalization;
using System.Text;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Desktop;
using Doughtown.Game.Furnishing;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.SaveFuzz;

/// What a run found; every count but Inputs should be 0.
public sealed record FuzzCounts(int Inputs, int Crashes, int Hangs, int OutOfRange, int OriginalsNotKept, int NotTold, int DataLost)
{
    /// <summary>
    /// Counts faults, not faulty inputs: an input that both crashes and loses data adds two.
    /// </summary>
    public int Faults => Crashes + Hangs + OutOfRange + OriginalsNotKept + NotTold + DataLost;

    public override string ToString() =>
        $"inputs {Inputs}: crashes {Crashes}, hangs {Hangs}, out of range {OutOfRange}, originals not kept {OriginalsNotKept}, recoveries not told {NotTold}, data lost {DataLost}";
}

/// Makes a real save (three saves deep, so every file has backups), then for each input copies it,
/// damages the store, the data file, the inventory values and sometimes a backup too, starts the
/// whole game on it, plays a little, saves, starts again and checks what came back.
public static class SaveFuzzer
{
    /// <summary>
    /// Covers one whole Check, which starts the game twice, not a single start.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);
    const int PlayFrames = 30;

    const string Store = SaveState.StoreFileName;
    const string DataFile = SaveState.DataFileName;

    /// Runs inputs `first` … `first + inputs - 1` of `seed`'s sequence (an input replays alone with the
    /// same seed and index); `keepFailures` receives, for each faulty input, its folder as damaged.
    public static FuzzCounts Run(int inputs, int seed, int threads, TextWriter log, string? keepFailures = null, int first = 0)
    {
        // The fresh GUID keeps runs at the same time out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "doughtown-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // The game's own log lines would drown the report; the counts say what matters.
        bool echo = Engine.Diagnostics.Log.EchoToConsole;
        // The switch is shared by the whole process, so it is turned off before any host exists
        // and put back in the finally block.
        Engine.Diagnostics.Log.EchoToConsole = false;
        try
        {
            string baseSave = Path.Combine(root, "base");
            var expected = MakeBaseSave(baseSave);
            // next starts at -1 because Interlocked.Increment returns the new value, so the first
            // worker to ask gets 0 and takes input `first`.
            int crashes = 0, hangs = 0, outOfRange = 0, notKept = 0, notTold = 0, lost = 0, next = -1, done = 0;
            var gate = new object();

            void Worker()
            {
                while (true)
                {
                    // Each number goes to exactly one worker. With first 7 and inputs 1, one
                    // worker gets 7 and the others get 8 or more and return.
                    int input = first + Interlocked.Increment(ref next);
                    if (input >= first + inputs) return;
                    string folder = Path.Combine(root, "input-" + input.ToString(CultureInfo.InvariantCulture));
                    // Not HashCode: its mixing changes with every process, and a seed must replay.
                    var random = new Random(unchecked(seed * 1_000_003 + input));
                    Verdict verdict;
                    string what;
                    try
                    {
                        what = Damage(baseSave, folder, random);
                    }
                    catch (Exception e)
                    {
                        lock (gate) log.WriteLine($"input {input}: could not prepare ({e.GetType().Name}: {e.Message})");
                        // Skips the counters too, so `done`, reported as Inputs, holds only the
                        // inputs that were really checked.
                        continue;
                    }
                    string asDamaged = folder + "-as-damaged";
                    // Copied before Check, because the game writes into the folder and the damage
                    // as made could not be recovered afterwards.
                    if (keepFailures != null) CopyFolder(folder, asDamaged);
                    // LongRunning asks for a thread of its own, so a trial that hangs does not use
                    // up a pool thread.
                    var attempt = Task.Factory.StartNew(() => Check(folder, expected), TaskCreationOptions.LongRunning);
                    // Wait only stops waiting; the task is not cancelled and may go on using its
                    // folder, which is why a hung input's folder is not deleted below.
                    if (!attempt.Wait(HangLimit)) verdict = new Verdict { Hang = true };
                    else verdict = attempt.Result;

                    // One lock covers the counters and the log, so lines from different workers do
                    // not mix. A verdict can raise several counters, but raises each by one at
                    // most.
                    lock (gate)
                    {
                        if (verdict.Crash != null) crashes++;
                        if (verdict.Hang) hangs++;
                        if (verdict.OutOfRange != null) outOfRange++;
                        if (verdict.NotKept != null) notKept++;
                        if (verdict.NotTold) notTold++;
                        if (verdict.Lost != null) lost++;
                        done++;
                        if (verdict.Fault) log.WriteLine($"input {input} ({what}): {verdict}");
                        if (done % 500 == 0) log.WriteLine($"{done} inputs…");
                    }
                    if (verdict.Fault && keepFailures != null) CopyFolder(asDamaged, Path.Combine(keepFailures, "input-" + input.ToString(CultureInfo.InvariantCulture)));
                    if (keepFailures != null) TryDelete(asDamaged);
                    if (!verdict.Hang) TryDelete(folder);
                }
            }

            // At least one worker runs even when threads is zero or negative. Background threads
            // do not keep the process alive.
            var workers = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => new Thread(Worker) { IsBackground = true }).ToArray();
            foreach (var w in workers) w.Start();
            // Every worker must have ended before the counters are read without the lock and
            // before the finally block deletes the root.
            foreach (var w in workers) w.Join();
            return new FuzzCounts(done, crashes, hangs, outOfRange, notKept, notTold, lost);
        }
        finally
        {
            Engine.Diagnostics.Log.EchoToConsole = echo;
            // Also takes away folders left by hung inputs, as far as the system lets it.
            TryDelete(root);
        }
    }

    /// <summary>
    /// Outcome of one input. A null string means no fault of that kind; otherwise it holds the
    /// detail for the log. Kinds are independent, so several can be set together.
    /// </summary>
    sealed class Verdict
    {
        public string? Crash, OutOfRange, NotKept, Lost;
        public bool Hang, NotTold;
        public bool Fault => Crash != null || Hang || OutOfRange != null || NotKept != null || NotTold || Lost != null;

        public override string ToString() => string.Join("; ", new[]
        {
            Crash is null ? null : "crash: " + Crash, Hang ? "hang" : null, OutOfRange is null ? null : "out of range: " + OutOfRange,
            NotKept is null ? null : "original not kept: " + NotKept, NotTold ? "recovery not told" : null, Lost is null ? null : "data lost: " + Lost,
        }.Where(s => s != null));
    }

    /// What the base save holds, part by part, as the game reads it back.
    sealed record Expected(string StorePart, string DataPart, string InventoryPart, string NewGameStorePart, string NewGameDataPart, Dictionary<string, byte[]?> Files);

    // ---- the base save -------------------------------------------------------------------------

    static Expected MakeBaseSave(string folder)
    {
        Directory.CreateDirectory(folder);
        // Seeds the store by hand so that the first build already finds a set-up character and
        // some furniture; everything else is written by the game itself in the loop below.
        var store = new KeyValueStore(Path.Combine(folder, Store));
        store.SetInt(Doughtown.Game.Appearance.SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialStep", 3);
        store.SetInt("TutorialCurrentId", 99);
        store.SetInt(InventoryView.HasFullInventoryKey, 1);
        store.SetString(InventoryView.InventoryDataKey, "{\"InventoryItems\":[{\"Type\":0,\"Count\":2},{\"Type\":3,\"Count\":1},{\"Type\":12,\"Count\":4}]}");
        store.SetString(InventoryView.PlacedItemsDataKey,
            "{\"PlacedItems\":[{\"Type\":9,\"Guid\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"Position\":{\"x\":-15.5,\"y\":0.0,\"z\":-10.0},\"Rotation\":{\"x\":0.0,\"y\":90.0,\"z\":0.0}}," +
            "{\"Type\":7,\"Guid\":\"7c9e6679-7425-40de-944b-e07fc1f90ae7\",\"Position\":{\"x\":-14.0,\"y\":0.0,\"z\":-11.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.0}}]}");
        store.Save();

        string storePart = "", dataPart = "", inventoryPart = "";
        // Each round loads what the round before saved and changes the numbers, so the generations
        // differ: money goes 1111.25, 1222.50, 1333.75 and level 4, 5, 6. Only the last round's
        // parts are kept, since the main files hold that state.
        for (int save = 1; save <= 3; save++)
        {
            using var host = new TestHost();
            GameWorldBuilder.Build(host.World, folder);
            host.Frames(2);
            Saves.Money = 1000 + 111.25 * save;
            Saves.Level = 3 + save;
            Saves.CurrentDay = 10 + save;
            Saves.SetJob(JobType.Pizzeria);
            Saves.JobTutorials.GetTutorialData(JobType.Pizzeria).TutorialCurrentValue = save;
            var data = Saves.Data;
            // True only in the first round; later rounds load the longer list, and adding again
            // would make duplicate recipes and staff, which OutOfRange reports.
            if (data.Recipes.Count == 1)
            {
                data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 12.5 });
                data.Recipes.Add(new RecipesData { Type = RecipeType.Mexicano, Price = 14.25 });
                data.Staff.Add(StaffCore.Type.Cook);
                data.Staff.Add(StaffCore.Type.Cleaner);
            }
            data.TablesCount = save;
            data.Fridge.Cheese = 40 + save;
            Saves.Save();
            (storePart, dataPart, inventoryPart) = Parts(host);
            host.World.MakeCurrent();
        }
        // A game started on an empty folder shows what starting over looks like, which Lost needs
        // to tell a recovered save from a fresh one.
        string emptyFolder = folder + "-new";
        Directory.CreateDirectory(emptyFolder);
        string newStore, newData;
        using (var host = new TestHost())
        {
            GameWorldBuilder.Build(host.World, emptyFolder);
            host.Frames(2);
            (newStore, newData, _) = Parts(host);
            host.World.MakeCurrent();
        }
        TryDelete(emptyFolder);
        // Taken after the last save, so these are the exact bytes that each input's copy starts
        // from.
        return new Expected(storePart, dataPart, inventoryPart, newStore, newData, Snapshot(folder));
    }

    /// The store's own values, the pizzeria's file and the furniture, as text to compare.
    static (string Store, string Data, string Inventory) Parts(TestHost host)
    {
        // The inventory view below is reached through a static rather than through host, so this
        // host's world is made current first.
        host.World.MakeCurrent();
        var s = SaveState.Of(host.World);
        // Money is compared to two decimals, so a smaller rounding difference does not count as
        // loss. A value left out of this list is not checked for loss at all, so a new saved value
        // belongs here.
        string store = string.Join("|", s.Money.ToString("F2", CultureInfo.InvariantCulture), s.Level, s.LevelStep, s.CurrentDay, s.LastOrderId,
            s.CurrentJob, s.TutorialStep, s.TutorialCurrentId, s.TutorialCurrentValue, s.UndeliveredBoxes, Json.Serialize(s.JobTutorials), s.PizzeriaName);
        string data = Json.Serialize(s.Data);
        var view = InventoryView.Instance;
        // With no view the text is empty, which cannot equal saved furniture, so a missing
        // inventory is reported as a change.
        string inventory = view == null ? "" : Json.Serialize(view.InventoryItems) + Json.Serialize(view.PlacedItems);
        return (store, data, inventory);
    }

    // ---- damage --------------------------------------------------------------------------------

    static readonly string[] Targets = [Store, DataFile, Store + ".bak1", DataFile + ".bak1", DataFile + ".pending"];

    /// Copies the base save to `folder` and damages one to three things in it; says what.
    static string Damage(string baseSave, string folder, Random random)
    {
        CopyFolder(baseSave, folder);
        var done = new List<string>();
        // The upper bound is exclusive, giving one to three rounds. Two rounds may hit the same
        // file, and the second then works on what the first left.
        int count = random.Next(1, 4);
        // Four draws in ten take the store and four the data file; the other two pick evenly from
        // the five Targets, which include both again. That makes 44 % for each main file and 4 %
        // for each of the other three.
        for (int i = 0; i < count; i++)
        {
            // Mostly the files the game reads first; a backup or a stray pending file now and then.
            string target = random.Next(10) switch { < 4 => Store, < 8 => DataFile, _ => Targets[random.Next(Targets.Length)] };
            string path = Path.Combine(folder, target);
            done.Add(target + ": " + DamageOne(path, random));
        }
        return string.Join(", ", done);
    }

    static string DamageOne(string path, Random random)
    {
        // A missing file, or a folder put there by an earlier round, reads as empty, so the cases
        // below must cope with zero bytes.
        byte[] bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        string text = Encoding.UTF8.GetString(bytes);
        // Kinds 0 to 13 have a case each, while 14 and 15 share the default, so damage to values
        // inside the store comes up twice as often as any other single kind.
        int kind = random.Next(16);
        switch (kind)
        {
            case 0:
                // Next excludes its bound, so a file that is not empty always loses at least its
                // last byte.
                int keep = bytes.Length == 0 ? 0 : random.Next(bytes.Length);
                Write(path, bytes.AsSpan(0, keep).ToArray());
                return $"truncated to {keep}";
            case 1:
                // An empty file has no bit to flip, so it gets random bytes instead.
                if (bytes.Length == 0) goto case 2;
                // One to eight flips. The same bit may be drawn twice, which turns it back.
                int flips = random.Next(1, 9);
                for (int f = 0; f < flips; f++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                Write(path, bytes);
                return $"{flips} bits flipped";
            case 2:
                var noise = new byte[random.Next(0, 2000)];
                random.NextBytes(noise);
                Write(path, noise);
                return $"{noise.Length} random bytes";
            case 3:
                // Valid JSON throughout, so the parser accepts the text and the code that reads
                // members has to cope: some are no object at all, some have members of the wrong
                // kind, and some are merely empty.
                string[] shapes = ["[]", "[1,2,3]", "\"text\"", "42", "null", "true", "{\"ints\":[],\"strings\":7}", "{\"Fridge\":[],\"Recipes\":{}}", "{}", "{\"Recipes\":[],\"Staff\":[]}"];
                string shape = shapes[random.Next(shapes.Length)];
                WriteText(path, shape);
                return "wrong shape " + shape;
            case 4:
                WriteText(path, ReplaceValues(text, random, ["\"x\"", "true", "{}", "[]", "null", "\"1e308\"", "\"NaN\""]));
                return "wrong types";
            case 5:
                // Mixes values JSON has no number for, such as NaN, with ones just outside a type:
                // 2147483648 is one above the largest int, and 1e400 is beyond a double.
                WriteText(path, ReplaceNumbers(text, random, ["NaN", "Infinity", "-Infinity", "1e308", "-1e308", "1e400", "-1", "-2147483648", "2147483647", "2147483648", "0", "1e-320", "99999999999999999999"]));
                return "odd numbers";
            case 6:
                WriteText(path, HugeArray(text, random));
                return "huge array";
            case 7:
                // From 65 to 4999 levels. Every bracket is closed, so the depth and the array in
                // place of an object are all that is wrong.
                int depth = random.Next(65, 5000);
                WriteText(path, new string('[', depth) + new string(']', depth));
                return $"nested {depth} deep";
            case 8:
                // The content after the mark is unchanged, so a reader that skips the mark gets
                // the full save back.
                Write(path, [0xEF, 0xBB, 0xBF, .. bytes]);
                return "BOM";
            case 9:
                Write(path, []);
                return "empty";
            case 10:
                if (File.Exists(path)) File.Delete(path);
                Directory.CreateDirectory(path);
                // The file inside keeps the folder from being empty, so a plain, non-recursive
                // delete of it would fail.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                return "folder in its place";
            case 11:
                // A target that does not exist is created empty, so there is something to take the
                // permissions from. On Windows the mode is left alone and an existing file stays
                // as it was.
                if (!File.Exists(path)) Write(path, bytes);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                return "no permission";
            case 12:
                if (File.Exists(path)) File.Delete(path);
                return "deleted";
            case 13:
                // At least one byte over the read limit, and never shorter than the content, which
                // is copied to the front. The rest is spaces, which JSON allows at the end, so
                // only the size is wrong.
                var big = new byte[Math.Max(bytes.Length, AtomicFile.MaxReadBytes + 1 + random.Next(1000))];
                Array.Fill(big, (byte)' ');
                bytes.CopyTo(big, 0);
                Write(path, big);
                return "far too large";
            // Only the store and its first backup hold keyed values; for any other target this
            // turns into the odd numbers of case 5.
            default:
                // The values inside the store: the inventory lists and the game's own keys.
                if (!path.EndsWith(Store, StringComparison.Ordinal) && !path.EndsWith(Store + ".bak1", StringComparison.Ordinal)) goto case 5;
                return DamageStoreValue(path, text, random);
        }
    }

    static string DamageStoreValue(string path, string text, Random random)
    {
        // An earlier round may have ruined the text already; nothing is written then, and that
        // damage stands.
        if (!KeyValueStore.TryParse(text, out var data) || data.Strings is null || data.Ints is null) return "store unreadable already";
        string[] keys = [InventoryView.InventoryDataKey, InventoryView.PlacedItemsDataKey, "JobTutorials", "Money", "CurrentJob"];
        string key = keys[random.Next(keys.Length)];
        // An absent key gives an empty text, which each of the changes below passes through as
        // empty.
        string old = data.Strings.GetValueOrDefault(key, "");
        // Damages the JSON held inside a value: odd numbers, wrong types, a huge list, or a cut
        // that always loses at least one character. 1e39 fits a double but not a float, and
        // -2147483649 is one below the smallest int.
        string mended = random.Next(4) switch
        {
            0 => ReplaceNumbers(old, random, ["NaN", "1e308", "-1e308", "-1", "0", "2147483648", "-2147483649", "99", "1e39", "-0.0"]),
            1 => ReplaceValues(old, random, ["null", "\"x\"", "[]", "{}", "true"]),
            2 => HugeArray(old, random),
            _ => old.Length == 0 ? "" : old[..random.Next(old.Length)],
        };
        // These two are plain words rather than JSON, so the result above is dropped and a whole
        // new value is put in.
        if (key is "Money" or "CurrentJob") mended = new[] { "NaN", "1e308", "-55", "Infinity", "lots", "Boss", "", "1e-320" }[random.Next(8)];
        data.Strings[key] = mended;
        // One time in three an integer is spoiled as well, so both kinds of value can be bad in
        // the same store.
        if (random.Next(3) == 0)
        {
            string[] ints = ["Level", "LevelStep", "CurrentDay", "LastOrderId", "TablesCount", "TutorialStep", SaveState.UndeliveredBoxesKey];
            data.Ints[ints[random.Next(ints.Length)]] = new[] { int.MinValue, -1, int.MaxValue, 1000, 0 }[random.Next(5)];
        }
        // The store is serialized afresh, so the file itself stays well formed and loads; only the
        // values in it are bad.
        File.WriteAllText(path, Json.Serialize(data));
        return $"value of {key} damaged";
    }

    /// Replaces some numbers of the JSON text with `choices`.
    static string ReplaceNumbers(string text, Random random, string[] choices)
    {
        var builder = new StringBuilder(text.Length + 64);
        for (int i = 0; i < text.Length; i++)
        {
            // A number starts only at the beginning of the text or straight after a colon, comma
            // or opening bracket. Digits within a quoted text such as a GUID follow a quote or
            // another character and are left alone.
            bool startsNumber = (char.IsAsciiDigit(text[i]) || text[i] == '-') && (i == 0 || text[i - 1] is ':' or ',' or '[');
            if (!startsNumber) { builder.Append(text[i]); continue; }
            int end = i;
            while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '-' or '+' or '.' or 'e' or 'E')) end++;
            // About one number in three is replaced; the others are copied unchanged.
            if (random.Next(3) == 0) builder.Append(choices[random.Next(choices.Length)]);
            else builder.Append(text, i, end - i);
            // The loop adds one, so it goes on at the first character after the number. In
            // {"a":-15.5,"b":2} the number runs from 5 to 9, i becomes 9, and the comma at 10 is
            // next.
            i = end - 1;
        }
        return builder.ToString();
    }

    /// Replaces some values after a member name with `choices`.
    static string ReplaceValues(string text, Random random, string[] choices)
    {
        var builder = new StringBuilder(text.Length + 64);
        for (int i = 0; i < text.Length; i++)
        {
            builder.Append(text[i]);
            // Two colons in three are passed over. The scan then moves on into the value, so
            // members nested in it get their own chance.
            if (text[i] != ':' || random.Next(3) != 0) continue;
            int end = i + 1;
            int depth = 0;
            bool inString = false;
            // Finds where the value ends: at a comma or closing bracket outside any nested object,
            // array or string. In {"a":{"b":1},"c":2} the value of a ends at the comma before "c",
            // so {"b":1} is replaced as a whole.
            for (; end < text.Length; end++)
            {
                char c = text[end];
                // Skips the character after a backslash, so an escaped quote does not end the
                // string. Commas and brackets within a string are ignored.
                if (inString) { if (c == '\\') end++; else if (c == '"') inString = false; continue; }
                if (c == '"') inString = true;
                else if (c is '{' or '[') depth++;
                else if (c is '}' or ']') { if (depth == 0) break; depth--; }
                else if (c == ',' && depth == 0) break;
            }
            builder.Append(choices[random.Next(choices.Length)]);
            // Resumes at the comma or bracket that ended the value, which the loop then copies, so
            // the structure around the new value is kept.
            i = end - 1;
        }
        return builder.ToString();
    }

    /// Repeats the first element of one array in the text many times.
    static string HugeArray(string text, Random random)
    {
        int open = text.IndexOf('[', StringComparison.Ordinal);
        // Text without an array is returned as it came, so this kind may change nothing.
        if (open < 0) return text;
        int close = text.IndexOf(']', open);
        if (close < 0) return text;
        string inside = text[(open + 1)..close];
        int comma = inside.IndexOf(',');
        // From 1,2,3 the element is 1, and an empty array repeats 0. Contents that begin with an
        // object are repeated whole, since cutting at the first comma would split that object.
        string element = inside.Length == 0 ? "0" : comma > 0 && !inside.StartsWith('{') ? inside[..comma] : inside;
        // Big, but not beyond what a damaged save could be on disk.
        int copies = Math.Min(random.Next(1000, 20000), 3_000_000 / (element.Length + 1));
        // The repeated part stays within about three million characters: an element of 299 gets at
        // most 10,000 copies, whatever the draw.
        return text[..(open + 1)] + string.Join(",", Enumerable.Repeat(element, copies)) + text[close..];
    }

    static void Write(string path, byte[] bytes)
    {
        // A folder left by an earlier round stays in place, since writing a file over it would
        // throw.
        if (Directory.Exists(path)) return;
        File.WriteAllBytes(path, bytes);
    }

    static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    // ---- the check -----------------------------------------------------------------------------

    static Verdict Check(string folder, Expected expected)
    {
        var verdict = new Verdict();
        // Must be taken before the first start, because Lost and NotKept both compare against the
        // files as the game found them.
        var before = Snapshot(folder);
        string first;
        string? told;
        try
        {
            using (var host = new TestHost())
            {
                GameWorldBuilder.Build(host.World, folder);
                host.Frames(PlayFrames);
                host.World.MakeCurrent();
                var state = SaveState.Of(host.World);
                told = host.World.FindObjectOfType<SaveNotice>()?.Shown;
                // Judged before the save, so it sees the state as loading and thirty frames of
                // play left it.
                verdict.OutOfRange = OutOfRange(state);
                var (storePart, dataPart, inventoryPart) = Parts(host);
                verdict.Lost = Lost(before, storePart, dataPart, inventoryPart, expected);
                state.Save();
                // A save that reports failure instead of throwing is counted as a crash too.
                if (state.SaveFailure is { } failure) verdict.Crash = "save failed: " + failure;
                (storePart, dataPart, inventoryPart) = Parts(host);
                // Read again after the save, since this is the state the second start has to bring
                // back.
                first = storePart + "\n" + dataPart + "\n" + inventoryPart;
                host.Quit();
            }

            // Runs between the two starts, so it judges the folder as the first session left it.
            verdict.NotKept = NotKept(folder, before);
            // A damaged backup set aside changes nothing the player has; the files they play from do.
            bool setAside = Directory.EnumerateFileSystemEntries(folder, Store + ".corrupt-*").Any()
                || Directory.EnumerateFileSystemEntries(folder, DataFile + ".corrupt-*").Any()
                || (AtomicFile.TryRead(Path.Combine(folder, Store), out string storeText, out _) == ReadResult.Read && storeText.Contains(".corrupt-", StringComparison.Ordinal));
            // Setting aside shows as a .corrupt- entry beside the store or the data file, or as
            // that mark inside the store's text when only a value was bad. Any of these requires
            // that a notice was shown.
            verdict.NotTold = setAside && told == null;

            using (var host = new TestHost())
            {
                GameWorldBuilder.Build(host.World, folder);
                host.Frames(2);
                var (storePart, dataPart, inventoryPart) = Parts(host);
                string second = storePart + "\n" + dataPart + "\n" + inventoryPart;
                // The quit restarts the current tutorial step; everything else comes back as saved.
                if (first != second) verdict.Lost ??= $"saved and reloaded differs:\n{first}\n{second}";
                host.World.MakeCurrent();
            }
        }
        catch (Exception e)
        {
            // Findings made before the exception stay in the verdict, so one input can count as a
            // crash and as something else.
            verdict.Crash = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        return verdict;
    }

    /// The files as damaged, by name (a folder as null), before the game touched them.
    static Dictionary<string, byte[]?> Snapshot(string folder)
    {
        var files = new Dictionary<string, byte[]?>();
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            string name = Path.GetFileName(entry);
            if (Directory.Exists(entry)) files[name] = null;
            else
            {
                // A file that may not be read is stored as null, which Touched in Lost then counts
                // as changed.
                try { files[name] = File.ReadAllBytes(entry); }
                catch (UnauthorizedAccessException) { files[name] = null; }
            }
        }
        return files;
    }

    /// A damaged main file must still be somewhere in the folder, byte for byte (or, a folder, set aside).
    static string? NotKept(string folder, Dictionary<string, byte[]?> before)
    {
        foreach (string name in new[] { Store, DataFile })
        {
            // A deleted main file leaves nothing to preserve.
            if (!before.TryGetValue(name, out var original)) continue;
            if (original is null)
            {
                // A folder's content is not compared; it is enough that it is still there or was
                // moved to a .corrupt- name.
                if (!Directory.Exists(Path.Combine(folder, name)) && !Directory.EnumerateDirectories(folder, name + ".corrupt-*").Any()) return name + " (a folder) is gone";
                continue;
            }
            // Any file name will do: the bytes may still be in place, or have moved to a backup or
            // a .corrupt- file. A file that fails with an IOException counts as no match.
            bool found = Directory.EnumerateFiles(folder).Any(f => { try { return File.ReadAllBytes(f).AsSpan().SequenceEqual(original); } catch (IOException) { return false; } });
            if (!found) return name + " as it was is nowhere";
        }
        return null;
    }

    /// A part whose files were left alone must load as saved; a part that lost its main file but
    /// kept a readable backup must not start over.
    static string? Lost(Dictionary<string, byte[]?> damaged, string storePart, string dataPart, string inventoryPart, Expected expected)
    {
        // Untouched means equal bytes on both sides, so a missing or unreadable file or a folder
        // counts as touched, while a file rewritten with the same bytes does not.
        bool Touched(string name) =>
            !(damaged.TryGetValue(name, out var now) && expected.Files.TryGetValue(name, out var was) && now is not null && was is not null && now.AsSpan().SequenceEqual(was));
        bool Missing(string name) => !damaged.ContainsKey(name);
        bool storeTouched = Touched(Store) || Touched(Store + ".bak1");
        // A pending file is enough by its mere presence, whatever it holds.
        bool dataTouched = Touched(DataFile) || Touched(DataFile + ".bak1") || damaged.ContainsKey(DataFile + ".pending");

        if (!storeTouched && storePart != expected.StorePart) return $"store values changed with the store untouched: {storePart}";
        if (!storeTouched && inventoryPart != expected.InventoryPart) return $"furniture changed with the store untouched: {inventoryPart}";
        // The data file's part is held to the saved state only when the store is untouched as
        // well.
        if (!storeTouched && !dataTouched && dataPart != expected.DataPart) return $"pizzeria changed with its files untouched: {dataPart}";
        // With the backup good, the result is only required to differ from a new game, not to
        // equal Expected, because a backup may hold an earlier save. A deleted main file is exempt
        // from this rule.
        if (Touched(Store) && !Missing(Store) && !Touched(Store + ".bak1") && storePart == expected.NewGameStorePart) return "store started over with a good backup";
        if (Touched(DataFile) && !Missing(DataFile) && !Touched(DataFile + ".bak1") && dataPart == expected.NewGameDataPart) return "pizzeria started over with a good backup";
        return null;
    }

    static string? OutOfRange(SaveState s)
    {
        var problems = new List<string>();
        // Collects every broken rule instead of stopping at the first, so the log shows them
        // together. Within this method it hides the Check that runs an input.
        void Check(bool ok, string what) { if (!ok) problems.Add(what); }
        Check(double.IsFinite(s.Money) && s.Money >= 0 && s.Money <= SaveLimits.MaxMoney, $"money {s.Money}");
        Check(s.Level >= 1, $"level {s.Level}");
        Check(s.LevelStep >= 0 && s.LevelStep < Doughtown.Game.Screens.LevelHolder.StepsPerLevel, $"level step {s.LevelStep}");
        Check(s.CurrentDay >= 0 && s.LastOrderId >= 1 && s.UndeliveredBoxes >= 0 && s.UndeliveredBoxes <= SaveLimits.MaxUndeliveredBoxes, "counters");
        Check(Enum.IsDefined(s.CurrentJob), $"job {s.CurrentJob}");
        var jobs = s.JobTutorials.JobTutorialsData;
        // The null test comes first, so the second half does not read JobType from a null entry.
        // Comparing the distinct count with the full count finds duplicates: three entries of two
        // types give 2 against 3.
        Check(jobs.All(j => j is not null && Enum.IsDefined(j.JobType)) && jobs.Select(j => j.JobType).Distinct().Count() == jobs.Count, "job tutorials");
        var d = s.Data;
        var f = d.Fridge;
        int[] stock = [f.Pepperoni, f.Pickles, f.Tomatoes, f.WhiteSauce, f.RedSauce, f.Pepper, f.BasilLeaf, f.Champignon, f.Olive, f.Sausage, f.Cheese];
        Check(stock.All(c => c >= 0), "fridge");
        // None is a defined member, so IsDefined alone would let it pass. Prices must be above 0
        // and at most 1000.
        Check(d.Recipes.Count >= 1 && d.Recipes.All(r => r is not null && r.Type != RecipeType.None && Enum.IsDefined(r.Type) && double.IsFinite(r.Price) && r.Price > 0 && r.Price <= 1000)
            && d.Recipes.Select(r => r.Type).Distinct().Count() == d.Recipes.Count, "recipes");
        Check(d.Staff.All(Enum.IsDefined) && d.Staff.Distinct().Count() == d.Staff.Count, "staff");
        Check(d.TablesCount >= 0 && d.TablesCount <= PizzeriaBuilder.TablePlaces, $"tables {d.TablesCount}");
        var view = InventoryView.Instance;
        if (view != null)
        {
            Check(view.InventoryItems.All(r => r is not null && Enum.IsDefined(r.Type) && r.Count >= 1) && view.InventoryItems.Select(r => r.Type).Distinct().Count() == view.InventoryItems.Count, "inventory");
            // The comparison with 1000 is false for NaN and infinity as well, so z is covered
            // without a finite test of its own.
            Check(view.PlacedItems.Count <= SaveLimits.MaxPlacedItems && view.PlacedItems.All(p => p is not null && Enum.IsDefined(p.Type) && p.Position is not null
                && float.IsFinite(p.Position.x) && Math.Abs(p.Position.x) < 1000 && Math.Abs(p.Position.z) < 1000), "placed items");
        }
        return problems.Count == 0 ? null : string.Join(", ", problems);
    }

    static void CopyFolder(string from, string to)
    {
        // Existing files are overwritten but others are not removed, so a keep folder used before
        // may hold more than the new copy. It recurses because the damage can put a folder where a
        // file was.
        Directory.CreateDirectory(to);
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string target = Path.Combine(to, Path.GetFileName(entry));
            if (Directory.Exists(entry)) CopyFolder(entry, target);
            else File.Copy(entry, target, overwrite: true);
        }
    }

    static void TryDelete(string folder)
    {
        // Cleaning up is best effort: a folder that is missing, in use or locked by permissions is
        // left, and does not stop the run.
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
