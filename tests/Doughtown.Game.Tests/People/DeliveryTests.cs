/*
 * Plays the buying of ingredient boxes through to the fridge: a press of the buy button takes
 * money and starts or enlarges a delivery, and a courier later raises the stock. RunDelivery does
 * the stepping and has a Watch sample the world at each check, because the door, the toast and the
 * couriers come and go and can't be read at the end. Stock is compared with a snapshot taken
 * before buying.
 */
using System.Numerics;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Screens;

namespace Doughtown.Game.Tests.People;

public sealed class DeliveryTests
{
    const float DeliveryLimit = 120f;

    static readonly ProductType[] Ingredients = Enum.GetValues<ProductType>().Where(p => p != ProductType.None).ToArray();

    static Dictionary<ProductType, int> Stock(ShopWorld world) => Ingredients.ToDictionary(p => p, world.Stock);

    /// Every courier seen while stepping, and whether the kitchen door stood open while one walked.
    sealed class Watch
    {
        public readonly HashSet<DeliveryLoader> Couriers = new(ReferenceEqualityComparer.Instance);
        public bool DoorOpened;
        public int Toasts;
        bool _toastShown;

        public void Look(ShopWorld world, Quaternion closedDoor)
        {
            if (world.Delivery.Loader is { } loader && loader) Couriers.Add(loader);
            // The dot of two unit rotations is the cosine of half the angle between them, so below
            // 0.99 means the leaf has turned more than about 16 degrees.
            if (Quaternion.Dot(world.Town.Pizzeria.KitchenDoorLeaf.LocalRotation, closedDoor) < 0.99f) DoorOpened = true;
            bool toast = world.PopupText == DeliveryLoader.DeliveredText;
            // Counts the rise, not the frames: a toast shown for a hundred frames adds one.
            if (toast && !_toastShown) Toasts++;
            _toastShown = toast;
        }
    }

    /// Steps, watching, until `done` holds (by default: no delivery runs); `onUnloaded` runs once,
    /// in the frame the fridge's stock first changes.
    static Watch RunDelivery(ShopWorld world, Action? onUnloaded = null, Func<Watch, bool>? done = null, Watch? watch = null)
    {
        watch ??= new Watch();
        // The pose at the call counts as closed, so DoorOpened means something only if the run
        // starts with the door shut.
        var closed = world.Town.Pizzeria.KitchenDoorLeaf.LocalRotation;
        int before = world.Stock(ProductType.Cheese);
        bool unloaded = false;
        done ??= _ => !world.Delivery.Active;
        Assert.True(world.StepUntil(() =>
        {
            watch.Look(world, closed);
            if (!unloaded && world.Stock(ProductType.Cheese) != before)
            {
                // Set before the callback: the stock stays different from `before`, so without the
                // flag the callback would run again at each check.
                unloaded = true;
                onUnloaded?.Invoke();
            }
            // Asked after Look, so a condition on the watch already sees this frame's courier.
            return done(watch);
        }, DeliveryLimit), "The delivery never ended.");
        return watch;
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(3, 60)]
    public void One_van_and_one_courier_bring_twenty_of_every_ingredient_per_box_in_one_unloading(int boxes, int added)
    {
        using var world = new ShopWorld(money: 100);
        var before = Stock(world);
        world.Open();
        for (int i = 0; i < boxes; i++)
        {
            Assert.True(ShopWorld.Press(world.Products._buyButton));
            // With three boxes, the second and third are bought while the first one's delivery
            // runs, so they raise its multiplier instead of sending another van.
            world.Host.Step(0.5f);
        }
        Assert.True(world.Delivery.Active);
        Assert.Equal(boxes, world.Delivery.BoxMultiplier);

        var watch = RunDelivery(world);

        Assert.All(Ingredients, p => Assert.Equal(before[p] + added, world.Stock(p)));
        Assert.Single(watch.Couriers);
        Assert.Equal(1, watch.Toasts);
        Assert.True(watch.DoorOpened, "The kitchen door never opened for the courier.");
        Assert.Equal(1, world.Delivery.BoxMultiplier);
        // Five a box: three boxes leave 100 - 15 = 85.
        Assert.Equal(100 - 5 * boxes, Saves.Money, 2);
        world.Host.Frames(2);
        Assert.Empty(world.Host.World.FindObjectsOfType<DeliveryLoader>());
    }

    [Fact]
    public void A_box_bought_after_the_courier_put_its_box_down_comes_with_a_delivery_that_starts_as_this_one_ends()
    {
        using var world = new ShopWorld(money: 100);
        var before = Stock(world);
        world.Open();
        Assert.True(ShopWorld.Press(world.Products._buyButton));

        // The run stops at the second courier, not when the delivery goes inactive, so the stock
        // can be read between the two unloadings.
        var watch = RunDelivery(world,
            onUnloaded: () => Assert.True(ShopWorld.Press(world.Products._buyButton)),
            done: w => w.Couriers.Count == 2);

        // The second courier has just got out of the van that came back for the late box.
        Assert.All(Ingredients, p => Assert.Equal(before[p] + 20, world.Stock(p)));
        // The late box belongs to the new delivery alone, so the multiplier is one, not two.
        Assert.Equal(1, world.Delivery.BoxMultiplier);
        Assert.Equal(90, Saves.Money, 2);

        // The same watch goes on counting, so a third courier would show in the check below.
        RunDelivery(world, watch: watch);

        Assert.All(Ingredients, p => Assert.Equal(before[p] + 40, world.Stock(p)));
        Assert.Equal(2, watch.Couriers.Count);
        Assert.Equal(90, Saves.Money, 2);
    }

    [Fact]
    public void A_box_bought_while_no_delivery_runs_starts_one_with_a_multiplier_of_one()
    {
        using var world = new ShopWorld(money: 100);
        Assert.False(world.Delivery.Active);
        world.Open();
        Assert.True(ShopWorld.Press(world.Products._buyButton));
        Assert.True(world.Delivery.Active);
        Assert.Equal(1, world.Delivery.BoxMultiplier);
        Assert.Equal("You have successfully ordered box of products.", world.PopupText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boxes_paid_for_but_not_delivered_when_the_game_quits_come_after_the_restart(bool courierOnTheWay)
    {
        using var world = new ShopWorld(money: 100);
        var before = Stock(world);
        world.Open();
        Assert.True(ShopWorld.Press(world.Products._buyButton));
        Assert.True(ShopWorld.Press(world.Products._buyButton));
        // Without this wait the restart comes straight after the purchases; with it, a courier is
        // already out but has unloaded nothing.
        if (courierOnTheWay) Assert.True(world.StepUntil(() => world.Delivery.Loader != null, DeliveryLimit));

        using var next = world.Restart();

        Assert.True(next.Delivery.Active);
        Assert.Equal(2, next.Delivery.BoxMultiplier);
        RunDelivery(next);
        Assert.All(Ingredients, p => Assert.Equal(before[p] + 40, next.Stock(p)));
        // Paid once: neither refunded nor charged again.
        Assert.Equal(90, Saves.Money, 2);

        // A second restart shows that boxes once delivered are no longer owed: the stock stays at
        // 40 more.
        using var after = next.Restart();
        Assert.False(after.Delivery.Active);
        Assert.Equal(before[ProductType.Cheese] + 40, after.Stock(ProductType.Cheese));
    }
}
