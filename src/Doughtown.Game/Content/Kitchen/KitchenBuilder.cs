/*
 * Turns an already laid out kitchen into a working cooking station, in one pass run through
 * `world.Build`. `Build` adds the cooking, fridge and order components, then `Arrange` positions
 * the containers and camera, `Container` makes each container tappable and fills its tray, and
 * `Effects` makes the particle groups. The table component comes after these because its setup
 * takes the finished outline and effects. The cooking window is built last and handed to the
 * interface if there is one. All positions are in table space and are converted to world space
 * only for the camera.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// Gives the pizzeria's kitchen fixtures their behaviour: the cooking station with its table,
/// order board and recipe card, the eleven ingredient containers, the effects, the fridge and the
/// cooking window.
public static class KitchenBuilder
{
    public const float TableReach = 2.2f;
    public const string TableDescription = "Cooking table";
    /// Pieces lying in each container, so it shows what it holds.
    public const int PiecesPerContainer = 5;

    /// <summary>
    /// Unscaled size in metres. `Container` raises the box by half its height, 0.07, so that it
    /// stands on the container's origin rather than straddling it.
    /// </summary>
    static readonly Vector3 ContainerCollider = new(0.22f, 0.14f, 0.22f);

    // The station as the cooking view sees it (table space: x along the table, z away from the
    // player, y up from the floor). The view is narrow (22°), so the containers sit in two rows
    // close behind the pizza, the back row on a riser, and the camera looks from far enough back
    // to take in both rows to the right of the recipe card.
    public const float ContainerScale = 0.78f;
    /// <summary>
    /// Distance between container centres. Six in the back row span 5 × 0.17 = 0.85, so they run
    /// from x = -0.425 to 0.425; five in front run from -0.34 to 0.34, which puts each one opposite
    /// a gap behind it.
    /// </summary>
    public const float ContainerSpacing = 0.17f;
    /// <summary>
    /// The first six entries of `layout.Containers` fill the back row and the rest go in front, so
    /// the order of that list decides where each ingredient stands.
    /// </summary>
    public const int BackRowCount = 6;
    public const float BackRowZ = 0.37f;
    public const float FrontRowZ = 0.17f;
    public const float RiserHeight = 0.05f;
    // 52° down from 2.45 m: as far back as the ceiling allows.
    public static readonly Vector3 CameraAt = new(-0.21f, 2.88f, -1.43f);
    /// <summary>
    /// Shares its x with `CameraAt`, so the camera looks straight across the table without turning
    /// sideways. Change both together to slide the view.
    /// </summary>
    public static readonly Vector3 CameraLooksAt = new(-0.21f, Measures.CounterHeight, 0.08f);
    /// The stock tag on each container leans back to face the camera.
    public const float TagTilt = 52f;
    /// <summary>
    /// Width, height and thickness. `Tag` uses the thickness to set the plate behind the number, so
    /// a thicker plate still leaves the number in front.
    /// </summary>
    static readonly Vector3 TagPlate = new(0.09f, 0.055f, 0.008f);

    public static PizzeriaCooking Build(World world, PizzeriaLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return world.Build(() =>
        {
            var cooking = layout.Cooking.AddComponent<PizzeriaCooking>();
            layout.Fridge.AddComponent<PizzeriaFridge>(f => f._deliveryPoint = layout.FridgeDeliveryPoint);
            layout.OrdersBoard.AddComponent<PizzeriaOrders>(o => o._ordersItemsRoot = layout.OrdersItemsRoot);

            var table = layout.CookingTable;
            table.Layer = InteractionCamera.InteractionLayer;
            // Runs before the `Container` loop and moves each count label onto its tag; the loop
            // then only looks up the label's text.
            Arrange(table, layout);
            foreach (var spot in layout.Containers) Container(spot);
            // The effects hang under the table at the pizza root's local position, so they line up
            // with the pizza only while that position is measured in the table's space.
            var effects = Effects(table, layout.PizzaRoot.LocalPosition);

            var outline = table.AddComponent<Outline>();
            table.AddComponent<PizzeriaTable>(t =>
            {
                t._outline = outline;
                t._targetDistance = TableReach;
                t._descriptionText = TableDescription;
                t._pizzaRoot = layout.PizzaRoot;
                t._cameraPoint = layout.CookingStation.CameraPoint;
                t._playerPoint = layout.CookingStation.StandPoint;
                // Falls back to the table's own transform, so the tutorial has a point to aim at
                // even when the table has no such child.
                t._tutorialPoint = table.Transform.Find("TutorialPoint") ?? table.Transform;
                t._staffCookPoint = layout.StaffCookPoint;
                t._bakingEffect = effects.Baking;
                t._redSauceEffect = effects.RedSauce;
                t._cheeseEffect = effects.Cheese;
            });

            var window = KitchenScreenBuilder.Build(layout.Cooking);
            // Without an interface the window is still built under the cooking object, but it is
            // not registered here.
            if (Interface.Instance is { } ui) ui.Windows.Cooking = window;
            return cooking;
        });
    }

    /// Puts the containers in their rows and the camera point where it sees the whole station.
    static void Arrange(SceneObject table, PizzeriaLayout layout)
    {
        float top = Measures.CounterHeight;
        int front = layout.Containers.Count - BackRowCount;
        // A row of n containers has n - 1 gaps, and half of that width is what centres the row on
        // x = 0.
        float backWidth = (BackRowCount - 1) * ContainerSpacing, frontWidth = (front - 1) * ContainerSpacing;
        // With six containers the riser is 0.85 + 0.2 = 1.05 wide, 0.1 past the outer centres on
        // each side. Its height must match the lift given to the back row below, or those
        // containers would float or sink.
        Shapes.Block("Riser", table, new Vector3(backWidth + 0.2f, RiserHeight, 0.2f), Palette.Steel, new Vector3(0, top, BackRowZ));
        for (int i = 0; i < layout.Containers.Count; i++)
        {
            bool back = i < BackRowCount;
            // Counts again from zero in the front row: container 6 becomes column 0 and lands at x
            // = -0.34 when there are eleven.
            int column = back ? i : i - BackRowCount;
            var at = back
                ? new Vector3(-backWidth / 2 + column * ContainerSpacing, top + RiserHeight, BackRowZ)
                : new Vector3(-frontWidth / 2 + column * ContainerSpacing, top, FrontRowZ);
            var container = layout.Containers[i].Container.Transform;
            container.LocalPosition = at;
            container.LocalScale = new Vector3(ContainerScale);
            Tag(layout.Containers[i]);
        }
        var camera = layout.CookingStation.CameraPoint;
        // The position is set before `LookAt`, which needs it to work out the direction. Both
        // points go through the table's transform, so the view follows wherever the table stands.
        camera.Position = table.Transform.TransformPoint(CameraAt);
        camera.LookAt(table.Transform.TransformPoint(CameraLooksAt));
    }

    /// A cream tag on the container's front lip carrying the stock count.
    static void Tag(PizzeriaContainerSpot spot)
    {
        var tag = Shapes.Group("Tag", spot.Container, new Vector3(0, 0.085f, -0.1f));
        tag.Transform.LocalRotation = Doughtown.Engine.Mathematics.MathEx.Euler(TagTilt, 0f, 0f);
        // The plate's centre lies at z = 0.004 + 0.001, so its near face is 1 mm behind the label
        // at z = 0 and the two surfaces do not flicker through each other.
        Shapes.Box("Plate", tag, TagPlate, Palette.Cream, new Vector3(0, 0, TagPlate.Z / 2 + 0.001f));
        var label = spot.CountLabel;
        // Drops the label's old world pose, then zeroes its position and rotation, so that it
        // takes its place and tilt from the tag alone.
        label.SetParent(tag.Transform, keepWorldPose: false);
        label.LocalPosition = Vector3.Zero;
        label.LocalRotation = System.Numerics.Quaternion.Identity;
        var text = label.SceneObject.GetComponent<WorldText>();
        if (text != null) text.Size = 0.05f;
    }

    /// A tappable container that shows its ingredient lying in the tray and its stock as a number.
    static void Container(PizzeriaContainerSpot spot)
    {
        var container = spot.Container;
        container.Layer = InteractionCamera.InteractionLayer;
        container.WithCollider(ContainerCollider, new Vector3(0, ContainerCollider.Y / 2, 0), solid: false);
        Contents(spot.Product, container);
        container.AddComponent<PizzeriaTableProduct>(p =>
        {
            p._type = spot.Product;
            p._startPoint = spot.StartPoint;
            // Reuses the label's text or adds one, so the product component gets a text either
            // way.
            p._countLabel = spot.CountLabel.SceneObject.GetComponent<WorldText>()
                ?? spot.CountLabel.SceneObject.AddComponent<WorldText>();
        });
    }

    static void Contents(ProductType product, SceneObject container)
    {
        // Height in the container's own units at which the contents lie; the container's scale
        // shrinks it along with everything else.
        const float floor = 0.08f;
        switch (product)
        {
            case ProductType.RedSauce:
            case ProductType.WhiteSauce:
                Shapes.Rod("Ladle handle", container, 0.006f, 0.16f, Palette.Chrome, new Vector3(0.03f, floor + 0.03f, 0.02f), new Vector3(60f, 30f, 0f), sides: 8);
                Shapes.Sphere("Ladle", container, 0.022f, Palette.Chrome, new Vector3(-0.01f, floor + 0.005f, -0.02f), 10);
                return;
            case ProductType.Cheese:
                // Both radii are below `KitchenPieces.CheeseRadius`, so these heaps get shreds
                // only and no melted patches. Lowering the heap by 0.003 cancels most of the
                // height at which the shreds are placed.
                KitchenPieces.Cheese(Shapes.Group("Cheese heap", container, new Vector3(0, floor - 0.003f, 0)), 0.07f, 16);
                KitchenPieces.Cheese(Shapes.Group("Cheese heap", container, new Vector3(0.01f, floor + 0.002f, 0.01f)), 0.045f, 8);
                return;
        }
        for (int i = 0; i < PiecesPerContainer; i++)
        {
            // Turning by about 137.5° each time and growing the radius with a square root spreads
            // the pieces evenly: the first lies about 0.016 from the centre, the fifth about
            // 0.047. Each is also 2 mm higher than the last, so overlapping pieces do not share a
            // surface.
            float a = i * 2.39996323f + 0.3f;
            float r = 0.05f * MathF.Sqrt((i + 0.5f) / PiecesPerContainer);
            KitchenPieces.Build(product, container, new Vector3(MathF.Cos(a) * r, floor + i * 0.002f, MathF.Sin(a) * r), i * 67f);
        }
    }

    readonly record struct KitchenEffects(KitchenEffect Baking, KitchenEffect RedSauce, KitchenEffect Cheese);

    static KitchenEffects Effects(SceneObject table, Vector3 pizzaAt)
    {
        var root = Shapes.Group("Effects", table, pizzaAt);
        var baking = Effect("Baking effect", root, 16, p => Shapes.Sphere("Spark", p, 0.009f, KitchenMaterials.Spark, Vector3.Zero, 8),
            duration: 1.1f, spread: 0.17f, rise: 0.38f, stagger: 0.4f,
            glow: g => Shapes.Cylinder("Heat", g, 0.2f, 0.004f, KitchenMaterials.HeatGlow, new Vector3(0, 0.035f, 0), sides: 28));
        var sauce = Effect("Red sauce effect", root, 10, p => Shapes.Sphere("Drop", p, 0.007f, Palette.RedSauce, Vector3.Zero, 8),
            duration: 0.35f, spread: 0.15f, rise: 0.07f, stagger: 0.05f);
        var cheese = Effect("Cheese effect", root, 14, p => Shapes.Box("Shred", p, new Vector3(0.016f, 0.005f, 0.006f), Palette.Cheese, Vector3.Zero),
            duration: 0.4f, spread: 0.13f, rise: 0.09f, stagger: 0.08f);
        root.Movable();
        return new KitchenEffects(baking, sauce, cheese);
    }

    /// <summary>
    /// Calls `particle` once per holder and gives the component only the holders' transforms, so
    /// the shape inside can keep its own offset and scale. Without a `glow` factory, as for sauce
    /// and cheese, `_glow` is null.
    /// </summary>
    static KitchenEffect Effect(string name, SceneObject parent, int count, Func<SceneObject, SceneObject> particle,
        float duration, float spread, float rise, float stagger, Func<SceneObject, SceneObject>? glow = null)
    {
        var root = Shapes.Group(name, parent, new Vector3(0, 0.03f, 0));
        var particles = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var holder = Shapes.Group("Particle", root);
            particle(holder).NoShadow();
            particles[i] = holder.Transform;
        }
        Transform? glowTransform = null;
        if (glow != null)
        {
            var holder = Shapes.Group("Glow", root);
            glow(holder).NoShadow();
            glowTransform = holder.Transform;
        }
        return root.AddComponent<KitchenEffect>(e =>
        {
            e._particles = particles;
            e._glow = glowTransform;
            e._duration = duration;
            e._spread = spread;
            e._rise = rise;
            e._stagger = stagger;
        });
    }
}
