/*
 * Builds the cargo pieces and makes them available as templates. Templates first calls Register,
 * which ties a resource path to Build for each name in Kinds, and then loads those paths. Build
 * puts a load on a common pallet: the load method draws its goods and returns their height, from
 * which Build sizes the colliders. The drawn shapes and the colliders are made separately from the
 * same constants, so they have to be changed together.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.City;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The warehouse's cargo: a wooden pallet on five blocks (the forks slide between them from any
/// side) with a load on it. The piece's origin is the middle of its underside.
public static class WarehouseCargo
{
    public const string PathPrefix = "Prefabs/Warehouse/Cargo_";
    /// <summary>
    /// These names complete the resource paths, as in Prefabs/Warehouse/Cargo_Drums, and choose the
    /// load in Build. A name added here without an arm in that switch is built as flour.
    /// </summary>
    public static readonly string[] Kinds = ["Boxes", "Crate", "Drums", "Flour"];

    public const float Width = 1.2f;       // across X
    public const float Depth = 1.0f;       // along Z
    public const float BlockHeight = 0.12f;
    public const float BlockSize = 0.12f;
    public const float DeckThickness = 0.03f;
    public const float DeckTop = BlockHeight + DeckThickness;
    /// How far the trigger volume reaches past the piece: a piece lifted more than this is off the floor.
    public const float TouchMargin = 0.03f;
    public const float Mass = 400f;

    static readonly Material Pallet = Palette.CuttingBoard;
    static readonly Material Block = Palette.DarkWood;
    static readonly Material Tape = Make("Packing tape", "#B98A52");
    static readonly Material Film = Make("Stretch film", "#E8EEF2", alpha: 0.45f);
    static readonly Material Drum = Make("Drum blue", "#3F6FA8");
    static readonly Material DrumLid = Make("Drum lid", "#2F5A8C");
    static readonly Material Sack = Make("Flour sack", "#F3EBDD");
    static readonly Material SackPrint = Make("Flour print", "#C8553D");

    public static void Register(ResourceRegistry resources)
    {
        foreach (var kind in Kinds)
        {
            string path = PathPrefix + kind;
            // Skipping known paths lets this run more than once on the same registry and leaves an
            // earlier registration in place.
            if (resources.Contains(path)) continue;
            resources.Register(path, (world, parent) => Build(world, parent, kind));
        }
    }

    public static List<Template> Templates(ResourceRegistry resources)
    {
        Register(resources);
        var templates = new List<Template>();
        foreach (var kind in Kinds) templates.Add(resources.Load(PathPrefix + kind));
        return templates;
    }

    public static SceneObject Build(World world, Transform? parent, string kind)
    {
        var root = world.CreateObject("Cargo " + kind, parent);
        root.Layer = WarehouseLayers.Cargo;
        PalletModel(root);
        // The returned height is measured from the deck and counts toward the solid box, so a load
        // method that draws higher goods has to return a larger number.
        float loadHeight = kind switch
        {
            "Boxes" => Boxes(root),
            "Crate" => Crate(root),
            "Drums" => Drums(root),
            _ => Flour(root),
        };
        root.Movable();

        // For drums this is 0.15 + 0.89 = 1.04 m above the floor.
        float top = DeckTop + loadHeight;
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.Friction = 0.9f;
        });
        // Five small boxes instead of one slab keep the fork lanes open: 0.42 m wide between
        // blocks when entering along Z, 0.32 m when entering along X. PalletModel draws its blocks
        // at the same five positions.
        float bx = Width / 2 - BlockSize / 2, bz = Depth / 2 - BlockSize / 2;
        foreach (var (x, z) in new[] { (-bx, -bz), (bx, -bz), (-bx, bz), (bx, bz), (0f, 0f) })
            root.WithCollider(new Vector3(BlockSize, BlockHeight, BlockSize), new Vector3(x, BlockHeight / 2, z));
        // Deck and load are one solid box that starts at the top of the blocks, 0.12 up. This is
        // the face the forks lift against.
        root.WithCollider(new Vector3(Width, top - BlockHeight, Depth), new Vector3(0f, (BlockHeight + top) / 2, 0f));
        // Twice the margin is added to the full size around an unchanged centre, so the volume
        // reaches 0.03 past every side, including down to y = −0.03.
        var margin = new Vector3(2 * TouchMargin);
        root.WithCollider(new Vector3(Width, top, Depth) + margin, new Vector3(0f, top / 2, 0f), solid: false);
        // Added after the colliders on purpose: GetComponents collects what is on the root at this
        // moment, and a collider added later would be missing from the list.
        root.AddComponent<Cargo>(c =>
        {
            c.dropMask = WarehouseLayers.Drop;
            root.GetComponents(c.colliders);
        });
        return root;
    }

    static void PalletModel(SceneObject root)
    {
        float bx = Width / 2 - BlockSize / 2, bz = Depth / 2 - BlockSize / 2;
        foreach (var (x, z) in new[] { (-bx, -bz), (bx, -bz), (-bx, bz), (bx, bz), (0f, 0f) })
            Shapes.Block("Block", root, new Vector3(BlockSize, BlockHeight, BlockSize), Block, new Vector3(x, 0f, z));
        for (int i = 0; i < 7; i++)
        {
            // Seven boards at steps of 1.06 / 6, about 0.177, from x −0.53 to 0.53. Each is 0.13
            // wide, which leaves gaps of almost 0.05 and keeps the outer boards within the
            // pallet's width.
            float x = -Width / 2 + 0.07f + i * (Width - 0.14f) / 6f;
            Shapes.Block("Deck board", root, new Vector3(0.13f, DeckThickness, Depth), Pallet, new Vector3(x, BlockHeight, 0f));
        }
    }

    static float Boxes(SceneObject root)
    {
        var size = new Vector3(0.56f, 0.4f, 0.47f);
        for (int layer = 0; layer < 2; layer++)
            for (int ix = 0; ix < 2; ix++)
                for (int iz = 0; iz < 2; iz++)
                {
                    // Neighbouring boxes differ by one in ix + iz + layer, so straight ones and
                    // ones turned by 2 degrees alternate in every direction. The tape is a child
                    // of its box and turns with it.
                    var at = new Vector3(-0.29f + ix * 0.58f, DeckTop + layer * 0.41f, -0.245f + iz * 0.49f);
                    var box = Shapes.Block("Box", root, size, Palette.Cardboard, at, (ix + iz + layer) % 2 == 0 ? 0f : 2f);
                    Shapes.Block("Tape", box, new Vector3(0.08f, 0.02f, size.Z + 0.01f), Tape, new Vector3(0f, size.Y / 2 - 0.005f, 0f));
                }
        Shapes.Block("Film", root, new Vector3(Width - 0.02f, 0.5f, Depth - 0.02f), Film, new Vector3(0f, DeckTop + 0.05f, 0f)).NoShadow();
        // The second layer starts at 0.41 and is 0.4 high, which makes 0.81, plus a little for the
        // tape.
        return 0.82f;
    }

    static float Crate(SceneObject root)
    {
        var size = new Vector3(1.14f, 0.78f, 0.94f);
        Shapes.Block("Crate", root, size, Palette.CuttingBoard, new Vector3(0f, DeckTop, 0f));
        // The top slat starts at 0.7 and is 0.08 high, so it ends level with the crate at 0.78 and
        // the returned height covers it.
        foreach (float y in new[] { 0.04f, 0.37f, 0.7f })
        {
            Shapes.Block("Slat front", root, new Vector3(size.X + 0.02f, 0.08f, 0.03f), Palette.DarkWood, new Vector3(0f, DeckTop + y, -size.Z / 2 - 0.01f));
            Shapes.Block("Slat back", root, new Vector3(size.X + 0.02f, 0.08f, 0.03f), Palette.DarkWood, new Vector3(0f, DeckTop + y, size.Z / 2 + 0.01f));
        }
        foreach (float x in new[] { -1f, 1f })
            Shapes.Block("Brace", root, new Vector3(0.03f, 0.08f, size.Z + 0.02f), Palette.DarkWood, new Vector3(x * (size.X / 2 + 0.01f), DeckTop + 0.37f, 0f));
        Shapes.Label("Stencil", root, "FRAGILE", 0.16f, Palette.Ink.Colour, new Vector3(0f, DeckTop + 0.55f, -size.Z / 2 - 0.03f));
        return size.Y;
    }

    static float Drums(SceneObject root)
    {
        for (int ix = 0; ix < 2; ix++)
            for (int iz = 0; iz < 2; iz++)
            {
                var at = new Vector3(-0.29f + ix * 0.58f, DeckTop, -0.24f + iz * 0.48f);
                Shapes.Cylinder("Drum", root, 0.23f, 0.86f, Drum, at, sides: 14);
                Shapes.Cylinder("Lid", root, 0.235f, 0.03f, DrumLid, at + new Vector3(0f, 0.86f, 0f), sides: 14);
                Shapes.Cylinder("Hoop", root, 0.236f, 0.03f, DrumLid, at + new Vector3(0f, 0.42f, 0f), sides: 14);
            }
        // The drum's 0.86 and the lid's 0.03.
        return 0.89f;
    }

    static float Flour(SceneObject root)
    {
        var size = new Vector3(0.55f, 0.16f, 0.88f);
        for (int layer = 0; layer < 4; layer++)
        {
            // Odd layers lie crosswise over the pair below, as sacks are stacked to hold together:
            // two side by side along X, then two longer ones side by side along Z.
            bool across = layer % 2 == 1;
            for (int i = 0; i < 2; i++)
            {
                var at = across ? new Vector3(0f, DeckTop + layer * 0.17f, -0.22f + i * 0.44f) : new Vector3(-0.29f + i * 0.58f, DeckTop + layer * 0.17f, 0f);
                var sack = Shapes.Block("Sack", root, across ? new Vector3(size.Z + 0.2f, size.Y, 0.42f) : size, Sack, at);
                if (layer == 3) Shapes.Block("Print", sack, new Vector3(0.2f, 0.02f, 0.2f), SackPrint, new Vector3(0f, size.Y / 2 - 0.005f, 0f));
            }
        }
        Shapes.Label("Stencil", root, "DOUGH FLOUR", 0.12f, Palette.TerracottaDark.Colour, new Vector3(0f, DeckTop + 0.4f, -Depth / 2 - 0.03f));
        // The fourth layer starts at 3 × 0.17 = 0.51 and is 0.16 high, which gives 0.67, plus 0.01
        // for the print on top.
        return 0.68f;
    }

    static Material Make(string name, string hex, float alpha = 1f) => new(name, Colour.FromHex(hex).WithAlpha(alpha));
}
