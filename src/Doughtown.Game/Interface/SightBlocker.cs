using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Screens;

/// Hides what is behind it from the marks drawn over people (the waiting rings) without taking
/// part in physics: the kitchen's swing door, which walkers pass through, hides the dining room
/// while it is shut. Its shape is a collider that is never enabled, tested on its own.
public sealed class SightBlocker : Component
{
    public Collider _shape = null!;     // scene value: disabled, so no one bumps into it

    protected override void OnEnable() => World.GetSystem<Blockers>().All.Add(this);
    protected override void OnDisable() => World.GetSystem<Blockers>().All.Remove(this);

    /// The world's shown blockers (the same list all along, kept up to date).
    public static IReadOnlyList<SightBlocker> In(World world) => world.GetSystem<Blockers>().All;

    /// True when one of `blockers` lies on the ray within `distance`.
    public static bool AnyOn(IReadOnlyList<SightBlocker> blockers, Ray ray, float distance)
    {
        for (int i = 0; i < blockers.Count; i++)
            if (blockers[i]._shape.Raycast(ray, out _, distance)) return true;
        return false;
    }

    sealed class Blockers : IWorldSystem
    {
        public readonly List<SightBlocker> All = new();
        public void Attach(World world) { }
    }
}
