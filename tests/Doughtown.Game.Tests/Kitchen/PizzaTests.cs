/*
 * Checks a pizza from its first ingredient to the closed box and the steam after baking.
 * PlaceProduct spawns a piece, records it under its product and moves it to a point in the
 * matching PizzaProductArea: sauce base and cheese at once, toppings by a short flight. Bake hides
 * the pieces, copies the current order into the pizza and completes that order. Movement, lid,
 * settling and steam run on host time, so the tests step past each duration.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class PizzaTests
{
    /// <summary>
    /// Stands for the container a piece is taken from, and is where a flying topping must begin.
    /// </summary>
    static readonly Vector3 Start = new(5f, 1.2f, 13.5f);

    [Fact]
    public void The_first_red_sauce_is_the_base_coat_and_every_later_one_the_top_coat()
    {
        using var kitchen = new KitchenWorld();
        for (int i = 0; i < 3; i++) kitchen.Pizza.PlaceProduct(ProductType.RedSauce, Start);

        var names = kitchen.Pizza.Products[ProductType.RedSauce].Select(p => p.Name).ToArray();
        Assert.Equal(["RedSauce_Base", "RedSauce_Top", "RedSauce_Top"], names);
    }

    [Theory]
    [InlineData(ProductType.RedSauce)]
    [InlineData(ProductType.Cheese)]
    public void Sauce_and_cheese_appear_at_once_flat_in_their_area(ProductType product)
    {
        using var kitchen = new KitchenWorld();
        var area = Area(kitchen.Pizza, product);

        kitchen.Pizza.PlaceProduct(product, Start);

        // No time is stepped after placing, so the piece must already be in its area.
        var piece = kitchen.Pizza.Products[product][0].Transform.Position;
        Assert.Equal(area.Transform.Position.Y, piece.Y, 5);
        // The small allowance covers rounding when world positions are subtracted.
        Assert.True(Horizontal(piece - area.Transform.Position) <= area._radius + 1e-5f);
    }

    [Theory]
    [InlineData(ProductType.Tomato)]
    [InlineData(ProductType.Olive)]
    [InlineData(ProductType.WhiteSauce)]
    public void A_topping_sets_off_from_the_container_and_lands_in_its_area_after_the_flight(ProductType product)
    {
        using var kitchen = new KitchenWorld();
        var area = Area(kitchen.Pizza, product);

        kitchen.Pizza.PlaceProduct(product, Start);
        var piece = kitchen.Pizza.Products[product][0].Transform;
        // Read before any step: the flight has begun but the piece has not moved.
        Assert.Equal(Start, piece.Position);

        kitchen.Host.Step(Pizza.FlightTime + 0.05f);

        var offset = piece.Position - area.Transform.Position;
        Assert.True(Horizontal(offset) <= area._radius + 1e-5f, $"landed {Horizontal(offset)} m from the centre");
        // Toppings come to rest slightly above the area, between the two lifts, unlike the red
        // sauce and cheese, which lie level with it.
        Assert.InRange(offset.Y, PizzaProductArea.MinimumLift - 1e-5f, PizzaProductArea.MaximumLift + 1e-5f);
    }

    [Fact]
    public void A_piece_without_an_area_stays_where_it_was_spawned_but_is_counted()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        // Taking the tomato's area away leaves no match, so the piece has nowhere to fly.
        Area(kitchen.Pizza, ProductType.Tomato)._product = ProductType.None;

        kitchen.Pizza.PlaceProduct(ProductType.Tomato, Start);
        kitchen.Host.Step(0.5f);

        Assert.Equal(Start, kitchen.Pizza.Products[ProductType.Tomato][0].Transform.Position);
        // The recipe card counts the piece all the same: 1 of the 3 tomatoes the Signature takes.
        Assert.Equal("Tomato x 1/3", Line(kitchen, "Tomato").Value);
    }

    [Fact]
    public void Area_points_lie_inside_the_disc_at_its_height_or_lifted_a_little()
    {
        using var kitchen = new KitchenWorld();
        var area = Area(kitchen.Pizza, ProductType.Pepperoni);
        var centre = area.Transform.Position;

        // Many points are drawn because a single one could fall inside the disc by luck.
        for (int i = 0; i < 200; i++)
        {
            var flat = area.GetPoint(false) - centre;
            var lifted = area.GetPoint(true) - centre;
            Assert.Equal(0f, flat.Y);
            Assert.InRange(lifted.Y, PizzaProductArea.MinimumLift, PizzaProductArea.MaximumLift);
            Assert.True(Horizontal(flat) <= area._radius + 1e-6f && Horizontal(lifted) <= area._radius + 1e-6f);
        }
    }

    [Fact]
    public void A_sauce_lands_raised_and_settles_flat_in_two_thirds_of_a_second()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Pizza.PlaceProduct(ProductType.RedSauce, Start);
        var shapes = kitchen.Pizza.Products[ProductType.RedSauce][0].GetComponent<BlendShapes>()!;

        // Weight 100 is the raised shape and 0 the flat one. The steps add up to 0.75 seconds,
        // just past two thirds.
        Assert.Equal(100f, shapes.GetWeight(0));
        kitchen.Host.Step(0.3f);
        Assert.InRange(shapes.GetWeight(0), 1f, 99f);
        kitchen.Host.Step(0.45f);
        Assert.Equal(0f, shapes.GetWeight(0));
    }

    [Fact]
    public void A_fresh_pizza_lies_in_an_open_box_that_closes_and_opens_on_its_triggers()
    {
        using var kitchen = new KitchenWorld();
        var box = kitchen.Pizza.Box;
        // The hinge is looked up by name, so renaming it in the template breaks this test.
        var lid = box.Transform.Find("Lid hinge")!;
        Assert.Equal("Open", box._myAnimator.CurrentStateName);
        Assert.Equal(KitchenTemplates.LidOpenAngle, LidAngle(lid), 1);

        box.Close();
        kitchen.Host.Step(KitchenTemplates.LidTime + 0.05f);
        Assert.Equal("Close", box._myAnimator.CurrentStateName);
        Assert.Equal(0f, LidAngle(lid), 1);

        box.Open();
        kitchen.Host.Step(KitchenTemplates.LidTime + 0.05f);
        Assert.Equal("Open", box._myAnimator.CurrentStateName);
    }

    [Fact]
    public void A_new_trigger_cancels_one_that_has_not_played_yet()
    {
        using var kitchen = new KitchenWorld();
        var box = kitchen.Pizza.Box;

        // Both triggers are set before any time passes, so the animator has had no chance to act
        // on Close.
        box.Close();
        box.Open();
        kitchen.Host.Step(KitchenTemplates.LidTime + 0.05f);

        Assert.Equal("Open", box._myAnimator.CurrentStateName);
        // A Close left set could still play later and shut the box.
        Assert.False(box._myAnimator.GetTrigger("Close"));
    }

    [Fact]
    public void Baking_hides_the_pieces_keeps_their_record_copies_the_order_and_completes_it()
    {
        using var kitchen = new KitchenWorld();
        var first = kitchen.Order(RecipeType.Pepperoni, customerId: 12);
        // A second order is needed so that the card has something to move on to once the first is
        // completed.
        kitchen.Order(RecipeType.Signature);
        kitchen.Pizza.PlaceProduct(ProductType.RedSauce, Start);
        kitchen.Pizza.PlaceProduct(ProductType.Tomato, Start);

        kitchen.Pizza.Bake(RecipeType.Pepperoni);

        var pizza = kitchen.Pizza;
        Assert.True(pizza.Backed);
        Assert.Equal(RecipeType.Pepperoni, pizza.Recipe);
        // The pizza keeps its own copy, with the same number, customer and recipe, after the order
        // has left the list.
        Assert.NotSame(first, pizza.Order);
        Assert.Equal((first.OrderId, 12, RecipeType.Pepperoni), (pizza.Order!.OrderId, pizza.Order.CustomerId, pizza.Order.RecipeType));
        // The two pieces stay counted under their products although they are no longer shown.
        Assert.Equal(2, pizza.Products.Values.Sum(p => p.Count));
        Assert.All(pizza.Products.Values.SelectMany(p => p), piece => Assert.False(piece.SceneObject.ActiveSelf));
        Assert.Same(Configuration.GetRecipeInfo(RecipeType.Pepperoni).BakedView, pizza.GetComponent<Doughtown.Engine.Rendering.MeshRenderer>()!.Material.Texture);
        Assert.DoesNotContain(first, kitchen.Orders.Orders);
        // The card now shows the Signature, whose number is one higher because it was ordered
        // right after the first.
        Assert.StartsWith($"#{first.OrderId + 1} Signature", kitchen.Card._titleLabel.Value);
        // The dough's edge gives way to the risen crust.
        Assert.False(pizza._rawRim!.ActiveInHierarchy);
        Assert.True(pizza._bakedRim!.ActiveInHierarchy);
    }

    [Fact]
    public void A_fresh_baked_pizza_steams_rising_and_fading_for_some_seconds_then_stops()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Pepperoni);
        var steam = kitchen.Pizza._steam!;
        Assert.All(steam._puffs, p => Assert.False(p.SceneObject.ActiveSelf));

        kitchen.Pizza.Bake(RecipeType.Pepperoni);
        kitchen.Host.Step(0.5f);

        Assert.True(steam.IsPlaying);
        float surface = kitchen.Pizza.Transform.Position.Y;
        // Heights are taken from the pizza's surface, so they can be held against the start height
        // and the rise.
        var heights = steam._puffs.Select(p => p.Position.Y - surface).ToArray();
        Assert.All(heights, h => Assert.InRange(h, steam._startHeight - 1e-4f, steam._startHeight + steam._rise + 1e-4f));
        // Puffs are spread over their rise, not moving as one.
        Assert.True(heights.Max() - heights.Min() > steam._rise * 0.4f);
        float early = Opacity(steam);
        Assert.True(early > 0.1f, $"most alpha {early}");

        // Half a second has already passed, so this brings the total to 80 percent of the
        // duration, and the next step takes it 0.1 seconds past the end.
        kitchen.Host.Step(steam._duration * 0.8f - 0.5f);
        Assert.True(Opacity(steam) < early * 0.5f);

        kitchen.Host.Step(steam._duration * 0.2f + 0.1f);
        Assert.False(steam.IsPlaying);
        Assert.All(steam._puffs, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Takes the strongest puff's alpha, so a low result means that all of them have faded.
    /// </summary>
    static float Opacity(PizzaSteam steam) =>
        steam._puffs.Max(p => p.SceneObject.GetComponent<Doughtown.Engine.Rendering.MeshRenderer>()!.Material.Colour.A);

    /// <summary>
    /// Looks for the area by its current Product and throws if none matches, so a test must fetch
    /// an area before it retags it.
    /// </summary>
    static PizzaProductArea Area(Pizza pizza, ProductType product) =>
        pizza.GetComponentsInChildren<PizzaProductArea>(includeInactive: true).First(a => a.Product == product);

    /// <summary>
    /// The trailing " x" makes the whole ingredient name match, so a longer name that begins the
    /// same is not picked.
    /// </summary>
    internal static Doughtown.Engine.UI.Text Line(KitchenWorld kitchen, string ingredient) =>
        kitchen.Card._itemsRoot.SceneObject.GetComponentsInChildren<PizzeriaRecipeItem>(includeInactive: true)
            .Select(i => i._textLabel).First(t => t.Value.StartsWith(ingredient + " x", StringComparison.Ordinal));

    /// The lid's turn about its hinge, in degrees (Euler angles fold turns past 90°).
    static float LidAngle(Doughtown.Engine.Scene.Transform hinge)
    {
        // For a turn about X alone, q.X is the sine and q.W the cosine of half the angle. A turn
        // of 120 degrees gives 0.866 and 0.5, atan2 returns 60, and doubling restores 120.
        var q = hinge.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    /// <summary>
    /// Leaves out Y, so a topping's lift does not count towards its distance from the centre.
    /// </summary>
    static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
