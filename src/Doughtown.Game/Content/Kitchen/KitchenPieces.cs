/*
 * Models every ingredient piece from simple shapes, with one recipe serving two kinds of output.
 * The public `Build` makes separate scene objects, as the container trays use, while `Merged` and
 * `MergedTopCoat` make single meshes that are kept and shared. Both routes pass a `PieceParts` to
 * the same private methods, which add cylinders, spheres and boxes without knowing where they end
 * up. A change to a recipe therefore shows in both, except in merged meshes already made, which
 * stay as they are.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// What each ingredient piece looks like: a slice, ring, leaf, strip or splat made of a few flat
/// parts, its origin at the centre of its underside. Sizes are metres; a pizza is 0.30 across.
public static class KitchenPieces
{
    /// <summary>
    /// A pizza has a radius of 0.15, so the sauce leaves 0.025 of bare crust all round.
    /// </summary>
    public const float SauceRadius = 0.125f;
    /// <summary>
    /// Also the threshold in `Cheese`: a radius this large or larger counts as cheese on a pizza
    /// and gets the melted patches.
    /// </summary>
    public const float CheeseRadius = 0.11f;
    /// <summary>
    /// In radians, about 137.5°. Successive points turned by it do not line up in spokes, so any
    /// number of shreds looks evenly scattered.
    /// </summary>
    const float GoldenAngle = 2.39996323f;
    const int Sides = 14;

    /// <summary>
    /// One mesh per product, read and written only under its own lock. Callers receive the same
    /// instance, so altering a returned mesh would alter every piece that uses it.
    /// </summary>
    static readonly Dictionary<ProductType, Mesh> MergedPieces = new();
    /// <summary>
    /// Built on first use and then kept. It stands apart from the dictionary because the top coat
    /// has no product of its own to serve as a key.
    /// </summary>
    static readonly Lazy<Mesh> MergedSauceTop = new(() =>
    {
        var merged = new MergedParts();
        SauceTop(PieceParts.Into(merged));
        return merged.ToMesh();
    });

    /// The parts of one piece of `product` in a new group under `parent`, each an object (the
    /// trays: the static batches merge them and the night lights recolour them).
    public static SceneObject Build(ProductType product, SceneObject parent, Vector3 at, float yaw = 0f)
    {
        var piece = Shapes.Group(product.ToString(), parent, at, yaw);
        Build(product, PieceParts.Under(piece));
        return piece;
    }

    /// One piece of `product` as a single mesh of the colour atlas, shared by every such piece
    /// (the ones put on a pizza, which would otherwise cost a draw per kind of part).
    public static Mesh Merged(ProductType product)
    {
        // The lock is held while the mesh is built, so two threads asking for the same product
        // cannot both build it; the second waits and gets the first one's mesh.
        lock (MergedPieces)
        {
            if (MergedPieces.TryGetValue(product, out var mesh)) return mesh;
            var merged = new MergedParts();
            Build(product, PieceParts.Into(merged));
            mesh = merged.ToMesh();
            MergedPieces[product] = mesh;
            return mesh;
        }
    }

    /// The red sauce's top coat as a single mesh of the colour atlas.
    public static Mesh MergedTopCoat() => MergedSauceTop.Value;

    static void Build(ProductType product, PieceParts piece)
    {
        // A product without a case adds no parts and raises no error, so `Build` then returns an
        // empty group. A new ingredient needs its case here.
        switch (product)
        {
            case ProductType.Tomato: Tomato(piece); break;
            case ProductType.Pickle: Pickle(piece); break;
            case ProductType.Pepperoni: Pepperoni(piece); break;
            case ProductType.WhiteSauce: Splat(piece, 0.03f, 0.012f, Palette.WhiteSauce); break;
            case ProductType.RedSauce: SauceBase(piece); break;
            case ProductType.Pepper: Pepper(piece); break;
            case ProductType.BasilLeaf: Basil(piece); break;
            case ProductType.Champignon: Champignon(piece); break;
            case ProductType.Olive: Olive(piece); break;
            case ProductType.Sausage: Sausage(piece); break;
            case ProductType.Cheese: Cheese(piece, CheeseRadius, 22); break;
        }
    }

    /// Red sauce spooned over the base coat: a few dollops around the middle.
    static void SauceTop(PieceParts piece)
    {
        // The dollops start at 0.003, inside the 0.005 thick base coat, and end at 0.007, so they
        // rise out of it without a gap.
        Disc("Dollop", piece, 0.03f, 0.004f, KitchenMaterials.RedSauceDollop, new Vector3(0, 0.003f, 0));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + 0.4f;
            // The four outer dollops shrink from 0.028 to 0.019 in steps of 0.003, so the ring
            // looks spooned rather than stamped.
            Disc("Dollop", piece, 0.028f - i * 0.003f, 0.004f, KitchenMaterials.RedSauceDollop, new Vector3(MathF.Cos(a) * 0.055f, 0.003f, MathF.Sin(a) * 0.055f));
        }
    }

    /// A small heap of shredded cheese in `heap`, for the cheese tray.
    public static void Cheese(SceneObject heap, float radius, int shreds) => Cheese(PieceParts.Under(heap), radius, shreds);

    static void Cheese(PieceParts piece, float radius, int shreds)
    {
        // On a pizza the cheese lies over the sauce coat (0.005 thick): melted patches, then shreds.
        bool onPizza = radius >= CheeseRadius;
        // Half a millimetre above the sauce coat, so the patches do not flicker against its top.
        // It must grow if `SauceBase` gets thicker.
        float lift = onPizza ? 0.0055f : 0f;
        if (onPizza)
        {
            Disc("Melt", piece, radius * 0.38f, 0.002f, KitchenMaterials.MeltedCheese, new Vector3(0, lift, 0), sides: 16);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6 + 0.3f;
                // For the pizza radius of 0.11, the six patches sit 0.064 from the centre and
                // alternate between radii of 0.033 and 0.026.
                Disc("Melt", piece, radius * (0.3f - (i % 2) * 0.06f), 0.002f, KitchenMaterials.MeltedCheese,
                    new Vector3(MathF.Cos(a) * radius * 0.58f, lift, MathF.Sin(a) * radius * 0.58f), sides: 14);
            }
        }
        for (int i = 0; i < shreds; i++)
        {
            // The square root keeps the density even, since area grows with the square of the
            // radius. With 22 shreds on a pizza the first lies at about 0.015 and the last at
            // about 0.100, inside the 0.11 edge.
            float r = radius * 0.92f * MathF.Sqrt((i + 0.5f) / shreds);
            float a = i * GoldenAngle;
            // Heights cycle through three levels 1 mm apart so that crossing shreds do not
            // coincide. The angle is turned from radians into degrees for the rotation.
            piece.Box("Shred", new Vector3(0.02f, 0.005f, 0.006f), Palette.Cheese,
                new Vector3(MathF.Cos(a) * r, lift + 0.005f + (i % 3) * 0.001f, MathF.Sin(a) * r), new Vector3(0, a * 57.3f + 30f, 0));
        }
    }

    static void Tomato(PieceParts piece)
    {
        // Each inner disc is narrower and half a millimetre taller than the one around it, so its
        // top shows. At equal heights the faces would coincide and flicker. The other round slices
        // are layered in the same way.
        Disc("Skin", piece, 0.028f, 0.008f, Palette.Tomato, Vector3.Zero);
        Disc("Flesh", piece, 0.023f, 0.0085f, KitchenMaterials.TomatoFlesh, Vector3.Zero);
        Disc("Core", piece, 0.007f, 0.009f, KitchenMaterials.TomatoCore, Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + MathF.PI / 4;
            // Centred on the top of the flesh and squashed to half height, so each seed stands
            // 0.00175 proud of it.
            piece.Sphere("Seed", 0.0035f, KitchenMaterials.TomatoSeed, new Vector3(MathF.Cos(a) * 0.014f, 0.0085f, MathF.Sin(a) * 0.014f), 8, new Vector3(1f, 0.5f, 1.4f));
        }
    }

    static void Pepperoni(PieceParts piece)
    {
        Disc("Rim", piece, 0.027f, 0.006f, KitchenMaterials.PepperoniRim, Vector3.Zero);
        Disc("Slice", piece, 0.025f, 0.007f, Palette.Pepperoni, Vector3.Zero);
        // Offsets across the slice: X stays x, and Y becomes z when the disc is placed.
        Vector2[] spots = [new(0.009f, 0.006f), new(-0.011f, 0.004f), new(0.002f, -0.012f), new(-0.004f, 0.014f)];
        foreach (var s in spots)
            Disc("Fat", piece, 0.0035f, 0.0075f, KitchenMaterials.PepperoniFat, new Vector3(s.X, 0, s.Y), sides: 8);
    }

    static void Olive(PieceParts piece)
    {
        const int segments = 8;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // Blocks 0.009 long stand about 0.0086 apart around the ring, so they overlap slightly
            // and close it. The yaw is negative because a positive turn about y carries x toward
            // -z, while `a` grows toward +z.
            piece.Block("Ring", new Vector3(0.006f, 0.007f, 0.009f), Palette.Olive,
                new Vector3(MathF.Cos(a) * 0.011f, 0, MathF.Sin(a) * 0.011f), -a * 57.29578f);
        }
    }

    static void Basil(PieceParts piece)
    {
        // A radius of 0.5 makes the sphere one unit across, so the scale is directly the leaf's
        // size in metres: 0.048 long, 0.006 high and 0.028 wide.
        piece.Sphere("Leaf", 0.5f, Palette.Basil, new Vector3(0, 0.003f, 0), 12, new Vector3(0.048f, 0.006f, 0.028f));
        // Half a millimetre taller than the leaf at the same centre height, so it breaks through
        // the surface as a thin line.
        piece.Box("Vein", new Vector3(0.038f, 0.0065f, 0.003f), KitchenMaterials.BasilVein, new Vector3(0.002f, 0.003f, 0));
        piece.Box("Stalk", new Vector3(0.012f, 0.004f, 0.003f), KitchenMaterials.BasilVein, new Vector3(-0.028f, 0.002f, 0));
    }

    static void Champignon(PieceParts piece)
    {
        Disc("Gills", piece, 0.024f, 0.006f, KitchenMaterials.ChampignonGills, new Vector3(0, 0, 0.004f), scale: new Vector3(1f, 1f, 0.75f));
        // Smaller than the gills but 1 mm taller, which leaves the gills showing as a darker rim.
        // Both are squashed along z, and the stem reaches under the cap's near edge so that no gap
        // opens.
        Disc("Cap", piece, 0.022f, 0.007f, Palette.Champignon, new Vector3(0, 0, 0.005f), scale: new Vector3(1f, 1f, 0.7f));
        piece.Block("Stem", new Vector3(0.013f, 0.007f, 0.02f), Palette.Champignon, new Vector3(0, 0, -0.014f));
    }

    static void Pepper(PieceParts piece)
    {
        // Two strips turned 14° in opposite directions meet in the middle as a shallow bend; the
        // slightly taller inner strip runs across both.
        piece.Block("Strip", new Vector3(0.03f, 0.008f, 0.009f), Palette.Pepper, new Vector3(-0.013f, 0, 0.002f), 14f);
        piece.Block("Strip", new Vector3(0.03f, 0.008f, 0.009f), Palette.Pepper, new Vector3(0.013f, 0, 0.002f), -14f);
        piece.Block("Inside", new Vector3(0.04f, 0.0085f, 0.003f), KitchenMaterials.PepperInside, new Vector3(0, 0, 0.001f));
    }

    static void Pickle(PieceParts piece)
    {
        Disc("Skin", piece, 0.02f, 0.007f, KitchenMaterials.PickleSkin, Vector3.Zero);
        Disc("Flesh", piece, 0.016f, 0.0075f, KitchenMaterials.PickleFlesh, Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3;
            Disc("Seed", piece, 0.0025f, 0.008f, KitchenMaterials.PickleSeed, new Vector3(MathF.Cos(a) * 0.006f, 0, MathF.Sin(a) * 0.006f), sides: 8);
        }
    }

    static void Sausage(PieceParts piece)
    {
        Disc("Skin", piece, 0.018f, 0.008f, KitchenMaterials.SausageSkin, Vector3.Zero);
        Disc("Meat", piece, 0.016f, 0.0085f, Palette.Sausage, Vector3.Zero);
        Vector2[] specks = [new(0.006f, 0.004f), new(-0.007f, 0.002f), new(0.001f, -0.008f)];
        foreach (var s in specks)
            Disc("Fat", piece, 0.0025f, 0.009f, KitchenMaterials.SausageFat, new Vector3(s.X, 0, s.Y), sides: 8);
    }

    /// <summary>
    /// The 0.005 thickness is what the cheese's lift and the dollops' starting height are measured
    /// against, so change them together.
    /// </summary>
    static void SauceBase(PieceParts piece) =>
        Disc("Sauce", piece, SauceRadius, 0.005f, Palette.RedSauce, Vector3.Zero, sides: 28);

    static void Splat(PieceParts piece, float radius, float drop, Material material)
    {
        Disc("Splat", piece, radius, 0.005f, material, Vector3.Zero, sides: 18);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3 + 0.5f;
            // The drops are centred just past the edge, at 0.0315 for white sauce, and shrink from
            // 0.012 to 0.008, so they overlap the splat and break up its round outline.
            Disc("Drop", piece, drop - i * 0.002f, 0.005f, material, new Vector3(MathF.Cos(a) * radius * 1.05f, 0, MathF.Sin(a) * radius * 1.05f), sides: 10);
        }
    }

    static void Disc(string name, PieceParts piece, float radius, float height, Material material, Vector3 at, int sides = Sides, Vector3? scale = null) =>
        piece.Cylinder(name, radius, height, material, at, sides, scale);

    /// Where a piece's parts go: objects of their own under a group, or one merged mesh. The
    /// parts are placed as `Shapes` places them either way.
    sealed class PieceParts
    {
        /// <summary>
        /// One of these is set and the other null, which the private constructor and the two
        /// factory methods below ensure. Each method tests `_merged` first and otherwise builds
        /// under `_group`.
        /// </summary>
        readonly SceneObject? _group;
        readonly MergedParts? _merged;

        PieceParts(SceneObject? group, MergedParts? merged)
        {
            _group = group;
            _merged = merged;
        }

        public static PieceParts Under(SceneObject group) => new(group, null);
        public static PieceParts Into(MergedParts merged) => new(null, merged);

        public void Cylinder(string name, float radius, float height, Material material, Vector3 at, int sides, Vector3? scale = null)
        {
            // The name is dropped here because a merged part has no object to carry it.
            if (_merged != null) { _merged.Cylinder(radius, height, material, at, sides, scale); return; }
            var part = Shapes.Cylinder(name, _group, radius, height, material, at, sides: sides);
            if (scale is { } s) part.Transform.LocalScale = s;
        }

        public void Sphere(string name, float radius, Material material, Vector3 at, int segments, Vector3? scale = null)
        {
            // The `default` is a zero rotation; the scale goes in with the part, since there is no
            // transform to set it on afterwards.
            if (_merged != null) { _merged.Add(Mesh.Sphere(radius, segments), material, at, default, scale); return; }
            var part = Shapes.Sphere(name, _group, radius, material, at, segments);
            if (scale is { } s) part.Transform.LocalScale = s;
        }

        public void Box(string name, Vector3 size, Material material, Vector3 at, Vector3 rotation = default)
        {
            if (_merged != null) _merged.Box(size, material, at, rotation);
            else Shapes.Box(name, _group, size, material, at, rotation);
        }

        public void Block(string name, Vector3 size, Material material, Vector3 at, float yaw = 0f)
        {
            // The box mesh is centred on its origin, so it is raised by half its height to stand
            // on `at`, as `Shapes.Block` does: an olive block 0.007 high moves up by 0.0035.
            // Without this, merged pieces would sit lower than those in the trays.
            if (_merged != null) _merged.Add(Engine.Rendering.Mesh.Box(size), material, at + new Vector3(0, size.Y / 2, 0), new Vector3(0, yaw, 0));
            else Shapes.Block(name, _group, size, material, at, yaw);
        }
    }
}
