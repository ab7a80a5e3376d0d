using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// Text drawn in the world on its object's XY plane, facing −Z (toward a viewer in front of it).
public sealed class WorldText : Component
{
    public string Text = "";
    /// Height of a line in metres.
    public float Size = 0.1f;
    public Colour Colour = Colour.Black;
    /// 0 left, 0.5 centre, 1 right (of the text's width, about the object's origin).
    public float AlignX = 0.5f;
}
