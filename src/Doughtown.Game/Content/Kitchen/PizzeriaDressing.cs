using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.Kitchen;

/// What makes the pizzeria read as a lived-in shop: the condiments on every table, posters,
/// plants, herb boxes, the drinks cooler and dessert stand by the counter and the kitchen's
/// shelves, utensils and clock. Each piece is one static mesh of the colour atlas, made once and
/// shared, so all of them together cost one draw in each part of the building they stand in, by
/// day and by night (the room's glowing palette copies are left to the building itself). Nothing
/// stands where anyone walks, and only the floor-standing pieces have colliders.
/// Coordinates are the pizzeria's local frame (see `PizzeriaBuilder`).
public static class PizzeriaDressing
{
    // Colours of the pieces; only their colour is used, through the colour atlas.
    static readonly Material OliveOil = Colour("#B89B3C");
    static readonly Material Chilli = Colour("#B8432F");
    static readonly Material Napkin = Colour("#FAF7F0");
    static readonly Material Pot = Colour("#B4633F");
    static readonly Material Soil = Colour("#4A3426");
    static readonly Material Leaf = Colour("#3E8E41");
    static readonly Material Soda = Colour("#C0392B");
    static readonly Material Lemon = Colour("#E8C531");
    static readonly Material Water = Colour("#8FC1DA");
    static readonly Material Tiramisu = Colour("#8A5A3C");
    static readonly Material Mascarpone = Colour("#F3E6CC");
    static readonly Material Flour = Colour("#E9DFC8");

    static Material Colour(string hex) => new("Dressing " + hex, Engine.Rendering.Colour.FromHex(hex));

    // ---- tables ---------------------------------------------------------------------------------

    /// Salt, pepper, oil, chilli and a napkin holder on the far side of a dining table, clear of
    /// the pizza box (on the near side) and the tips (right of centre). Made with the table, so a
    /// table bought later shows them as it appears.
    public static void Condiments(SceneObject table, float top) =>
        Piece(table, "Condiments", CondimentSet.Value, new Vector3(-0.17f, top, 0.24f), 0f);

    static readonly Lazy<Mesh> CondimentSet = new(() => Merge(m =>
    {
        // The napkin holder: a base, two side plates and the napkins between them.
        m.Block(new Vector3(0.12f, 0.01f, 0.06f), Palette.Chrome, Vector3.Zero);
        m.Block(new Vector3(0.12f, 0.09f, 0.01f), Palette.Chrome, new Vector3(0, 0, -0.028f));
        m.Block(new Vector3(0.12f, 0.09f, 0.01f), Palette.Chrome, new Vector3(0, 0, 0.028f));
        m.Block(new Vector3(0.1f, 0.1f, 0.04f), Napkin, new Vector3(0, 0.01f, 0));
        // Salt and pepper with their caps, the oil bottle, the chilli flakes.
        m.Cylinder(0.02f, 0.07f, Palette.WhiteSauce, new Vector3(0.12f, 0, -0.03f), 10);
        m.Cylinder(0.02f, 0.02f, Palette.Chrome, new Vector3(0.12f, 0.07f, -0.03f), 10);
        m.Cylinder(0.02f, 0.07f, Palette.Olive, new Vector3(0.17f, 0, -0.03f), 10);
        m.Cylinder(0.02f, 0.02f, Palette.Chrome, new Vector3(0.17f, 0.07f, -0.03f), 10);
        m.Cylinder(0.028f, 0.13f, OliveOil, new Vector3(0.15f, 0, 0.04f), 12);
        m.Cone(0.028f, 0.04f, OliveOil, new Vector3(0.15f, 0.13f, 0.04f), 12);
        m.Cylinder(0.01f, 0.03f, OliveOil, new Vector3(0.15f, 0.165f, 0.04f), 8);
        m.Cylinder(0.014f, 0.025f, Palette.Chrome, new Vector3(0.15f, 0.19f, 0.04f), 10);
        m.Cylinder(0.022f, 0.08f, Chilli, new Vector3(0.21f, 0, 0.035f), 10);
        m.Cylinder(0.024f, 0.02f, Palette.Chrome, new Vector3(0.21f, 0.08f, 0.035f), 10);
    }));

    // ---- dining room --------------------------------------------------------------------------

