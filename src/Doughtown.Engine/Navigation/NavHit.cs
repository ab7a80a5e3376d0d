using System.Numerics;

namespace Doughtown.Engine.Navigation;

/// The answer of a sample or a ray cast on the navigation mesh.
public readonly struct NavHit
{
    public NavHit(Vector3 position, float distance, int area, bool hit)
    {
        Position = position;
        Distance = distance;
        Area = area;
        Hit = hit;
    }

    public Vector3 Position { get; }
    public float Distance { get; }
    /// Area index of the cell at `Position`, −1 when nothing was found.
    public int Area { get; }
    public int Mask => Area < 0 ? 0 : 1 << Area;
    public bool Hit { get; }
}
