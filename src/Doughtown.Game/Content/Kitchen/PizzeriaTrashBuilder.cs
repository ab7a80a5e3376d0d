/*
 * Makes the low-detail models for eaten pizza and the trash object attached to a pizza. Register
 * stores factories under resource paths, so Leftovers and Slice run only when a prefab is
 * requested, while AddTrash and Arrow are called directly and build at once. The models are put
 * together from basic shapes plus a triangular wedge whose geometry is computed here and cached by
 * size. That cache and the two materials are the shared state.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// What eating leaves behind: the leftovers "Prefabs/Pizza/PizzaTrash_0" … "_2", a slice per recipe
/// "Prefabs/Pizza/PizzaPiece_{recipe}" held while eating, the trash object that sits in every pizza
/// box, and the tutorial's pointer "Prefabs/Tutorial/TutorialPointer" for the bin.
public static class PizzeriaTrashBuilder
{
    public const float Reach = 2.2f;
    public const string TrashDescription = "Trash";
    public const float SliceLength = 0.14f;
    public const float SliceWidth = 0.12f;

    static readonly Material ArrowGlow = new("Pointer arrow", Colour.FromHex("#E8553D")) { Emission = Colour.FromHex("#E8553D") * 0.5f };
    static readonly Material Crumple = new("Napkin", Colour.FromHex("#F5F2EA"));

    public static void Register(ResourceRegistry resources)
    {
        for (int kind = 0; kind < PizzaTrash.TrashKinds; kind++)
        {
            // The loop variable is one variable for the whole loop, so the factory must capture
            // this copy; otherwise each path would later build with the final value, TrashKinds.
            int k = kind;
            resources.Register(string.Format(PizzaTrash.TrashPath, k), (world, parent) => Leftovers(world, parent, k));
        }
        foreach (var recipe in Enum.GetValues<RecipeType>())
        {
            // None is not a pizza, so it gets no slice and its path stays unregistered.
            if (recipe == RecipeType.None) continue;
            var r = recipe;
            // The path contains the enum member's name, as in "PizzaPiece_Pepperoni", so renaming
            // a recipe also renames its prefab.
            resources.Register(string.Format(PizzeriaSeat.PizzaPiecePath, r.ToString()), (world, parent) => Slice(world, parent, r));
        }
        TutorialTemplates.Register(resources);
    }

    /// The trash object for a pizza: a pointable volume over the box (off until leftovers appear)
    /// and an arrow above it. `at` is the box's inside floor in the pizza's space.
    public static PizzaTrash AddTrash(SceneObject pizza, Vector3 at)
    {
        var trash = Shapes.Group("PizzaTrash", pizza, at).Movable();
        trash.Layer = InteractionCamera.InteractionLayer;
        trash.AddComponent<BoxCollider>(c =>
        {
            // The whole open box, lid included: the player aims at the box, not at the crumbs in it.
            c.Size = new Vector3(KitchenTemplates.BoxSize, KitchenTemplates.BoxSize, KitchenTemplates.BoxSize);
            // Raised by half its height so that the volume stands on `at` and is not centred on
            // it.
            c.Center = new Vector3(0, KitchenTemplates.BoxSize / 2, 0);
            c.IsTrigger = true;
        });
        var arrow = Arrow(pizza.World, trash.Transform, "Arrow");
        arrow.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        arrow.SetActive(false);
        // The outline is rooted at the whole pizza, because the trash object itself is only a
        // group with an arrow under it.
        var outline = trash.AddComponent<Outline>(o => o._root = pizza);
        return trash.AddComponent<PizzaTrash>(t =>
        {
            t._outline = outline;
            t._targetDistance = Reach;
            t._descriptionText = TrashDescription;
            t._arrow = arrow;
        });
    }

    static SceneObject Leftovers(World world, Transform? parent, int kind)
    {
        var root = world.CreateObject($"PizzaTrash_{kind}", parent);
        switch (kind)
        {
            case 0:
                Shapes.Box("Crust", root, new Vector3(0.12f, 0.02f, 0.028f), Palette.BakedCrust, new Vector3(-0.05f, 0.01f, 0.06f), new Vector3(0, 25f, 0));
                Shapes.Box("Crust", root, new Vector3(0.1f, 0.02f, 0.028f), Palette.BakedCrust, new Vector3(0.06f, 0.01f, -0.04f), new Vector3(0, -40f, 0));
                Shapes.Sphere("Napkin", root, 0.04f, Crumple, new Vector3(0.03f, 0.035f, 0.07f), 8);
                break;
            case 1:
                Shapes.Box("Crust", root, new Vector3(0.13f, 0.02f, 0.03f), Palette.BakedCrust, new Vector3(0.02f, 0.01f, -0.06f), new Vector3(0, 70f, 0));
                Shapes.Box("Napkin", root, new Vector3(0.12f, 0.01f, 0.12f), Crumple, new Vector3(-0.05f, 0.006f, 0.05f), new Vector3(0, 15f, 0));
                Shapes.Sphere("Napkin ball", root, 0.035f, Crumple, new Vector3(0.08f, 0.03f, 0.07f), 8);
                break;
            // Catches each kind other than 0 and 1, so raising TrashKinds without adding a case
            // repeats this pile.
            default:
                WedgePart("Bitten slice", root, SliceWidth * 0.8f, SliceLength * 0.55f, 0.018f, Palette.BakedCrust, new Vector3(0.02f, 0.009f, 0.02f), 140f);
                Shapes.Cylinder("Sauce smear", root, 0.05f, 0.003f, Palette.RedSauce, new Vector3(-0.06f, 0.001f, -0.05f));
                for (int i = 0; i < 5; i++)
                {
                    // Steps of 1.7 radians spread five crumbs round a circle of radius 0.1 without
                    // even spacing. The fifth, at 6.8, has passed a full turn and lands at about
                    // 0.52, between the first two. Nothing is random, so the pile is the same each
                    // time.
                    float a = i * 1.7f;
                    Shapes.Box("Crumb", root, new Vector3(0.014f, 0.008f, 0.012f), Palette.BakedCrust, new Vector3(MathF.Cos(a) * 0.1f, 0.004f, MathF.Sin(a) * 0.1f));
                }
                break;
        }
        return root.Movable();
    }

    /// A slice pointing along +Z from the hand: crust at the back, the recipe's toppings on top.
    static SceneObject Slice(World world, Transform? parent, RecipeType recipe)
    {
        var root = world.CreateObject($"PizzaPiece_{recipe}", parent);
        WedgePart("Base", root, SliceWidth, SliceLength, 0.012f, Palette.BakedCrust, Vector3.Zero, 0f);
        // The cheese is 0.82 of the base's size and moved 0.012 forward, so it ends at about 0.127
        // of the 0.14 length and leaves a rim of crust. It starts at height 0.009, inside the
        // 0.012 thick base, so only its upper half shows.
        WedgePart("Cheese", root, SliceWidth * 0.82f, SliceLength * 0.82f, 0.006f, Palette.Cheese, new Vector3(0, 0.009f, 0.012f), 0f);
        Shapes.Rod("Crust", root, 0.012f, SliceWidth, Palette.BakedCrust, new Vector3(0, 0.006f, 0), new Vector3(0, 0, 90f), 8);
        // Recipes without a case of their own get basil, including any added later.
        var topping = recipe switch
        {
            RecipeType.Pepperoni => Palette.Pepperoni,
            RecipeType.Mexicano => Palette.Pepper,
            _ => Palette.Basil,
        };
        // Gives a small triangle: x is -0.022, 0 and 0.022, while z is 0.035, 0.065 and 0.035, so
        // the middle piece sits nearer the tip.
        for (int i = 0; i < 3; i++)
            Shapes.Cylinder("Topping", root, 0.013f, 0.004f, topping, new Vector3((i - 1) * 0.022f, 0.012f, 0.035f + (i % 2) * 0.03f), sides: 10);
        return root.Movable();
    }

    /// A pointer: a cone tip down under a short shaft, lit from within so it shows in any light.
    internal static SceneObject Arrow(World world, Transform? parent, string name)
    {
        // Shared by the pizza trash and the kitchen door. Callers place and scale the returned
        // root and switch it off themselves.
        var root = world.CreateObject(name, parent);
        Shapes.Cylinder("Shaft", root, 0.03f, 0.16f, ArrowGlow, new Vector3(0, 0.12f, 0), sides: 10).NoShadow();
        Shapes.Cone("Tip", root, 0.07f, 0.13f, ArrowGlow, new Vector3(0, 0.13f, 0), sides: 12).Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(180f, 0, 0);
        return root.Movable();
    }

    /// A flat triangular wedge lying on `at`: tip toward +Z, back edge along X.
    static SceneObject WedgePart(string name, SceneObject parent, float width, float length, float thickness, Material material, Vector3 at, float yaw)
    {
        var obj = Shapes.Group(name, parent, at, yaw);
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Custom(Wedge(width, length, thickness)); r.Material = material; });
        return obj;
    }

    /// <summary>
    /// Keyed by exact width, length and thickness. Equal sizes share one geometry object, so it
    /// must not be altered after it is built.
    /// </summary>
    static readonly Dictionary<(float, float, float), CustomGeometry> WedgeCache = new();

    static CustomGeometry Wedge(float width, float length, float thickness)
    {
        // The lock covers both lookup and insertion, since a Dictionary does not support reads
        // alongside a write from another thread.
        lock (WedgeCache)
        {
            if (WedgeCache.TryGetValue((width, length, thickness), out var cached)) return cached;
            float hw = width / 2, h = thickness;
            // The origin is the middle of the bottom back edge, so a wedge's position and yaw in
            // WedgePart refer to that point and not to its centre.
            Vector3 l0 = new(-hw, 0, 0), r0 = new(hw, 0, 0), t0 = new(0, 0, length);
            Vector3 l1 = l0 with { Y = h }, r1 = r0 with { Y = h }, t1 = t0 with { Y = h };
            var v = new List<Vector3>();
            var n = new List<Vector3>();
            var idx = new List<ushort>();
            // Adds one flat face as a fan from its first corner: four corners give triangles 0-1-2
            // and 0-2-3. Corners are not shared between faces, so each keeps its own normal and
            // the edges stay sharp. The corners must form a convex outline in order.
            void Face(Vector3 normal, params Vector3[] corners)
            {
                ushort s = (ushort)v.Count;
                foreach (var c in corners) { v.Add(c); n.Add(normal); }
                for (int i = 1; i + 1 < corners.Length; i++) idx.AddRange([s, (ushort)(s + i), (ushort)(s + i + 1)]);
            }
            // Perpendicular to the left edge, which runs along (hw, 0, length): the dot product is
            // -length * hw + hw * length = 0. For a 0.12 by 0.14 slice this is about (-0.92, 0,
            // 0.39), and the right side mirrors it in X.
            var leftNormal = Vector3.Normalize(new Vector3(-length, 0, hw));
            var rightNormal = leftNormal with { X = -leftNormal.X };
            // In each call the corners are ordered so that the cross product of the first two
            // edges points along the given normal. Swapping two corners would turn that face
            // inside out.
            Face(Vector3.UnitY, l1, t1, r1);
            Face(-Vector3.UnitY, l0, r0, t0);
            Face(-Vector3.UnitZ, l0, l1, r1, r0);
            Face(leftNormal, l0, t0, t1, l1);
            Face(rightNormal, r0, r1, t1, t0);
            var geometry = new CustomGeometry(v.ToArray(), n.ToArray(), idx.ToArray());
            WedgeCache[(width, length, thickness)] = geometry;
            return geometry;
        }
    }
}
