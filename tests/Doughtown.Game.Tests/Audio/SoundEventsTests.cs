/*
 * Checks that things happening in the game play the right cue, on the right bus, at the right
 * loudness and from the right place. Most cases sit in the Rows table, which one test runs from
 * top to bottom in a single DesktopWorld, so a row acts on whatever the earlier rows left behind.
 * For each row the recording sink is cleared, the action run, time stepped, and the first matching
 * sound compared with CueTable and the expected position. Two more tests follow longer sequences,
 * the delivery and the bus ride, where several cues belong together.
 */
using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Audio;
using Doughtown.Game.City;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Desktop;

namespace Doughtown.Game.Tests.Audio;

public sealed class SoundEventsTests
{
    // An action of the game, the sound it must make, where it must come from (null: in both
    // ears; the sound is the player's own or the interface's) and how long it takes to be heard.
    sealed record Row(string Action, Action<World> Act, Cue Cue, Func<World, Vector3?> From, float After = 0f, float Near = 0.3f);

    /// <summary>
    /// Looked up afresh at each call, and it needs a pizza on the table: the rows never start
    /// cooking themselves.
    /// </summary>
    static Pizza Pizza(World w) => CurrentPizzeria.Cooking!.Table.CurrentPizza!;
    /// <summary>
    /// The window may be closed when a row needs it, so inactive objects are searched too.
    /// </summary>
    static CheckoutWindow Till(World w) => w.FindObjectOfType<CheckoutWindow>(includeInactive: true)!;
    /// <summary>
    /// Till sounds are expected at the checkout in the world, although a window on the screen
    /// triggers them.
    /// </summary>
    static Vector3? Checkout(World w) => PizzeriaCheckout.Current!.Transform.Position;
    /// <summary>
    /// For sounds without a place. The van's row also returns null, but its infinite Near turns
    /// that into "any position will do".
    /// </summary>
    static Vector3? Nowhere(World w) => null;

    /// <summary>
    /// The lambdas run only when the test reaches their row, so the table can be built before a
    /// world exists. After is waited on top of one frame: a tomato slice gets its flight time +
    /// 0.05 s + 1/60 s. Near is the largest allowed distance, 0.3 unless given; notes and coins get
    /// 1.5. New rows belong above the door's, which moves the player away.
    /// </summary>
    static readonly Row[] Rows =
    [
        new("red sauce spread", w => Pizza(w).PlaceProduct(ProductType.RedSauce, Vector3.Zero), Cue.SauceSpread, w => Pizza(w).Transform.Position),
        new("cheese sprinkled", w => Pizza(w).PlaceProduct(ProductType.Cheese, Vector3.Zero), Cue.CheeseSprinkle, w => Pizza(w).Transform.Position),
        // Pieces fly from their tray: heard when they land.
        new("a tomato slice lands", w => Pizza(w).PlaceProduct(ProductType.Tomato, Pizza(w).Transform.Position), Cue.SliceDrop, w => Pizza(w).Transform.Position, Game.Kitchen.Pizza.FlightTime + 0.05f),
        new("a basil leaf lands", w => Pizza(w).PlaceProduct(ProductType.BasilLeaf, Pizza(w).Transform.Position), Cue.LeafDrop, w => Pizza(w).Transform.Position, Game.Kitchen.Pizza.FlightTime + 0.05f),
        new("the box closes", w => Pizza(w).Box.Close(), Cue.BoxClose, w => Pizza(w).Box.Transform.Position),
        new("the shelf takes a box", w => PizzeriaPizzaStorage.Current!.AddPizzaToStack(Pizza(w)), Cue.ShelfTakesBox, w => PizzeriaPizzaStorage.Current!.Transform.Position, 0.6f),
        new("the drawer opens", w => Till(w).ShowCashPanel(true), Cue.DrawerOpen, Checkout),
        new("a note is counted out", w => Till(w).AddGiveCash(5), Cue.NoteCounted, Checkout, 1f, Near: 1.5f),
        new("a coin is counted out", w => Till(w).AddGiveCoin(25), Cue.CoinCounted, Checkout, 1f, Near: 1.5f),
        new("the change is confirmed", w => { Till(w).ReceivedMoney = 20; Till(w).CashPanelOk(); }, Cue.ChangeConfirmed, Checkout),
        new("the card reader starts", w => Till(w).ShowCardPanel(true), Cue.CardBeep, Checkout),
        new("a wrong card amount is refused", w => Till(w).CardPanelOk(), Cue.PaymentRefused, Checkout),
        new("a tip is left", w => w.FindObjectOfType<PizzeriaSeatTips>(includeInactive: true)!.Init(), Cue.TipDrop, w => w.FindObjectOfType<PizzeriaSeatTips>(includeInactive: true)!.Transform.Position),
        new("a box goes into the bin", w => w.FindObjectOfType<PizzeriaTrashBox>()!.PlayThrow(), Cue.TrashIntoBin, w => w.FindObjectOfType<PizzeriaTrashBox>()!.Transform.Position),
        new("the van arrives", w => Game.People.Map.Instance!.Delivery!.DeliveryStart(), Cue.VanEngine, w => null, Near: float.PositiveInfinity),
        new("a message appears", w => InformationPopup.Instance!.Show("Hello", MessageType.Default, 1f, MessagePriority.Reply), Cue.Message, Nowhere),
        new("an error appears", w => InformationPopup.Instance!.Show("No", MessageType.Error, 1f, MessagePriority.Reply), Cue.Refusal, Nowhere),
        new("a level is reached", w => w.FindObjectOfType<LevelUpCelebration>()!.OnLevelUp(3), Cue.LevelUp, Nowhere),
        new("the phone unlocks", w => w.FindObjectOfType<LockScreen>(includeInactive: true)!.Unlock(), Cue.PhoneUnlock, Nowhere),
        new("a phone button is tapped", w => { PhoneView.Instance!.Show(); w.Step(1f / 60f); PhoneView.Instance!.openPhoneWindowButtons[0].button.Press(); }, Cue.PhoneTap, Nowhere),
        new("the pause menu opens", w => w.LookupSingle<Game.Desktop.PauseMenu>()!.Show(), Cue.PauseOpen, Nowhere),
        new("the pause menu closes", w => w.LookupSingle<Game.Desktop.PauseMenu>()!.Resume(), Cue.PauseClose, Nowhere),
        // Last: going through a door takes the player elsewhere.
        new("a door is opened", w => w.FindObjectOfType<Door>()!.Interact(), Cue.DoorOpen, w => w.FindObjectOfType<Door>()!.Transform.Position),
    ];

