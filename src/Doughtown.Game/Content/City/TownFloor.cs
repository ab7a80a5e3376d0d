using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.City;

/// A walkable rectangle of floor in world X/Z at height `Y`, as the navigation mesh takes it.
public readonly record struct TownFloor(string Name, Vector2 Min, Vector2 Max, float Y)
{
    public bool Contains(Vector3 point, float heightTolerance = 0.2f) =>
        point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y && MathF.Abs(point.Y - Y) <= heightTolerance;

    /// A floor given in a building's own X/Z (the building turned by a multiple of 90°).
    public static TownFloor FromLocal(string name, Transform building, Vector2 min, Vector2 max, float y = 0f)
    {
        var a = building.TransformPoint(new Vector3(min.X, y, min.Y));
        var b = building.TransformPoint(new Vector3(max.X, y, max.Y));
        return new TownFloor(name, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)), a.Y);
    }
}
