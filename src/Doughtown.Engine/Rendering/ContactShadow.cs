using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A soft dark patch on the floor under its object (a person, a vehicle, a table, a counter),
/// where no sun reaches to cast a shadow (indoors, at night): round, `Radius` metres across its
/// middle, or with a `Size` a rectangle that size (along the object's own x and z) with a soft
/// edge round it, turned with the object. The renderer draws the few nearest the eye.
public sealed class ContactShadow : Component
{
    public float Radius = 0.45f;
    /// Width and depth of a rectangular patch, metres; zero for a round one.
    public Vector2 Size;
}
