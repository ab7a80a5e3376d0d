using System.Numerics;

namespace Doughtown.Game.Audio;

/// A rectangle of the town in world X/Z from floor height `Y` up: the room it belongs to (0 is
/// outdoors) and what its floor is made of.
public readonly record struct SoundArea(Vector2 Min, Vector2 Max, float Y, int Room, Surface Surface)
{
    // Buildings are one storey; a sound a little below the floor (a dropped coin) is still inside.
    const float Below = 0.5f, Above = 6f;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y && point.Y >= Y - Below && point.Y <= Y + Above;
}
