/*
 * Checks how the pizzeria's tables are offered, used by a customer and cleared, in a PizzeriaWorld
 * whose saved table count is set before the building wakes. Guest takes the customer's place: it
 * supplies what UseTable needs through PizzeriaSeat.IGuest and records the animations asked for.
 * The customer test steps the seat's routine through its timed stages and moves the guest by hand
 * in between. The trash tests start from EatenPizzaOn, which leaves a used box on a taken seat,
 * and then interact with it as the player.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Scene;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class SeatsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Exactly_the_bought_tables_are_shown_and_offered_first_in_order(int bought)
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = bought);
        var tables = world.Pizzeria.Seats.Tables;

        Assert.Equal(8, tables.Count);
        // With 3 bought, the expected flags are three true followed by five false. With 0,
        // GetEmpty must give null, because an unopened table may not be offered.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < bought), tables.Select(t => t.Opened));
        Assert.Same(bought == 0 ? null : tables[0], world.Pizzeria.Seats.GetEmpty());
    }

    [Fact]
    public void A_purchase_shows_the_next_table_which_is_then_free()
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = 1);
        var seats = world.Pizzeria.Seats;
        // The only opened table is taken, so GetEmpty has nothing to give even though seven
        // unopened ones exist.
        seats.Tables[0].Available = false;
        Assert.Null(seats.GetEmpty());

        Saves.Data.TablesCount = 2;
        // Makes the shown tables follow the new count. Table 0 is still taken, so the search has
        // to pass over it and return table 1.
        seats.RedrawActive();

        Assert.True(seats.Tables[1].Opened);
        Assert.Same(seats.Tables[1], seats.GetEmpty());
    }

    [Fact]
    public void A_customer_at_the_table_sits_eats_and_leaves_trash_and_a_tip()
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = 1);
        var seat = world.Pizzeria.Seats.Tables[0];
        var guest = Guest.At(world, seat.GetComeUpPoint().Position);
        var pizza = world.NewPizza(RecipeType.Pepperoni);
        guest.PizzaInHands = pizza;
        // The seat is reserved before its routine starts, and the routine is expected to leave it
        // reserved at the end.
        seat.Available = false;

        var routine = seat.StartRoutine(seat.UseTable(guest));
        world.Host.Step(0.5f);
        Assert.Equal(seat.Points.ChairPreparing.Position, seat.Chair.Position);
        Assert.Same(guest.PizzaInHands, pizza); // still walking to the seat

        // Puts the guest at the seat directly, so the routine's wait for arrival ends without
        // depending on the walk.
        guest.Transform.Position = seat.Points.Seat.Position;
        world.Host.Step(2f);
        Assert.Same(pizza, seat.PizzaOnTable);
        Assert.Null(guest.PizzaInHands);
        Assert.True(Vector3.Distance(seat.Points.Pizza.Position, pizza.Transform.Position) < 1e-3f);
        Assert.False(guest.Brain.Enabled);
        Assert.True(Vector3.Distance(seat.Points.ChairSitting.Position, seat.Chair.Position) < 1e-3f);
        // The piece in the hand is named after the recipe, so it must match the Pepperoni passed
        // to NewPizza.
        Assert.Equal("PizzaPiece_Pepperoni", guest.PizzaPiecePoint.GetChild(0).Name);

        // Brings the time since arrival to 11.6 s, enough for eating and standing up to finish.
        world.Host.Step(8f + 1.6f);
        Assert.True(PizzeriaWorld.Trash(pizza).Spawned);
        Assert.Equal(0, guest.PizzaPiecePoint.ChildCount);
        Assert.True(guest.Brain.Enabled);
        Assert.True(seat.pizzeriaSeatTips.SceneObject.ActiveSelf);
        Assert.InRange(seat.pizzeriaSeatTips.Count, 1, 10);
        Assert.Equal(["SitDown", "Eating", "StandUp"], guest.Played);
        Assert.False(routine.IsRunning);
        // The customer has gone but the box has not, so the table must not be offered yet.
        Assert.False(seat.Available);
    }

    [Fact]
    public void Picking_up_the_box_frees_the_table_while_the_player_still_carries_it()
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = 2);
        var seat = world.Pizzeria.Seats.Tables[0];
        // With the second table taken, GetEmpty can return only the first, and only once it is
        // cleared.
        world.Pizzeria.Seats.Tables[1].Available = false;
        var pizza = world.EatenPizzaOn(seat);
        world.StandNear(seat.Transform, new Vector3(0f, 0f, -1.2f));
        Assert.Null(world.Pizzeria.Seats.GetEmpty());

        PizzeriaWorld.Trash(pizza).Interact();

        Assert.Same(pizza, world.Player.PizzaInHands);
        Assert.True(seat.Available);
        Assert.Null(seat.PizzaOnTable);
        Assert.Same(seat, world.Pizzeria.Seats.GetEmpty());
        // The table is free at once, but the box's parent is checked half a second later, which
        // leaves time for its move to the hands.
        world.Host.Step(0.5f);
        Assert.Same(world.Rig.PizzaCarryPoint, pizza.Transform.Parent);
    }

    [Fact]
    public void Trash_is_refused_with_a_message_while_the_hands_hold_another_pizza()
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = 1);
        var seat = world.Pizzeria.Seats.Tables[0];
        var eaten = world.EatenPizzaOn(seat);
        var carried = world.NewPizza();
        world.Player.PizzaInHands = carried;
        world.StandNear(seat.Transform, new Vector3(0f, 0f, -1.2f));

        PizzeriaWorld.Trash(eaten).Interact();

        Assert.Same(carried, world.Player.PizzaInHands);
        Assert.Equal(PizzaTrash.HandsFullText, world.PopupText);
        Assert.False(seat.Available);
        Assert.Same(eaten, seat.PizzaOnTable);
        Assert.Same(seat.Transform, eaten.Transform.Parent);
        // A refused pickup must leave the collider on, so the box can still be targeted once the
        // hands are free.
        Assert.True(PizzeriaWorld.Trash(eaten).GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
    }

    /// Stands in for a customer at the table: records the animations asked of it.
    sealed class Guest : Component, PizzeriaSeat.IGuest
    {
        /// <summary>
        /// Kept in call order, since the test compares the whole sequence.
        /// </summary>
        public readonly List<string> Played = new();
        public NavMeshAgent Brain { get; private set; } = null!;
        public Pizza? PizzaInHands { get; set; }
        public Transform PizzaPiecePoint { get; private set; } = null!;

        public void PlayAnimation(string animation) => Played.Add(animation);

        /// <summary>
        /// Creates a usable guest. Brain and PizzaPiecePoint stay null until they are filled here,
        /// so adding the component directly would break UseTable. The position is set before the
        /// agent is added, and the hand is a child so that it moves with the guest.
        /// </summary>
        public static Guest At(PizzeriaWorld world, Vector3 position)
        {
            var obj = world.Host.Create("Guest");
            obj.Transform.Position = position;
            var hand = world.Host.Create("Hand", obj.Transform);
            var agent = obj.AddComponent<NavMeshAgent>();
            var guest = obj.AddComponent<Guest>();
            guest.Brain = agent;
            guest.PizzaPiecePoint = hand.Transform;
            return guest;
        }
    }
}