    [Fact]
    public void Every_action_plays_its_sound_on_its_bus_at_its_loudness_from_where_it_happens()
    {
        using var game = new DesktopWorld();
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;
        Saves.Money = 100;

        foreach (var row in Rows)
        {
            // Drops what earlier rows played, so that a cue left over from one of them cannot
            // satisfy this row.
            sink.Clear();
            row.Act(game.World);
            // Even a row with no delay gets one frame of 1/60 s.
            game.Step(row.After + 1f / 60f);
            var heard = sink.Of(row.Cue.ToString());
            // The message lists the clips that did play, which shows whether the action was silent
            // or made another sound.
            Assert.True(heard.Count > 0, $"{row.Action}: no {row.Cue} among [{string.Join(", ", sink.Events.Select(e => e.Clip))}]");
            var sound = heard[0];
            // Bus and loudness are taken from the game's own table, so remixing a cue there needs
            // no change here.
            var mix = CueTable.Of(row.Cue);
            Assert.True(sound.Bus == mix.Bus, $"{row.Action}: on {sound.Bus}, not {mix.Bus}");
            Assert.True(MathF.Abs(sound.Volume - mix.Gain) < 1e-4f, $"{row.Action}: at {sound.Volume}, not {mix.Gain}");
            // Asked for only after the step, so the expected place is where the source stands by
            // then, not where it stood when the action ran.
            var from = row.From(game.World);
            // Three cases: an infinite Near asks only for some position, a null place demands that
            // there is none, and otherwise the sound must lie within Near of the place.
            if (float.IsPositiveInfinity(row.Near)) Assert.True(sound.Position.HasValue, $"{row.Action}: not in the world");
            else if (from == null) Assert.True(sound.Position == null, $"{row.Action}: placed at {sound.Position} though it is heard in both ears");
            else Assert.True(sound.Position.HasValue && Vector3.Distance(sound.Position.Value, from.Value) <= row.Near,
                $"{row.Action}: from {sound.Position}, not {from}");
        }
    }

    [Fact]
    public void A_delivery_is_heard_from_the_van_to_the_fridge()
    {
        using var game = new DesktopWorld();
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;

        Game.People.Map.Instance!.Delivery!.DeliveryStart();
        // Runs in one-second steps until the fridge is restocked, for at most 90 s. If that never
        // happens the loop still ends, and the assertions below fail.
        for (int i = 0; i < 90 && sink.Of(nameof(Cue.FridgeRestock)).Count == 0; i++) game.Step(1f);

        Assert.NotEmpty(sink.Of(nameof(Cue.VanEngine)));
        Assert.NotEmpty(sink.Of(nameof(Cue.CourierCart)));
        var restock = Assert.Single(sink.Of(nameof(Cue.FridgeRestock)));
        // Exact equality: the restock must sound from the fridge's own position, without
        // tolerance.
        Assert.Equal(CurrentPizzeria.Fridge!.Transform.Position, restock.Position!.Value);
    }

    [Fact]
    public void The_bus_pulls_up_brakes_and_drives_off_from_where_it_leaves_the_player()
    {
        // The callback gets the data folder before the game reads it. The job is written into the
        // store file there, and Save is needed for it to reach the disk.
        using var game = new DesktopWorld(dir =>
        {
            var store = new Engine.Storage.KeyValueStore(Path.Combine(dir, SaveState.StoreFileName));
            store.SetString("CurrentJob", nameof(JobType.LoaderDriver));
            store.Save();
        });
        var sink = new RecordingAudioSink();
        game.World.GetSystem<AudioSystem>().Sink = sink;
        var stop = game.World.FindObjectOfType<BusStop>()!;

        stop.Interact();
        // All three bus sounds must fall within these three seconds.
        game.Step(3f);

        // Compares order and number as well as names: a repeated, missing or swapped bus cue
        // fails.
        Assert.Equal([nameof(Cue.BusArrives), nameof(Cue.BusBrakes), nameof(Cue.BusLeaves)],
            sink.Events.Select(e => e.Clip).Where(c => c.StartsWith("Bus", StringComparison.Ordinal)));
        // The departing bus is heard at the stop's end point, not at the stop where the ride
        // began.
        Assert.Equal(stop.endPoint.Position, sink.Of(nameof(Cue.BusLeaves))[0].Position!.Value);
    }
}
