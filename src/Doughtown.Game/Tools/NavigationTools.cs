using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tools;

public static class NavigationTools
{
    const int Attempts = 20;
    const float SampleDistance = 50f;

    /// A reachable point near `point` in the named area: up to 20 random candidates within
    /// `radius`, each snapped to the mesh within 50 m; `point` itself when none lands.
    public static Vector3 RandomPoint(Vector3 point, float radius, string area)
    {
        var world = World.Current ?? throw new InvalidOperationException("RandomPoint used with no current world.");
        var mesh = world.GetSystem<NavMesh>();
        int index = mesh.GetAreaFromName(area);
        int mask = index < 0 ? 0 : 1 << index; // an unknown area matches nothing
        for (int i = 0; i < Attempts; i++)
        {
            var candidate = point + world.Random.InsideUnitSphere * radius;
            if (mesh.SamplePosition(candidate, SampleDistance, mask, out var hit)) return hit.Position;
        }
        return point;
    }
}
