using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Navigation;

/// Small floors for navigation tests.
static class NavFixture
{
    public const float Radius = 0.3f;

    /// A 10 × 10 m room from (0, 0) to (10, 10) with a wall across x = 5 from z = 0 to z = 8.
    public static NavMesh RoomWithWall(TestHost host)
    {
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 10), 0f);
        mesh.AddObstacle(new Vector3(5, 1, 4), new Vector3(0.2f, 2, 8));
        mesh.Bake(Radius);
        return mesh;
    }

    /// A corridor 2 m wide (x from −1 to 1) and 12 m long, walled on both sides.
    public static NavMesh Corridor(TestHost host)
    {
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(-3, -1), new Vector2(3, 13), 0f);
        mesh.AddObstacle(new Vector3(-2, 1, 6), new Vector3(2, 2, 14));
        mesh.AddObstacle(new Vector3(2, 1, 6), new Vector3(2, 2, 14));
        mesh.Bake(Radius);
        return mesh;
    }

    public static NavMeshAgent Agent(TestHost host, Vector3 at, string name = "Agent")
    {
        var obj = host.Create(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavMeshAgent>();
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
