using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// A neighbour's house nobody enters: a solid body with a gable roof, windows, a door and a
/// chimney. Local frame: the front faces −Z at z = 0, the house reaches back to z = depth.
public static class TownHouse
{
    const float StoreyHeight = 2.8f;

    public static SceneObject Build(string name, SceneObject parent, Vector3 at, float yaw, float width, float depth, int storeys,
        Material walls, Material roof)
    {
        var house = Shapes.Group(name, parent, at, yaw);
        float height = storeys * StoreyHeight;
        Shapes.Block("Plinth", house, new Vector3(width + 0.1f, 0.45f, depth + 0.1f), Palette.Concrete, new Vector3(0, Measures.GroundLevel, depth / 2));
        Shapes.Block("Body", house, new Vector3(width, height, depth), walls, new Vector3(0, 0, depth / 2)).WithCollider();
        Shapes.Prism("Roof", house, new Vector3(width + 0.6f, width * 0.38f, depth + 0.6f), roof, new Vector3(0, height, depth / 2), 0f);
        Shapes.Block("Chimney", house, new Vector3(0.5f, width * 0.38f + 0.6f, 0.5f), Palette.Brick, new Vector3(width * 0.25f, height, depth * 0.65f));

        float doorX = DoorX(width);
        Shapes.Block("Door frame", house, new Vector3(Measures.DoorWidth + 0.16f, Measures.DoorHeight + 0.08f, 0.06f), Palette.WindowFrame, new Vector3(doorX, 0, -0.03f));
        Shapes.Block("Door", house, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.08f), Palette.DarkWood, new Vector3(doorX, 0, -0.04f));
        Shapes.Block("Step", house, new Vector3(Measures.DoorWidth + 0.5f, 0.12f, 0.5f), Palette.Concrete, new Vector3(doorX, Measures.GroundLevel, -0.25f));

        for (int storey = 0; storey < storeys; storey++)
        {
            float y = storey * StoreyHeight + 1.45f;
            for (float x = -width / 2 + 1.2f; x <= width / 2 - 0.9f; x += 2.2f)
            {
                if (storey == 0 && MathF.Abs(x - doorX) < 1.0f) continue;
                Window(house, new Vector3(x, y, 0), 0f);
                Window(house, new Vector3(x, y, depth), 180f);
            }
        }
        return house;
    }

    public static float DoorX(float width) => -width / 2 + 1.4f;

    /// A window as a frame and dark glass laid on a solid wall, facing the wall's outside.
    public static void Window(SceneObject parent, Vector3 centre, float yaw, float width = 1.1f, float height = 1.3f)
    {
        var window = Shapes.Group("Window", parent, centre, yaw);
        Shapes.Box("Frame", window, new Vector3(width + 0.14f, height + 0.14f, 0.06f), Palette.WindowFrame, new Vector3(0, 0, -0.03f));
        Shapes.Box("Glass", window, new Vector3(width, height, 0.04f), Palette.DarkGlass, new Vector3(0, 0, -0.05f));
        Shapes.Box("Sill", window, new Vector3(width + 0.3f, 0.06f, 0.16f), Palette.WindowFrame, new Vector3(0, -height / 2 - 0.07f, -0.08f));
    }
}
