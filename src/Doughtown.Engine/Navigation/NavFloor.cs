namespace Doughtown.Engine.Navigation;

/// One rectangle of floor, snapped to the mesh's lattice of cells, with its nodes stored from `Offset`.
internal sealed class NavFloor
{
    public int X0, Z0, Width, Depth;
    public float Y;
    public int Area;
    public int Offset;
    /// Floors that touch or overlap this one within a step's height; paths cross into them.
    public int[] Neighbours = [];
    /// A later floor owns some of its cells, so neighbours cannot be found by index alone.
    public bool HasShadows;

    public int CellCount => Width * Depth;

    public bool Contains(int gx, int gz) => gx >= X0 && gx < X0 + Width && gz >= Z0 && gz < Z0 + Depth;

    public int Node(int gx, int gz) => Offset + (gz - Z0) * Width + (gx - X0);

    public bool Overlaps(NavFloor other, int margin) =>
        X0 - margin < other.X0 + other.Width && other.X0 < X0 + Width + margin &&
        Z0 - margin < other.Z0 + other.Depth && other.Z0 < Z0 + Depth + margin;
}
