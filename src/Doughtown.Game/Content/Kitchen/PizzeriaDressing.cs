using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.Kitchen;

/// What makes the pizzeria read as a lived-in shop: the condiments on every table, posters,
/// plants, the drinks cooler by the counter and the kitchen's shelves and utensils. All of it is
/// static and plain-coloured, so it merges into the building's batches and costs no draws of its
/// own; none of it stands where anyone walks, and only the floor-standing pieces have colliders.
/// Coordinates are the pizzeria's local frame (see `PizzeriaBuilder`).
public static class PizzeriaDressing
{
    // Only palette colours: after dark the pizzeria swaps each for its own glowing copy, and a
    // colour of its own would stay dark there and cost a batch of its own.
    static readonly Material OliveOil = Palette.CoinGold;
    static readonly Material Chilli = Palette.Pepperoni;
    static readonly Material Napkin = Palette.Cream;
    static readonly Material Terracotta = Palette.Sausage;
    static readonly Material Soil = Palette.Rubber;
    static readonly Material Leaf = Palette.Basil;
    static readonly Material Soda = Palette.Tomato;
    static readonly Material Lemon = Palette.Cheese;
    static readonly Material Lime = Palette.Confirm;
    static readonly Material Tiramisu = Palette.Sausage;
    static readonly Material Mascarpone = Palette.WhiteSauce;
    static readonly Material Flour = Palette.Champignon;

    // ---- tables ---------------------------------------------------------------------------------

    /// Salt, pepper, oil, chilli and a napkin holder on the far side of a dining table, clear of
    /// the pizza box (on the near side) and the tips (right of centre). Made with the table, so a
    /// table bought later shows them as it appears.
    public static void Condiments(SceneObject table, float top)
    {
        var set = Shapes.Group("Condiments", table, new Vector3(-0.17f, top, 0.24f));
        Add(set, "Chrome", CondimentChrome.Value, Palette.Chrome);
        Add(set, "Napkins", CondimentNapkins.Value, Napkin);
        Add(set, "Salt", CondimentSalt.Value, Palette.WhiteSauce);
        Add(set, "Pepper", CondimentPepper.Value, Palette.Olive);
        Add(set, "Oil", CondimentOil.Value, OliveOil);
        Add(set, "Chilli", CondimentChilli.Value, Chilli);
    }

    // Each colour of the set is one mesh shared by every table: six parts, not twenty.
    static readonly Lazy<Mesh> CondimentChrome = new(() => Merge(Palette.Chrome, m =>
    {
        // The napkin holder's two side plates and base, and the shakers' and bottle's caps.
        m.Block(new Vector3(0.12f, 0.01f, 0.06f), Palette.Chrome, Vector3.Zero);
        m.Block(new Vector3(0.12f, 0.09f, Measures.MinimumThickness / 2), Palette.Chrome, new Vector3(0, 0, -0.028f));
        m.Block(new Vector3(0.12f, 0.09f, Measures.MinimumThickness / 2), Palette.Chrome, new Vector3(0, 0, 0.028f));
        m.Cylinder(0.02f, 0.02f, Palette.Chrome, new Vector3(0.12f, 0.07f, -0.03f), 10);
        m.Cylinder(0.02f, 0.02f, Palette.Chrome, new Vector3(0.17f, 0.07f, -0.03f), 10);
        m.Cylinder(0.014f, 0.025f, Palette.Chrome, new Vector3(0.15f, 0.19f, 0.04f), 10);
        m.Cylinder(0.024f, 0.02f, Palette.Chrome, new Vector3(0.21f, 0.08f, 0.035f), 10);
    }));
    static readonly Lazy<Mesh> CondimentNapkins = new(() => Merge(Napkin, m =>
    {
        m.Block(new Vector3(0.1f, 0.1f, 0.04f), Napkin, new Vector3(0, 0.01f, 0));
        m.Box(new Vector3(0.07f, Measures.MinimumThickness, 0.05f), Napkin, new Vector3(0, 0.115f, 0.005f), new Vector3(15f, 0, 0));
    }));
    static readonly Lazy<Mesh> CondimentSalt = new(() => Merge(Palette.WhiteSauce, m => m.Cylinder(0.02f, 0.07f, Palette.WhiteSauce, new Vector3(0.12f, 0, -0.03f), 10)));
    static readonly Lazy<Mesh> CondimentPepper = new(() => Merge(Palette.Olive, m => m.Cylinder(0.02f, 0.07f, Palette.Olive, new Vector3(0.17f, 0, -0.03f), 10)));
    static readonly Lazy<Mesh> CondimentOil = new(() => Merge(OliveOil, m =>
    {
        m.Cylinder(0.028f, 0.13f, OliveOil, new Vector3(0.15f, 0, 0.04f), 12);
        m.Cone(0.028f, 0.04f, OliveOil, new Vector3(0.15f, 0.13f, 0.04f), 12);
        m.Cylinder(0.01f, 0.03f, OliveOil, new Vector3(0.15f, 0.165f, 0.04f), 8);
    }));
    static readonly Lazy<Mesh> CondimentChilli = new(() => Merge(Chilli, m => m.Cylinder(0.022f, 0.08f, Chilli, new Vector3(0.21f, 0, 0.035f), 10)));