    public static void DiningRoom(SceneObject root)
    {
        var dressing = Shapes.Group("Dining dressing", root);
        // Between the left wall's windows, on the back wall and on the kitchen wall's dining side;
        // a poster's face is its −Z side.
        Piece(dressing, "Flag poster", FlagPoster.Value, new Vector3(-7.73f, 1.75f, 4.75f), -90f);
        Piece(dressing, "Pizza poster", PizzaPoster.Value, new Vector3(-7.73f, 1.75f, 8.75f), -90f);
        Piece(dressing, "Tomato poster", TomatoPoster.Value, new Vector3(0.38f, 1.75f, 12.75f), 90f);
        Piece(dressing, "Pizza poster", PizzaPoster.Value, new Vector3(-1.3f, 1.8f, 13.73f), 0f);
        // Potted plants in the dining room's empty corners and by the back window.
        PlantAt(dressing, new Vector3(-7.35f, 0, 0.65f), 1.0f);
        PlantAt(dressing, new Vector3(-7.35f, 0, 13.35f), 1.15f);
        PlantAt(dressing, new Vector3(-3.9f, 0, 13.35f), 0.85f);
        // Herbs on a ledge under each front window, inside.
        foreach (float x in new[] { -5.9f, -2.9f })
            Piece(dressing, "Herb box", HerbBox.Value, new Vector3(x, 0.7f, 0.42f), 0f);
    }

    static readonly Lazy<Mesh> FlagPoster = new(() => Merge(m =>
    {
        Frame(m, new Vector2(0.6f, 0.8f), Palette.Cream);
        // Three bands (the middle one the paper) over a title: the shop's colours.
        m.Box(new Vector3(0.18f, 0.5f, 0.01f), Palette.TrimGreen, new Vector3(-0.19f, 0.08f, -0.02f));
        m.Box(new Vector3(0.18f, 0.5f, 0.01f), Palette.Accent, new Vector3(0.19f, 0.08f, -0.02f));
        m.Box(new Vector3(0.46f, 0.06f, 0.01f), Palette.DarkWood, new Vector3(0, -0.28f, -0.02f));
        m.Box(new Vector3(0.3f, 0.03f, 0.01f), Palette.Accent, new Vector3(0, -0.34f, -0.02f));
    }));

    static readonly Lazy<Mesh> PizzaPoster = new(() => Merge(m =>
    {
        Frame(m, new Vector2(0.6f, 0.8f), Palette.TrimGreen);
        var face = new Vector3(90f, 0, 0);
        m.Rod(0.24f, 0.01f, Palette.BakedCrust, new Vector3(0, 0.08f, -0.02f), face, 20);
        m.Rod(0.2f, 0.01f, Palette.RedSauce, new Vector3(0, 0.08f, -0.026f), face, 20);
        m.Rod(0.15f, 0.01f, Palette.Cheese, new Vector3(0.02f, 0.07f, -0.032f), face, 16);
        foreach (var (x, y) in new[] { (-0.1f, 0.15f), (0.09f, 0.18f), (0.12f, 0.0f), (-0.06f, -0.02f), (0.0f, 0.1f) })
            m.Rod(0.035f, 0.01f, Palette.Pepperoni, new Vector3(x, y, -0.038f), face, 10);
        m.Box(new Vector3(0.44f, 0.07f, 0.01f), Palette.Cream, new Vector3(0, -0.3f, -0.02f));
    }));

    static readonly Lazy<Mesh> TomatoPoster = new(() => Merge(m =>
    {
        Frame(m, new Vector2(0.5f, 0.7f), Palette.Cream);
        var face = new Vector3(90f, 0, 0);
        m.Rod(0.15f, 0.01f, Palette.Tomato, new Vector3(0, 0.06f, -0.02f), face, 18);
        m.Rod(0.035f, 0.01f, Palette.WhiteSauce, new Vector3(-0.06f, 0.12f, -0.026f), face, 10);
        m.Box(new Vector3(0.12f, 0.04f, 0.01f), Palette.Basil, new Vector3(0, 0.22f, -0.02f));
        m.Box(new Vector3(0.1f, 0.04f, 0.01f), Palette.Basil, new Vector3(0.06f, 0.25f, -0.02f), new Vector3(0, 0, 30f));
        m.Box(new Vector3(0.36f, 0.05f, 0.01f), Palette.Accent, new Vector3(0, -0.25f, -0.02f));
    }));

