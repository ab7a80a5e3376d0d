/*
 * Measures the pizzeria simulation without a window and writes frame cost, speed, allocation and
 * sound-mix figures to a text writer. The public Run plays the same seeded world twice, served
 * first by ScriptedHelper and then by hired staff, and ends with WarehouseBench; a non-zero result
 * stops the chain. Each private run prepares a save folder, builds the world, opens the pizzeria,
 * warms up, then times single steps. ScriptedHelper works as a component inside the world, so its
 * cost is part of the measured step. DiscardedSound gives the audio system an output to mix for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Bench;

/// The whole pizzeria running headless in free play: the sign open, every table bought, the
/// spawner at its limit of customers, passers-by on the street, and a scripted helper that bakes
/// the orders, stores them, takes the payments and clears the tables, for ten simulated minutes.
public static class SimBench
{
    const float FrameDelta = 1f / 60f;
    const int WarmupFrames = 600;
    /// <summary>
    /// 60 frames × 60 seconds × 10 minutes = 36,000 steps; the 600 of warm-up are 10 simulated
    /// seconds.
    /// </summary>
    const int MeasuredFrames = 60 * 60 * 10;
    const int StaffedStock = 1000;

    /// Stands in for the player at the stations, so the visits go round.
    sealed class ScriptedHelper : Component
    {
        const float CookTime = 1.5f;

        /// <summary>
        /// Read by the report once the loop ends. The helper joins the world before the warm-up, so
        /// these totals cover those seconds too.
        /// </summary>
        public int Baked, Sales, Cleared;
        float _sinceBaked;
        Pizzeria _pizzeria = null!;
        CheckoutWindow _window = null!;

        protected override void Start()
        {
            _pizzeria = Pizzeria.Current!;
            _window = (CheckoutWindow)Interface.Instance!.Windows.Checkout;
        }

        protected override void Update()
        {
            Cook();
            TakePayment();
            Clean();
        }

        /// <summary>
        /// Bakes the first open order, at most one per CookTime. The timer also runs while nobody
        /// is waiting, so an order that arrives after a quiet spell is baked at once.
        /// </summary>
        void Cook()
        {
            _sinceBaked += Time.DeltaTime;
            var orders = _pizzeria.Cooking!.Orders.Orders;
            if (orders.Count == 0 || _sinceBaked < CookTime) return;
            _sinceBaked = 0;
            var box = World.Instantiate(Pizza.PizzaPath);
            var pizza = box.GetComponent<Pizza>()!;
            pizza.Bake(orders[0].RecipeType);
            _pizzeria.PizzaStorage!.AddPizzaToStack(pizza);
            Baked++;
        }

        /// <summary>
        /// Runs each frame and gives up early until the first queue point holds a customer whose
        /// pizza is in storage. The payment goes through the same window the player uses, whichever
        /// panel is open.
        /// </summary>
        void TakePayment()
        {
            var checkout = _pizzeria.Checkout!;
            checkout.Active = true;
            if (checkout.QueuePoints[0].CustomerOnPoint is not Customer customer || !customer) return;
            if (customer.PayObject) Destroy(customer.PayObject);
            var pizza = _pizzeria.PizzaStorage!.GetCustomerPizza(customer.Id);
            if (pizza == null) return;
            double price = _pizzeria.OrderTerminals[0].GetPizzaPrice(pizza.Order!.RecipeType);
            if (_window.CashPanelActive)
            {
                // The whole change is given as cash, with coins at zero: 20.00 received for a
                // price of 12.50 gives 7.50. Rounding removes the binary remainder of the
                // subtraction.
                _window.GiveCash = Money.RoundToCents(_window.ReceivedMoney - price);
                _window.GiveCoins = 0;
                _window.CashPanelOk();
                // Only a panel that closed counts as a sale; one still open is tried again next
                // frame.
                if (!_window.CashPanelActive) Sales++;
            }
            else if (_window.CardPanelActive)
            {
                _window.CardPanelReset();
                // The price is typed key by key: 12.5 becomes "12.50", so 1, 2, dot, 5, 0. The
                // invariant culture keeps the separator a '.', which the test below relies on.
                foreach (char c in price.ToString("F2", CultureInfo.InvariantCulture))
                {
                    if (c == '.') _window.AddDotToCardPanel();
                    else _window.AddNumberToCardPanel(c - '0');
                }
                _window.CardPanelOk();
                if (!_window.CardPanelActive) Sales++;
            }
        }

        void Clean()
        {
            foreach (var seat in _pizzeria.Seats.Tables)
            {
                var pizza = seat.PizzaOnTable;
                if (pizza == null) continue;
                // Inactive children are searched as well, so Spawned, not the object's visibility,
                // decides whether the table is ready to clear.
                var trash = pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true);
                if (trash == null || !trash.Spawned) continue;
                trash.ClosePizza();
                Destroy(pizza.SceneObject);
                Cleared++;
            }
        }
    }

    /// The scripted helper's run, then the same pizzeria served by a hired cook, cashier and
    /// cleaner alone, with a well-stocked fridge, then the warehouse's loading job.
    public static int Run(TextWriter output)
    {
        int scripted = Run(output, staffed: false);
        if (scripted != 0) return scripted;
        int staffed = Run(output, staffed: true);
        return staffed != 0 ? staffed : WarehouseBench.Run(output);
    }

    static int Run(TextWriter output, bool staffed)
    {
        // A fresh name for each run keeps the second run from loading what the first one saved.
        string dataDirectory = Path.Combine(Path.GetTempPath(), "doughtown-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            // A returning player, so the first-start character setup does not take the view.
            var store = new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName));
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialCurrentId", TutorialTasks.Done);
            // Must reach the disk before the world is built from this folder.
            store.Save();

            using var world = new World(seed: 11);
            GameWorldBuilder.Build(world, dataDirectory);
            Saves.Data.TablesCount = PizzeriaBuilder.TableCount;
            if (staffed) Saves.Data.Staff.AddRange([StaffCore.Type.Cook, StaffCore.Type.Cashier, StaffCore.Type.Cleaner]);
            world.Step(FrameDelta);
            Pizzeria.Current!.StatusPlate!.Open(true);
            ScriptedHelper? helper = null;
            if (staffed)
            {
                foreach (var product in Enum.GetValues<ProductType>())
                    if (product != ProductType.None) Pizzeria.Current.Fridge!.AddProduct(product, StaffedStock);
            }
            else helper = world.CreateObject("Scripted helper").AddComponent<ScriptedHelper>();
            // Level and step become one running number, so the difference taken at the end holds
            // across a level-up: from the last step of one level to step 0 of the next counts as
            // 1.
            int progressBefore = Saves.Level * LevelHolder.StepsPerLevel + Saves.LevelStep;
            int staffCleared = 0;
            // Each table's state at the previous measured frame. All start as false, so a pizza
            // already there on the first frame is noted, not counted as cleared.
            var seated = new bool[Pizzeria.Current.Seats.Tables.Count];
            var spawner = CustomersSpawner.Instance!;

            // The mix renders as it would for an audio device.
            var audio = world.GetSystem<Engine.Audio.AudioSystem>();
            audio.AddOutput(new DiscardedSound());

            for (int i = 0; i < WarmupFrames; i++) world.Step(FrameDelta);

            // Allocated before the loop, like the stats, so that storing samples adds nothing to
            // the bytes counted per frame.
            var mixTimes = new double[MeasuredFrames];
            int voicesMost = 0;
            var stats = new BenchStats(MeasuredFrames);
            int maxCustomers = 0, maxPeople = 0, tablesInUse = 0;
            var people = new List<Customer>();
            long allocated = 0;
            // Garbage from building and warming up is collected now, so less of it is charged to
            // the measured frames.
            GC.Collect();
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                // This counter covers the current thread only; allocations on other threads do not
                // appear in the figure.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                world.Step(FrameDelta);
                stats.Add(start, Stopwatch.GetTimestamp());
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                mixTimes[i] = audio.LastMixMilliseconds;
                if (staffed)
                {
                    // Outside the measured step: a box that left its table counts as cleared.
                    var tables = Pizzeria.Current!.Seats.Tables;
                    for (int t = 0; t < tables.Count; t++)
                    {
                        bool has = tables[t].PizzaOnTable != null;
                        if (seated[t] && !has) staffCleared++;
                        seated[t] = has;
                    }
                }
                // 600 samples in all, so a peak shorter than a simulated second can be missed.
                if (i % 60 != 0) continue;
                // Counted once a simulated second, outside the measured step.
                maxCustomers = Math.Max(maxCustomers, spawner.Customers.Count);
                voicesMost = Math.Max(voicesMost, audio.ActiveVoices);
                people.Clear();
                world.FindObjectsOfType<Customer>().ForEach(people.Add);
                maxPeople = Math.Max(maxPeople, people.Count);
                int inUse = 0;
                foreach (var seat in Pizzeria.Current!.Seats.Tables) if (!seat.Available) inUse++;
                tablesInUse = Math.Max(tablesInUse, inUse);
            }
            // Wall time of the whole loop, including the counting between steps, so the speed is
            // slightly understated compared with the step times alone.
            double realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            double simulated = MeasuredFrames * (double)FrameDelta;

            string servedBy = staffed ? "hired cook, cashier and cleaner" : "scripted helper";
            output.WriteLine($"sim bench ({servedBy}): the whole pizzeria for {simulated / 60:F0} simulated minutes at 60 frames per second, after {WarmupFrames / 60} s of warm-up");
            int sold = Saves.Level * LevelHolder.StepsPerLevel + Saves.LevelStep - progressBefore;
            string served = helper != null
                ? $"{helper.Baked} pizzas baked, {helper.Sales} sold, {helper.Cleared} tables cleared"
                : $"{sold} sold, {staffCleared} tables cleared, {Pizzeria.Current!.Cooking!.Orders.Orders.Count} orders open at the end";
            output.WriteLine($"  people: at most {maxCustomers} customers and {maxPeople} people in all; at most {tablesInUse} of {PizzeriaBuilder.TableCount} tables taken; {served}");
            output.WriteLine($"  frame cost: mean {stats.MeanMicroseconds:F1} µs, p99 {stats.PercentileMicroseconds(99):F1} µs (goal: mean under 300 µs: {BenchStats.Verdict(stats.MeanMicroseconds < 300)})");
            // Ten simulated minutes at 50× means the loop has to finish in under 12 real seconds.
            output.WriteLine($"  speed: {simulated / realSeconds:F1}× real time (goal: over 50×: {BenchStats.Verdict(simulated / realSeconds > 50)})");
            output.WriteLine($"  allocated: {(double)allocated / MeasuredFrames:F0} bytes per frame, in the world's step (the bench's own counting left out)");
            double mixMean = mixTimes.Average();
            // The percentile below needs ascending order: index 36,000 × 99 / 100 = 35,640.
            // Samples are in milliseconds, hence the × 1000 for µs.
            Array.Sort(mixTimes);
            output.WriteLine($"  sound mix: mean {mixMean * 1000:F1} µs, p99 {mixTimes[MeasuredFrames * 99 / 100] * 1000:F1} µs per frame on the game thread, at most {voicesMost} voices (goal: mean under 200 µs: {BenchStats.Verdict(mixMean * 1000 < 200)})");
            // Missed goals show only in the printed verdicts; the exit code stays 0.
            return 0;
        }
        finally
        {
            // The world is declared inside the try, so it is disposed before its folder is
            // deleted. A folder that cannot be removed is left behind rather than failing the run.
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// The bench's audio device: takes the mix and keeps none of it.
sealed class DiscardedSound : Engine.Audio.IAudioOutput
{
    public void Write(ReadOnlySpan<float> stereo) { }
}