    // ---- dining room --------------------------------------------------------------------------

    public static void DiningRoom(SceneObject root)
    {
        var dressing = Shapes.Group("Dining dressing", root);
        // Between the left wall's windows, and on the kitchen wall's dining side.
        FlagPoster(dressing, new Vector3(-7.73f, 1.75f, 4.75f), -90f);
        PizzaPoster(dressing, new Vector3(-7.73f, 1.75f, 8.75f), -90f);
        TomatoPoster(dressing, new Vector3(0.38f, 1.75f, 12.75f), 90f);
        PizzaPoster(dressing, new Vector3(-1.3f, 1.8f, 13.73f), 0f);
        // Potted plants in the dining room's empty corners and beside the door.
        Plant(dressing, new Vector3(-7.35f, 0, 0.65f), 1.0f);
        Plant(dressing, new Vector3(-7.35f, 0, 13.35f), 1.15f);
        Plant(dressing, new Vector3(-3.9f, 0, 13.35f), 0.85f);
        // Window boxes of herbs along the sills of the front windows, inside.
        foreach (float x in new[] { -5.9f, -2.9f })
            WindowHerbs(dressing, new Vector3(x, 0.7f, 0.42f));
    }

    /// A framed poster on a wall: `at` is its centre, `yaw` turns its face (−Z) toward the room.
    static SceneObject Frame(SceneObject parent, string name, Vector3 at, float yaw, Vector2 size, Material paper)
    {
        var poster = Shapes.Group(name, parent, at, yaw);
        Shapes.Box("Frame", poster, new Vector3(size.X + 0.06f, size.Y + 0.06f, 0.03f), Palette.DarkWood, Vector3.Zero);
        Shapes.Box("Paper", poster, new Vector3(size.X, size.Y, Measures.MinimumThickness), paper, new Vector3(0, 0, -0.01f));
        return poster;
    }

    static void FlagPoster(SceneObject parent, Vector3 at, float yaw)
    {
        var p = Frame(parent, "Flag poster", at, yaw, new Vector2(0.6f, 0.8f), Palette.Cream);
        // Three bands and a slice across them: the shop's colours.
        Shapes.Box("Band green", p, new Vector3(0.18f, 0.5f, Measures.MinimumThickness), Palette.TrimGreen, new Vector3(-0.19f, 0.08f, -0.02f));
        Shapes.Box("Band red", p, new Vector3(0.18f, 0.5f, Measures.MinimumThickness), Palette.Accent, new Vector3(0.19f, 0.08f, -0.02f));
        Shapes.Box("Title", p, new Vector3(0.46f, 0.06f, Measures.MinimumThickness), Palette.DarkWood, new Vector3(0, -0.28f, -0.02f));
        Shapes.Box("Subtitle", p, new Vector3(0.3f, 0.03f, Measures.MinimumThickness), Palette.Accent, new Vector3(0, -0.34f, -0.02f));
    }

