/*
 * Checks that the condiments on each pizzeria table fit on its top and leave room for the pizza
 * box and the tips. Bounds turns a renderer into a world-space box, and Overlap compares two such
 * boxes, so the test works on drawn shapes, not on colliders.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Tests.Kitchen;

namespace Doughtown.Game.Tests.Content.Kitchen;

public sealed class PizzeriaDressingTests
{
    /// Each table's condiments stand on its top, on the far side from the pizza box's place and
    /// clear of the tips, and nothing on the table stops a hand or a ray.
    [Fact]
    public void Condiments_stand_on_every_table_clear_of_the_pizza_box_and_the_tips()
    {
        using var world = new PizzeriaWorld();
        foreach (var seat in world.Layout.Seats)
        {
            // Single fails both when a table has no condiments and when it has two sets, and it
            // looks only at the table's direct children.
            var set = seat.Table.Transform.Children.Select(c => c.SceneObject).Single(o => o.Name == "Condiments");
            var (min, max) = Bounds(set.GetComponent<MeshRenderer>()!);
            var table = seat.Table.Transform.Position;
            float half = Measures.TableSize / 2;
            Assert.InRange(min.Y, table.Y + Measures.TableHeight - 0.001f, table.Y + Measures.TableHeight + 0.02f);
            Assert.True(min.X >= table.X - half && max.X <= table.X + half && min.Z >= table.Z - half && max.Z <= table.Z + half, $"{seat.Root.Name}: the condiments hang off the table.");

            var pizza = seat.Pizza.Position;
            float box = KitchenTemplates.BoxSize / 2;
            // The space kept free is BoxSize square around the pizza's point and reaches 0.5 m up
            // from it, so tall condiments beside the box are fine but none may lean into it.
            Assert.False(Overlap(min, max, pizza - new Vector3(box, 0, box), pizza + new Vector3(box, 0.5f, box)), $"{seat.Root.Name}: the condiments stand where the pizza box goes.");
            foreach (var coin in seat.Coins)
            {
                var (cmin, cmax) = Bounds(coin.GetComponent<MeshRenderer>()!);
                Assert.False(Overlap(min, max, cmin, cmax), $"{seat.Root.Name}: the condiments cover the tips.");
            }
            Assert.Empty(set.GetComponentsInChildren<BoxCollider>());
        }
    }

    static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        var world = renderer.Transform.LocalToWorld;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z, which gives all eight
            // corners; i = 5 is +X, -Y, +Z. Every corner has to be transformed, because a turned
            // mesh can have its extremes at any of them.
            var corner = mesh.LocalCentre + mesh.HalfExtents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Boxes overlap only when they do so on all three axes. The comparisons are strict, so boxes
    /// that merely touch do not count.
    /// </summary>
    static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y && aMin.Z < bMax.Z && aMax.Z > bMin.Z;
}
