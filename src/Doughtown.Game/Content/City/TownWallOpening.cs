namespace Doughtown.Game.Content.City;

/// A hole in a wall, measured along the wall from its start: a door (from the floor, left open)
/// or a window (with a sill, a frame and a pane).
public readonly record struct TownWallOpening(float Start, float Width, float Bottom, float Top, bool Glazed)
{
    public float End => Start + Width;

    public static TownWallOpening Door(float start, float width, float height) => new(start, width, 0f, height, false);
    public static TownWallOpening Window(float start, float width, float sill, float top) => new(start, width, sill, top, true);
}
