using System.Diagnostics;
using System.Globalization;
using Doughtown.Desktop.Hosting;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Serialization;
using Doughtown.Game.Appearance;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Engine.Storage;
using Doughtown.Game.Content;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Autopilot;

/// The autopilot's run of the real game (`--autopilot MINUTES`): the player in the window, the
/// time kept, faults counted, resident memory taken after the first minute and at the end, and
/// one line of figures printed when the minutes are up and the game has quit as the close
/// button does. A script leaving the window playing reads that line.
public sealed class AutopilotRun : IDisposable
{
    public const string ReportPrefix = "autopilot:";
    // Little enough that a run of a few minutes buys products at the computer too.
    const int StartingStock = 8;
    const int Tables = 4;
    const string StartingMoney = "200.00";
    static readonly TimeSpan FirstMinute = TimeSpan.FromMinutes(1);

    readonly AutopilotPlayer _player;
    readonly TimeSpan _length;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly IDisposable _faultSink;
    int _faults;
    long _residentAfterFirstMinute = -1;
    long _heapAfterFirstMinute = -1;
    int _minutesLogged;
    bool _quitAsked;

    AutopilotRun(World world, DesktopHost host, TownLayout town, double minutes)
    {
        _length = TimeSpan.FromMinutes(minutes);
        _faultSink = Log.AddSink(line =>
        {
            if (line.StartsWith("[error]", StringComparison.Ordinal)) Interlocked.Increment(ref _faults);
        });
        _player = world.CreateObject("Autopilot").AddComponent<AutopilotPlayer>(p => p.Town = town);
        host.Input.Driver = _player.Device;
    }

    /// A folder with no save gets a returning player in free play; a save still in the guided
    /// tasks is left alone (false, with the line to print).
    public static bool TryPrepare(string dataDirectory, out string? problem)
    {
        problem = null;
        string store = Path.Combine(dataDirectory, SaveState.StoreFileName);
        if (!File.Exists(store))
        {
            SeedFreePlay(dataDirectory);
            return true;
        }
        if (new KeyValueStore(store).GetInt("TutorialCurrentId", 0) >= TutorialTasks.Done) return true;
        problem = $"--autopilot plays a pizzeria past the guided tasks; the save in {dataDirectory} is still in them. Give an empty folder to start one.";
        return false;
    }

    // A returning player past the guided tasks, with tables and two recipes and no staff: the
    // autopilot does every job itself.
    static void SeedFreePlay(string dataDirectory)
    {
        var store = new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName));
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialCurrentId", TutorialTasks.Done);
        store.SetInt("TutorialStep", TutorialWindow.LastStep + 1);
        store.SetString("Money", StartingMoney);
        if (AutopilotPlayer.WorksTheJob) store.SetString("CurrentJob", JobType.LoaderDriver.ToString());
        store.Save();
        var data = DataPreset.NewGame();
        data.Fridge = new FridgeData
        {
            Pepperoni = StartingStock, Pickles = StartingStock, Tomatoes = StartingStock, WhiteSauce = StartingStock,
            RedSauce = StartingStock, Pepper = StartingStock, BasilLeaf = StartingStock, Champignon = StartingStock,
            Olive = StartingStock, Sausage = StartingStock, Cheese = StartingStock,
        };
        data.Recipes = [new() { Type = RecipeType.Signature, Price = 10.0 }, new() { Type = RecipeType.Pepperoni, Price = 12.0 }];
        data.TablesCount = Tables;
        data.Staff = [];
        File.WriteAllText(Path.Combine(dataDirectory, SaveState.DataFileName), Json.Serialize(data));
    }

    public static AutopilotRun Start(World world, DesktopHost host, TownLayout town, double minutes) => new(world, host, town, minutes);

    /// Once a frame: the memory taken after a minute, the quit asked for when the time is up.
    public void AfterFrame(DesktopHost host)
    {
        var elapsed = _clock.Elapsed;
        if (_residentAfterFirstMinute < 0 && elapsed >= FirstMinute)
        {
            _residentAfterFirstMinute = Environment.WorkingSet;
            // The managed heap after a full collection, to tell a leak from a heap that grew.
            _heapAfterFirstMinute = GC.GetTotalMemory(forceFullCollection: true);
            Log.Info("Memory after the first minute: " + Bench.MemoryReport.Line());
            _minutesLogged = 1;
        }
        // Every minute after, so a soak's log shows what grew and when.
        else if (_minutesLogged > 0 && elapsed.TotalMinutes >= _minutesLogged + 1)
        {
            _minutesLogged++;
            Log.Info($"Memory after minute {_minutesLogged}: " + Bench.MemoryReport.Line());
        }
        if (_quitAsked || elapsed < _length) return;
        _quitAsked = true;
        host.RequestQuit();
    }

    /// The figures: minutes played, what was done, faults logged, resident memory (MB).
    public string Report()
    {
        Log.Info("Memory at the end: " + Bench.MemoryReport.Line());
        double end = Environment.WorkingSet / 1048576.0;
        double first = _residentAfterFirstMinute < 0 ? double.NaN : _residentAfterFirstMinute / 1048576.0;
        double growth = double.IsNaN(first) ? double.NaN : (end - first) / first * 100.0;
        double heapFirst = _heapAfterFirstMinute < 0 ? double.NaN : _heapAfterFirstMinute / 1048576.0;
        double heapEnd = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        var p = _player;
        return string.Create(CultureInfo.InvariantCulture,
            $"{ReportPrefix} minutes={_clock.Elapsed.TotalMinutes:F2} sales={p.Sales} cash={p.CashSales} card={p.CardSales} baked={p.Baked} stored={p.Stored} cleared={p.Cleared} tips={p.Tips} trucks={p.Trucks} restocks={p.Restocks} uses={p.Uses} walked_m={p.Walked:F1} shortcuts={p.Shortcuts} faults={_faults} money={Saves.Money:F2} rss_minute1_mb={first:F1} rss_end_mb={end:F1} rss_growth_percent={growth:F1} heap_minute1_mb={heapFirst:F1} heap_end_mb={heapEnd:F1}");
    }

    public void Dispose() => _faultSink.Dispose();
}