    /// A wooden frame round a sheet of `paper`, its face toward −Z, centred on the origin.
    static void Frame(MergedParts m, Vector2 size, Material paper)
    {
        m.Box(new Vector3(size.X + 0.06f, size.Y + 0.06f, 0.03f), Palette.DarkWood, Vector3.Zero);
        m.Box(new Vector3(size.X, size.Y, 0.01f), paper, new Vector3(0, 0, -0.015f));
    }

    /// A terracotta pot with a leafy plant about 1.1 m tall, `size` times that; it stops the player.
    static void PlantAt(SceneObject parent, Vector3 at, float size)
    {
        var plant = Shapes.Group("Plant", parent, at);
        plant.WithCollider(new Vector3(0.4f * size, 0.5f * size, 0.4f * size), new Vector3(0, 0.25f * size, 0));
        var model = Piece(plant, "Model", Plant.Value, Vector3.Zero, 0f);
        model.Transform.LocalScale = new Vector3(size);
    }

    static readonly Lazy<Mesh> Plant = new(() => Merge(m =>
    {
        m.Cylinder(0.2f, 0.38f, Pot, Vector3.Zero, 14);
        m.Cylinder(0.22f, 0.05f, Pot, new Vector3(0, 0.36f, 0), 14);
        m.Cylinder(0.18f, 0.02f, Soil, new Vector3(0, 0.38f, 0), 14);
        m.Cylinder(0.02f, 0.35f, Palette.Bark, new Vector3(0, 0.38f, 0), 6);
        m.Sphere(0.26f, Leaf, new Vector3(0, 0.82f, 0), 10);
        m.Sphere(0.18f, Palette.Foliage, new Vector3(0.06f, 1.02f, 0.04f), 10);
        m.Sphere(0.17f, Palette.Foliage, new Vector3(-0.14f, 0.72f, -0.08f), 10);
    }));

    static readonly Lazy<Mesh> HerbBox = new(() => Merge(m =>
    {
        m.Box(new Vector3(1.0f, 0.03f, 0.2f), Palette.DarkWood, new Vector3(0, -0.015f, 0));
        m.Block(new Vector3(0.9f, 0.14f, 0.16f), Pot, Vector3.Zero);
        for (int i = 0; i < 4; i++)
            m.Sphere(0.08f, i % 2 == 0 ? Palette.Basil : Leaf, new Vector3(-0.33f + i * 0.22f, 0.2f, 0), 8);
    }));

    // ---- by the counter -----------------------------------------------------------------------

    const float CoolerWidth = 1.3f, CoolerDepth = 0.55f, CoolerHeight = 1.85f;

    /// An open drinks cooler with its back to a wall (`yaw` turns its front, −Z, to the room):
    /// three shelves of bottles and cans under a lit canopy.
    public static void DrinksCooler(SceneObject root, Vector3 at, float yaw)
    {
        var cooler = Shapes.Group("Drinks cooler", root, at, yaw);
        cooler.WithCollider(new Vector3(CoolerWidth, CoolerHeight, CoolerDepth), new Vector3(0, CoolerHeight / 2, 0));
        Piece(cooler, "Model", Cooler.Value, Vector3.Zero, 0f);
        // The canopy's light glows, so it joins the lamps, not the atlas.
        Shapes.Box("Canopy light", cooler, new Vector3(CoolerWidth - 0.12f, Measures.MinimumThickness, 0.06f), Palette.LampGlow,
            new Vector3(0, CoolerHeight - 0.21f, -CoolerDepth / 2 + 0.08f)).NoShadow();
    }