    static void PizzaPoster(SceneObject parent, Vector3 at, float yaw)
    {
        var p = Frame(parent, "Pizza poster", at, yaw, new Vector2(0.6f, 0.8f), Palette.TrimGreen);
        var face = new Vector3(90f, 0, 0);
        Shapes.Rod("Crust", p, 0.24f, Measures.MinimumThickness, Palette.BakedCrust, new Vector3(0, 0.08f, -0.02f), face, 20);
        Shapes.Rod("Sauce", p, 0.2f, Measures.MinimumThickness, Palette.RedSauce, new Vector3(0, 0.08f, -0.025f), face, 20);
        Shapes.Rod("Cheese", p, 0.15f, Measures.MinimumThickness, Palette.Cheese, new Vector3(0.02f, 0.07f, -0.03f), face, 16);
        foreach (var (x, y) in new[] { (-0.1f, 0.15f), (0.09f, 0.18f), (0.12f, 0.0f), (-0.06f, -0.02f), (0.0f, 0.1f) })
            Shapes.Rod("Pepperoni", p, 0.035f, Measures.MinimumThickness, Palette.Pepperoni, new Vector3(x, y, -0.035f), face, 10);
        Shapes.Box("Title", p, new Vector3(0.44f, 0.07f, Measures.MinimumThickness), Palette.Cream, new Vector3(0, -0.3f, -0.02f));
    }

    static void TomatoPoster(SceneObject parent, Vector3 at, float yaw)
    {
        var p = Frame(parent, "Tomato poster", at, yaw, new Vector2(0.5f, 0.7f), Palette.Cream);
        var face = new Vector3(90f, 0, 0);
        Shapes.Rod("Tomato", p, 0.15f, Measures.MinimumThickness, Palette.Tomato, new Vector3(0, 0.06f, -0.02f), face, 18);
        Shapes.Rod("Shine", p, 0.035f, Measures.MinimumThickness, Palette.WhiteSauce, new Vector3(-0.06f, 0.12f, -0.025f), face, 10);
        Shapes.Box("Stalk", p, new Vector3(0.12f, 0.04f, Measures.MinimumThickness), Palette.Basil, new Vector3(0, 0.22f, -0.025f));
        Shapes.Box("Leaf", p, new Vector3(0.1f, 0.04f, Measures.MinimumThickness), Palette.Basil, new Vector3(0.06f, 0.25f, -0.025f), new Vector3(0, 0, 30f));
        Shapes.Box("Title", p, new Vector3(0.36f, 0.05f, Measures.MinimumThickness), Palette.Accent, new Vector3(0, -0.25f, -0.02f));
    }

    /// A terracotta pot with a leafy plant; `size` scales it (1: about 1.1 m tall).
    static void Plant(SceneObject parent, Vector3 at, float size)
    {
        var plant = Shapes.Group("Plant", parent, at);
        float pot = 0.2f * size;
        plant.WithCollider(new Vector3(pot * 2, 0.5f * size, pot * 2), new Vector3(0, 0.25f * size, 0));
        Shapes.Cylinder("Pot", plant, pot, 0.38f * size, Terracotta, Vector3.Zero, sides: 14);
        Shapes.Cylinder("Pot rim", plant, pot + 0.02f, 0.05f * size, Terracotta, new Vector3(0, 0.36f * size, 0), sides: 14);
        Shapes.Cylinder("Soil", plant, pot - 0.02f, Measures.MinimumThickness, Soil, new Vector3(0, 0.38f * size, 0), sides: 14).NoShadow();
        Shapes.Cylinder("Stem", plant, 0.02f, 0.35f * size, Palette.Bark, new Vector3(0, 0.38f * size, 0), sides: 6);
        Shapes.Sphere("Leaves", plant, 0.26f * size, Leaf, new Vector3(0, 0.82f * size, 0), 10);
        Shapes.Sphere("Leaves top", plant, 0.18f * size, Palette.Foliage, new Vector3(0.06f * size, 1.02f * size, 0.04f * size), 10);
        Shapes.Sphere("Leaves side", plant, 0.17f * size, Palette.Foliage, new Vector3(-0.14f * size, 0.72f * size, -0.08f * size), 10);
    }

