/*
 * Checks the picking of random points on a baked navigation mesh: the result must lie on the named
 * area, and a point with no such area in reach must come back unchanged.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Testing;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class NavigationToolsTests
{
    [Fact]
    public void RandomPoint_lands_on_the_named_area_near_the_point()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(-10, -10), new Vector2(10, 10), 0f);
        // The floors leave a gap from x = 10 to x = 20, so X alone tells which one a point landed
        // on.
        mesh.AddFloor(new Vector2(20, -10), new Vector2(40, 10), 0f, "Street");
        mesh.Bake(0.3f);

        for (int i = 0; i < 50; i++)
        {
            // The start is 20 units from the street and the radius is only 3, so the area name
            // must win over the radius.
            var p = NavigationTools.RandomPoint(new Vector3(0, 1, 0), 3f, "Street");
            Assert.InRange(p.X, 20f, 40f);
            Assert.Equal(0f, p.Y, 3);

            var q = NavigationTools.RandomPoint(new Vector3(0, 0, 0), 3f, NavMesh.WalkableArea);
            Assert.True(new Vector2(q.X, q.Z).Length() <= 3.01f, $"{q} is farther than the radius");
        }
    }

    [Theory]
    [InlineData("Walkable", 500f)]
    [InlineData("NoSuchArea", 0f)]
    public void RandomPoint_returns_its_input_when_no_mesh_of_the_area_is_within_reach(string area, float x)
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(-10, -10), new Vector2(10, 10), 0f);
        mesh.Bake(0.3f);
        // (500, 500) is far off the floor, while (0, 0) lies on it, so the second case can only
        // fail on the area's name.
        var point = new Vector3(x, 0, x);

        Assert.Equal(point, NavigationTools.RandomPoint(point, 2f, area));
    }
}
