/*
 * Checks that merging parts into shared meshes loses nothing that matters: positions, sizes,
 * colours, sharing between people, and the solidity of window panes. Merged parts take their
 * colours from one atlas texture, so AtlasColourAt reads the colour back through a vertex's UV.
 * The tests on people and walls build real objects in a TestHost of their own and look at the
 * renderers and colliders that result.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.People;
using Doughtown.Game.Content.Shared;
namespace Doughtown.Game.Tests.Content.Shared;

public sealed class MergedPartsTests
{
    [Fact]
    public void Merged_parts_keep_their_places_sizes_and_colours()
    {
        var red = new Material("Merge test red", Colour.FromHex("#D01010"));
        var blue = new Material("Merge test blue", Colour.FromHex("#1020D0"));
        var geometry = new MergedParts()
            .Block(new Vector3(0.4f, 0.2f, 0.6f), red, new Vector3(1f, 0f, 0f))
            .Sphere(0.1f, blue, new Vector3(0f, 2f, -1f))
            .Box(new Vector3(0.2f, 0.2f, 0.2f), red, Vector3.Zero, scale: new Vector3(1f, 1f, 3f))
            .ToMesh().Geometry!;

        // A box standing on (1, 0, 0), a sphere centred on (0, 2, −1) and a box stretched along Z.
        Assert.Equal(new Vector3(-0.1f, -0.1f, -1.1f), geometry.BoundsCentre - geometry.BoundsSize / 2, new Vector3Comparer());
        // The block reaches X 1.2, being 0.4 wide around 1; the sphere reaches Y 2.1; and the
        // stretched box and the block both reach Z 0.3. The lower corner comes from the sphere in
        // X and Z and from the stretched box in Y.
        Assert.Equal(new Vector3(1.2f, 2.1f, 0.3f), geometry.BoundsCentre + geometry.BoundsSize / 2, new Vector3Comparer());
        for (int i = 0; i < geometry.Vertices.Length; i++)
        {
            // Sphere vertices lie 0.1 from its centre, so 0.11 takes them in with room for
            // rounding, while both boxes are far away.
            var expected = Vector3.Distance(geometry.Vertices[i], new Vector3(0f, 2f, -1f)) < 0.11f ? blue : red;
            Assert.Equal(Rgb(expected.Colour), Rgb(AtlasColourAt(geometry.Uvs![i])));
        }
    }

    [Fact]
    public void Glowing_see_through_and_pictured_materials_are_refused()
    {
        var glow = new Material("Merge test glow", Colour.White) { Emission = Colour.White };
        var glass = new Material("Merge test glass", Colour.White.WithAlpha(0.4f));
        var picture = new Material("Merge test picture", Colour.White) { Texture = new TextureData(2, 2) };

        // The refusal must come when the part is added, as ToMesh is not called. Each material
        // gets a fresh MergedParts so that the cases stay independent.
        foreach (var material in new[] { glow, glass, picture })
            Assert.Throws<ArgumentException>(() => new MergedParts().Sphere(0.1f, material, Vector3.Zero));
    }

    [Fact]
    public void A_person_is_eight_meshes_that_everyone_of_the_same_look_shares()
    {
        using var host = new TestHost();
        var look = PeopleLooks.Customers[2];
        var first = PeopleBuilder.Build(host.World, null, look, PeopleAnimations.Customer());
        var second = PeopleBuilder.Build(host.World, null, look, PeopleAnimations.Customer());

        // Comparing by reference counts mesh objects, not equal contents. Two people with separate
        // copies would give 16, so the 8 below proves both the number per person and the sharing.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var rig in new[] { first, second })
            foreach (var renderer in rig.Root.GetComponentsInChildren<MeshRenderer>())
            {
                // Parts outside the atlas are not counted, and the alarm material is the only one
                // allowed there.
                if (renderer.Material == ColourAtlas.Material) meshes.Add(renderer.Mesh);
                else Assert.Equal(PeopleLooks.Alarm, renderer.Material);
            }
        Assert.Equal(8, meshes.Count);
    }

    [Fact]
    public void A_walls_window_panes_are_one_see_through_mesh_and_each_pane_still_stops_things()
    {
        using var host = new TestHost();
        var wall = host.World.Build(() => TownWall.Build("Wall", Shapes.Group("Street", null), Vector3.Zero, 0f, 10f, 3f, 0.2f,
            Palette.Cream, Palette.TrimGreen, TownWallOpening.Window(1f, 2f, 0.8f, 2.2f), TownWallOpening.Window(6f, 1.5f, 0.8f, 2.2f)));

        var glass = wall.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material.Transparent).ToList();
        // Single proves there is one glass mesh, and its bounds prove it holds both windows: it
        // starts at 1, where the first begins, and ends at 6 + 1.5 = 7.5, where the second stops.
        var (min, max) = Assert.Single(glass).Bounds;
        Assert.Equal(1f, min.X, 3);
        Assert.Equal(7.5f, max.X, 3);
        Assert.Equal(0.8f, min.Y, 3);
        Assert.Equal(2.2f, max.Y, 3);
        var panes = wall.GetComponentsInChildren<BoxCollider>().Where(c => c.Name.EndsWith(" pane")).ToList();
        Assert.Equal(2, panes.Count);
        Assert.All(panes, pane => Assert.False(pane.IsTrigger));
    }

    static Colour AtlasColourAt(Vector2 uv)
    {
        var texture = ColourAtlas.Material.Texture!;
        // The UV is scaled to a pixel and cut down to a whole number, with V counted from the
        // first row. Both parts must be below 1, since exactly 1 would point past the row or the
        // texture.
        int x = (int)(uv.X * texture.Width), y = (int)(uv.Y * texture.Height), i = (y * texture.Width + x) * 4;
        return new Colour(texture.Pixels[i] / 255f, texture.Pixels[i + 1] / 255f, texture.Pixels[i + 2] / 255f);
    }

    /// <summary>
    /// Colours are compared as bytes because the atlas stores bytes, so a float colour that was
    /// rounded on the way in still matches.
    /// </summary>
    static (byte, byte, byte) Rgb(Colour c) => (c.R8, c.G8, c.B8);

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