    static void WindowHerbs(SceneObject parent, Vector3 at)
    {
        var box = Shapes.Group("Herb box", parent, at);
        Shapes.Box("Ledge", box, new Vector3(1.0f, 0.03f, 0.2f), Palette.DarkWood, new Vector3(0, -0.015f, 0));
        Shapes.Block("Trough", box, new Vector3(0.9f, 0.14f, 0.16f), Terracotta, Vector3.Zero);
        for (int i = 0; i < 4; i++)
            Shapes.Sphere("Herb", box, 0.08f, i % 2 == 0 ? Palette.Basil : Leaf, new Vector3(-0.33f + i * 0.22f, 0.2f, 0), 8);
    }

    // ---- by the counter -----------------------------------------------------------------------

    /// An open drinks cooler against the right wall at the counter's end, in the customers' half:
    /// three shelves of bottles and cans under a lit canopy, its back to the wall.
    public static void DrinksCooler(SceneObject root, Vector3 at)
    {
        var cooler = Shapes.Group("Drinks cooler", root, at, 90f);
        float w = 1.3f, d = 0.55f, h = 1.85f;
        cooler.WithCollider(new Vector3(w, h, d), new Vector3(0, h / 2, 0));
        Shapes.Block("Back", cooler, new Vector3(w, h, 0.05f), Palette.TrimGreen, new Vector3(0, 0, d / 2 - 0.025f));
        Shapes.Block("Side left", cooler, new Vector3(0.05f, h, d), Palette.TrimGreen, new Vector3(-w / 2 + 0.025f, 0, 0));
        Shapes.Block("Side right", cooler, new Vector3(0.05f, h, d), Palette.TrimGreen, new Vector3(w / 2 - 0.025f, 0, 0));
        Shapes.Block("Plinth", cooler, new Vector3(w, 0.3f, d), Palette.CounterTop, Vector3.Zero);
        Shapes.Block("Canopy", cooler, new Vector3(w, 0.2f, d + 0.05f), Palette.TrimGreen, new Vector3(0, h - 0.2f, -0.025f));
        Shapes.Block("Canopy sign", cooler, new Vector3(w - 0.2f, 0.08f, Measures.MinimumThickness), Palette.Cream, new Vector3(0, h - 0.14f, -d / 2 - 0.06f));
        Shapes.Box("Canopy light", cooler, new Vector3(w - 0.12f, Measures.MinimumThickness, 0.06f), Palette.LampGlow, new Vector3(0, h - 0.21f, -d / 2 + 0.08f)).NoShadow();
        var drinks = new[] { Soda, Lemon, Lime, Palette.Pickle };
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float y = 0.3f + shelf * 0.43f;
            Shapes.Block("Shelf", cooler, new Vector3(w - 0.1f, 0.03f, d - 0.08f), Palette.Steel, new Vector3(0, y, 0.0f));
            Shapes.Block("Price strip", cooler, new Vector3(w - 0.1f, 0.04f, Measures.MinimumThickness), Palette.Cheese, new Vector3(0, y - 0.01f, -d / 2 + 0.05f)).NoShadow();
            for (int i = 0; i < 7; i++)
            {
                var drink = drinks[(i / 2 + shelf) % drinks.Length];
                float x = -0.5f + i * (1.0f / 6f);
                bool bottle = (shelf + i) % 3 != 0;
                if (bottle)
                {
                    Shapes.Cylinder("Bottle", cooler, 0.035f, 0.2f, drink, new Vector3(x, y + 0.03f, -0.05f), sides: 10);
                    Shapes.Cylinder("Neck", cooler, 0.015f, 0.06f, drink, new Vector3(x, y + 0.23f, -0.05f), sides: 8).NoShadow();
                    Shapes.Cylinder("Cap", cooler, 0.017f, Measures.MinimumThickness, Palette.Chrome, new Vector3(x, y + 0.29f, -0.05f), sides: 8).NoShadow();
                }
                else
                {
                    Shapes.Cylinder("Can", cooler, 0.033f, 0.12f, drink, new Vector3(x - 0.02f, y + 0.03f, -0.05f), sides: 10);
                    Shapes.Cylinder("Can", cooler, 0.033f, 0.12f, drink, new Vector3(x + 0.03f, y + 0.03f, 0.06f), sides: 10);
                }
            }
        }
    }

    /// Desserts on a wooden stand on the counter: tiramisu squares and cannoli under a chalk tag.
    public static void DessertStand(SceneObject root, Vector3 at)
    {
        var stand = Shapes.Group("Dessert stand", root, at);
        Shapes.Block("Board", stand, new Vector3(0.6f, 0.03f, 0.34f), Palette.CuttingBoard, Vector3.Zero);
        Shapes.Cylinder("Post", stand, 0.02f, 0.22f, Palette.Chrome, new Vector3(0.18f, 0.03f, 0), sides: 8);
        Shapes.Cylinder("Plate", stand, 0.13f, 0.015f, Palette.Chrome, new Vector3(0.18f, 0.25f, 0), sides: 16);
        for (int i = 0; i < 3; i++)
        {
            var square = new Vector3(-0.2f + i * 0.11f, 0.03f, -0.06f);
            Shapes.Block("Tiramisu", stand, new Vector3(0.09f, 0.05f, 0.09f), Tiramisu, square);
            Shapes.Block("Tiramisu cream", stand, new Vector3(0.09f, 0.02f, 0.09f), Mascarpone, square + new Vector3(0, 0.05f, 0)).NoShadow();
        }
        for (int i = 0; i < 3; i++)
            Shapes.Rod("Cannolo", stand, 0.022f, 0.12f, Palette.BakedCrust, new Vector3(-0.15f + i * 0.08f, 0.055f, 0.08f), new Vector3(0, 0, 90f), 10);
        for (int i = 0; i < 2; i++)
            Shapes.Rod("Cannolo", stand, 0.022f, 0.12f, Palette.BakedCrust, new Vector3(0.13f + i * 0.09f, 0.288f, 0.0f), new Vector3(0, 0, 90f), 10);
        Shapes.Box("Tag", stand, new Vector3(0.14f, 0.08f, Measures.MinimumThickness), Palette.CounterTop, new Vector3(-0.1f, 0.1f, -0.16f), new Vector3(-15f, 0, 0)).NoShadow();
    }

    // ---- kitchen ------------------------------------------------------------------------------

    public static void Kitchen(SceneObject root)
    {
        var kitchen = Shapes.Group("Kitchen dressing", root);
        // A shelf of jars, tins and flour over the orders board and one over the desk, all above
        // the stations' views and everyone's heads.
        Shelf(kitchen, new Vector3(4.4f, 2.35f, 13.6f), 1.8f);
        Shelf(kitchen, new Vector3(1.65f, 2.25f, 13.6f), 1.3f);
        // Pans and ladles on a rail on the kitchen side of the dining wall.
        var rail = Shapes.Group("Utensil rail", kitchen, new Vector3(0.66f, 1.95f, 11.2f), 90f);
        Shapes.Rod("Rail", rail, 0.015f, 1.6f, Palette.Chrome, Vector3.Zero, new Vector3(0, 0, 90f), 8).NoShadow();
        for (int i = 0; i < 5; i++)
        {
            float x = -0.64f + i * 0.32f;
            Shapes.Rod("Hook", rail, 0.008f, 0.08f, Palette.Steel, new Vector3(x, -0.05f, 0), Vector3.Zero, 6).NoShadow();
            if (i % 2 == 0)
            {
                Shapes.Box("Pan handle", rail, new Vector3(0.03f, 0.22f, Measures.MinimumThickness), Palette.CounterTop, new Vector3(x, -0.2f, 0.03f));
                Shapes.Rod("Pan", rail, 0.13f, 0.03f, Palette.CounterTop, new Vector3(x, -0.42f, 0.04f), new Vector3(90f, 0, 0), 14);
            }
            else
            {
                Shapes.Box("Ladle handle", rail, new Vector3(0.02f, 0.3f, Measures.MinimumThickness), Palette.Steel, new Vector3(x, -0.23f, 0.02f));
                Shapes.Sphere("Ladle", rail, 0.05f, Palette.Chrome, new Vector3(x, -0.42f, 0.04f), 8);
            }
        }
        // A clock over the kitchen door, kitchen side; its face is its +Z side.
        var clock = Shapes.Group("Clock", kitchen, new Vector3(0.62f, 2.45f, 8.85f), 90f);
        Shapes.Rod("Face", clock, 0.17f, 0.03f, Palette.Cream, Vector3.Zero, new Vector3(90f, 0, 0), 16).NoShadow();
        Shapes.Rod("Rim", clock, 0.19f, 0.02f, Palette.TrimGreen, new Vector3(0, 0, -0.005f), new Vector3(90f, 0, 0), 16).NoShadow();
        Shapes.Box("Hour hand", clock, new Vector3(0.02f, 0.09f, Measures.MinimumThickness), Palette.Ink, new Vector3(0.02f, 0.03f, 0.025f), new Vector3(0, 0, -40f)).NoShadow();
        Shapes.Box("Minute hand", clock, new Vector3(0.02f, 0.14f, Measures.MinimumThickness), Palette.Ink, new Vector3(-0.03f, 0.05f, 0.025f), new Vector3(0, 0, 30f)).NoShadow();
    }

    static void Shelf(SceneObject parent, Vector3 at, float length)
    {
        var shelf = Shapes.Group("Shelf", parent, at);
        Shapes.Box("Board", shelf, new Vector3(length, 0.03f, 0.26f), Palette.DarkWood, Vector3.Zero);
        foreach (float x in new[] { -length / 2 + 0.15f, length / 2 - 0.15f })
            Shapes.Box("Bracket", shelf, new Vector3(0.03f, 0.16f, 0.2f), Palette.Steel, new Vector3(x, -0.09f, 0.02f));
        var goods = new[] { Palette.Tomato, Flour, Palette.Pickle, Palette.Olive, Palette.Cheese, Palette.Basil };
        int n = (int)(length / 0.16f);
        for (int i = 0; i < n; i++)
        {
            float x = -length / 2 + 0.1f + i * ((length - 0.2f) / Math.Max(1, n - 1));
            var m = goods[i % goods.Length];
            if (m == Flour)
            {
                Shapes.Block("Flour", shelf, new Vector3(0.13f, 0.2f, 0.12f), Flour, new Vector3(x, 0.015f, 0));
                Shapes.Block("Flour band", shelf, new Vector3(0.132f, 0.04f, 0.122f), Palette.Accent, new Vector3(x, 0.09f, 0)).NoShadow();
            }
            else if (i % 3 == 0)
            {
                Shapes.Cylinder("Tin", shelf, 0.045f, 0.12f, m, new Vector3(x, 0.015f, 0), sides: 12);
                Shapes.Cylinder("Tin label", shelf, 0.046f, 0.05f, Palette.Cream, new Vector3(x, 0.05f, 0), sides: 12).NoShadow();
            }
            else
            {
                Shapes.Cylinder("Jar", shelf, 0.05f, 0.16f, m, new Vector3(x, 0.015f, 0), sides: 12);
                Shapes.Cylinder("Lid", shelf, 0.052f, 0.025f, Palette.Steel, new Vector3(x, 0.175f, 0), sides: 12).NoShadow();
            }
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    static Mesh Merge(Material material, Action<MergedParts> build)
    {
        var parts = MergedParts.Of(material);
        build(parts);
        return parts.ToMesh();
    }

    static void Add(SceneObject parent, string name, Mesh mesh, Material material) =>
        Shapes.Group(name, parent).AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = false; });
}
