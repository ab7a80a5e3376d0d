using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// A disc on the pizza where pieces of one ingredient land, centred on this object.
public sealed class PizzaProductArea : Component
{
    public const float MinimumLift = 0.005f;
    public const float MaximumLift = 0.013f;

    public ProductType _product;                         // scene value
    public float _radius = 5f;                           // scene value, metres
    public Colour _circleColor = Colour.FromHex("#F9D65C"); // scene value: the disc outline in the editor

    public ProductType Product => _product;

    /// A uniform point inside the disc; with `randomY`, lifted a little so stacked pieces do not fight.
    public Vector3 GetPoint(bool randomY)
    {
        var random = World.Random;
        var uv = random.InsideUnitCircle;
        float lift = randomY ? random.Range(MinimumLift, MaximumLift) : 0f;
        var centre = Transform.Position;
        return new Vector3(centre.X + uv.X * _radius, centre.Y + lift, centre.Z + uv.Y * _radius);
    }
}