    static readonly Lazy<Mesh> Cooler = new(() => Merge(m =>
    {
        float w = CoolerWidth, d = CoolerDepth, h = CoolerHeight;
        m.Block(new Vector3(w, h, 0.05f), Palette.TrimGreen, new Vector3(0, 0, d / 2 - 0.025f));
        m.Block(new Vector3(0.05f, h, d), Palette.TrimGreen, new Vector3(-w / 2 + 0.025f, 0, 0));
        m.Block(new Vector3(0.05f, h, d), Palette.TrimGreen, new Vector3(w / 2 - 0.025f, 0, 0));
        m.Block(new Vector3(w, 0.3f, d), Palette.CounterTop, Vector3.Zero);
        m.Block(new Vector3(w, 0.2f, d + 0.05f), Palette.TrimGreen, new Vector3(0, h - 0.2f, -0.025f));
        m.Box(new Vector3(w - 0.2f, 0.08f, 0.01f), Palette.Cream, new Vector3(0, h - 0.1f, -d / 2 - 0.056f));
        var drinks = new[] { Soda, Lemon, Water, Palette.Pickle };
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float y = 0.3f + shelf * 0.43f;
            m.Block(new Vector3(w - 0.1f, 0.03f, d - 0.08f), Palette.Steel, new Vector3(0, y, 0));
            m.Box(new Vector3(w - 0.1f, 0.04f, 0.01f), Palette.Cheese, new Vector3(0, y + 0.01f, -d / 2 + 0.045f));
            for (int i = 0; i < 7; i++)
            {
                var drink = drinks[(i / 2 + shelf) % drinks.Length];
                float x = -0.5f + i * (1.0f / 6f);
                if ((shelf + i) % 3 != 0)
                {
                    m.Cylinder(0.035f, 0.2f, drink, new Vector3(x, y + 0.03f, -0.05f), 10);
                    m.Cylinder(0.015f, 0.06f, drink, new Vector3(x, y + 0.23f, -0.05f), 8);
                    m.Cylinder(0.017f, 0.015f, Palette.Chrome, new Vector3(x, y + 0.29f, -0.05f), 8);
                }
                else
                {
                    m.Cylinder(0.033f, 0.12f, drink, new Vector3(x - 0.02f, y + 0.03f, -0.05f), 10);
                    m.Cylinder(0.033f, 0.12f, drink, new Vector3(x + 0.03f, y + 0.03f, 0.06f), 10);
                }
            }
        }
    }));

    /// Desserts on a wooden stand on the counter: tiramisu squares and cannoli, a chalk tag.
    public static void DessertStand(SceneObject root, Vector3 at) => Piece(root, "Dessert stand", Desserts.Value, at, 0f);

    static readonly Lazy<Mesh> Desserts = new(() => Merge(m =>
    {
        m.Block(new Vector3(0.6f, 0.03f, 0.34f), Palette.CuttingBoard, Vector3.Zero);
        m.Cylinder(0.02f, 0.22f, Palette.Chrome, new Vector3(0.18f, 0.03f, 0), 8);
        m.Cylinder(0.13f, 0.015f, Palette.Chrome, new Vector3(0.18f, 0.25f, 0), 16);
        for (int i = 0; i < 3; i++)
        {
            var square = new Vector3(-0.2f + i * 0.11f, 0.03f, -0.06f);
            m.Block(new Vector3(0.09f, 0.05f, 0.09f), Tiramisu, square);
            m.Block(new Vector3(0.09f, 0.02f, 0.09f), Mascarpone, square + new Vector3(0, 0.05f, 0));
        }
        for (int i = 0; i < 3; i++)
            m.Rod(0.022f, 0.12f, Palette.BakedCrust, new Vector3(-0.15f + i * 0.08f, 0.055f, 0.08f), new Vector3(0, 0, 90f), 10);
        for (int i = 0; i < 2; i++)
            m.Rod(0.022f, 0.12f, Palette.BakedCrust, new Vector3(0.13f + i * 0.09f, 0.288f, 0.0f), new Vector3(0, 0, 90f), 10);
        m.Box(new Vector3(0.14f, 0.08f, 0.02f), Palette.CounterTop, new Vector3(-0.1f, 0.1f, -0.16f), new Vector3(-15f, 0, 0));
    }));

    // ---- kitchen ------------------------------------------------------------------------------

    public static void Kitchen(SceneObject root)
    {
        var kitchen = Shapes.Group("Kitchen dressing", root);
        // Shelves of jars, tins and flour over the orders board and over the desk, above the
        // stations' views and everyone's heads.
        Piece(kitchen, "Shelf", LongShelf.Value, new Vector3(4.4f, 2.5f, 13.6f), 0f);
        Piece(kitchen, "Shelf", ShortShelf.Value, new Vector3(1.65f, 2.25f, 13.6f), 0f);
        // Pans and ladles on the kitchen side of the dining wall, and a clock over the kitchen door;
        // their front is +Z before the turn.
        Piece(kitchen, "Utensil rail", UtensilRail.Value, new Vector3(0.66f, 1.95f, 11.2f), 90f);
        Piece(kitchen, "Clock", Clock.Value, new Vector3(0.62f, 2.45f, 8.85f), 90f);
    }

    static readonly Lazy<Mesh> LongShelf = new(() => Merge(m => Shelf(m, 1.8f)));
    static readonly Lazy<Mesh> ShortShelf = new(() => Merge(m => Shelf(m, 1.3f)));

    static void Shelf(MergedParts m, float length)
    {
        m.Box(new Vector3(length, 0.03f, 0.26f), Palette.DarkWood, Vector3.Zero);
        foreach (float x in new[] { -length / 2 + 0.15f, length / 2 - 0.15f })
            m.Box(new Vector3(0.03f, 0.16f, 0.2f), Palette.Steel, new Vector3(x, -0.09f, 0.02f));
        var goods = new[] { Palette.Tomato, Flour, Palette.Pickle, Palette.Olive, Palette.Cheese, Palette.Basil };
        int n = (int)(length / 0.16f);
        for (int i = 0; i < n; i++)
        {
            float x = -length / 2 + 0.1f + i * ((length - 0.2f) / Math.Max(1, n - 1));
            var goodsColour = goods[i % goods.Length];
            if (goodsColour == Flour)
            {
                m.Block(new Vector3(0.13f, 0.2f, 0.12f), Flour, new Vector3(x, 0.015f, 0));
                m.Block(new Vector3(0.132f, 0.04f, 0.122f), Palette.Accent, new Vector3(x, 0.09f, 0));
            }
            else if (i % 3 == 0)
            {
                m.Cylinder(0.045f, 0.12f, goodsColour, new Vector3(x, 0.015f, 0), 12);
                m.Cylinder(0.046f, 0.05f, Palette.Cream, new Vector3(x, 0.05f, 0), 12);
            }
            else
            {
                m.Cylinder(0.05f, 0.16f, goodsColour, new Vector3(x, 0.015f, 0), 12);
                m.Cylinder(0.052f, 0.025f, Palette.Steel, new Vector3(x, 0.175f, 0), 12);
            }
        }
    }

    static readonly Lazy<Mesh> UtensilRail = new(() => Merge(m =>
    {
        m.Rod(0.015f, 1.6f, Palette.Chrome, Vector3.Zero, new Vector3(0, 0, 90f), 8);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.64f + i * 0.32f;
            m.Rod(0.008f, 0.08f, Palette.Steel, new Vector3(x, -0.05f, 0), Vector3.Zero, 6);
            if (i % 2 == 0)
            {
                m.Box(new Vector3(0.03f, 0.22f, 0.02f), Palette.CounterTop, new Vector3(x, -0.2f, 0.03f));
                m.Rod(0.13f, 0.03f, Palette.CounterTop, new Vector3(x, -0.42f, 0.04f), new Vector3(90f, 0, 0), 14);
            }
            else
            {
                m.Box(new Vector3(0.02f, 0.3f, 0.02f), Palette.Steel, new Vector3(x, -0.23f, 0.02f));
                m.Sphere(0.05f, Palette.Chrome, new Vector3(x, -0.42f, 0.04f), 8);
            }
        }
    }));

    static readonly Lazy<Mesh> Clock = new(() => Merge(m =>
    {
        m.Rod(0.19f, 0.02f, Palette.TrimGreen, new Vector3(0, 0, -0.005f), new Vector3(90f, 0, 0), 16);
        m.Rod(0.17f, 0.03f, Palette.Cream, Vector3.Zero, new Vector3(90f, 0, 0), 16);
        m.Box(new Vector3(0.02f, 0.09f, 0.02f), Palette.Ink, new Vector3(0.02f, 0.03f, 0.025f), new Vector3(0, 0, -40f));
        m.Box(new Vector3(0.02f, 0.14f, 0.02f), Palette.Ink, new Vector3(-0.03f, 0.05f, 0.025f), new Vector3(0, 0, 30f));
    }));

    // ---- helpers ------------------------------------------------------------------------------

    static Mesh Merge(Action<MergedParts> build)
    {
        var parts = new MergedParts();
        build(parts);
        return parts.ToMesh();
    }

    // Every piece casts a shadow: pieces that did not would make a batch of their own.
    static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Vector3 at, float yaw)
    {
        var piece = Shapes.Group(name, parent, at, yaw);
        piece.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = ColourAtlas.Material; });
        return piece;
    }
}
