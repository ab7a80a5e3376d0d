using System.Numerics;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// A neighbour's house nobody enters: a solid body with a gable roof, windows, a door, maybe a
/// chimney, a porch and a hedge along its front garden, each house in a style of its own
/// (`TownHouseStyle`). Local frame: the front faces −Z at z = 0, the house reaches back to z = depth.
public static class TownHouse
{
    const float StoreyHeight = 2.8f;
    const float Overhang = 0.3f;
    /// The front garden, from the house front to the pavement.
    public const float GardenDepth = 3.5f;
    const float HedgeDepth = 0.5f, HedgeHeight = 0.8f, HedgeGap = 1.8f;

    public static SceneObject Build(string name, SceneObject parent, Vector3 at, float yaw, float width, float depth, int storeys, TownHouseStyle style)
    {
        var house = Shapes.Group(name, parent, at, yaw);
        float height = storeys * StoreyHeight;
        Shapes.Block("Plinth", house, new Vector3(width + 0.1f, 0.45f, depth + 0.1f), Palette.Concrete, new Vector3(0, Measures.GroundLevel, depth / 2));
        Shapes.Block("Body", house, new Vector3(width, height, depth), style.Walls, new Vector3(0, 0, depth / 2)).WithCollider();
        Roof(house, width, depth, height, style);

        float doorX = DoorX(width, style);
        Shapes.Block("Door frame", house, new Vector3(Measures.DoorWidth + 0.16f, Measures.DoorHeight + 0.08f, 0.06f), style.Trim, new Vector3(doorX, 0, -0.03f));
        Shapes.Block("Door", house, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.08f), style.Door, new Vector3(doorX, 0, -0.04f));
        Shapes.Box("Door knob", house, new Vector3(0.06f, 0.06f, 0.06f), Palette.CoinGold, new Vector3(doorX + 0.32f, 1.0f, -0.1f));
        Shapes.Block("Step", house, new Vector3(Measures.DoorWidth + 0.5f, 0.12f, 0.5f), Palette.Concrete, new Vector3(doorX, Measures.GroundLevel, -0.25f));
        if (style.Porch)
        {
            Shapes.Box("Porch roof", house, new Vector3(Measures.DoorWidth + 0.7f, 0.08f, 0.8f), style.Roof, new Vector3(doorX, Measures.DoorHeight + 0.3f, -0.4f), new Vector3(-8f, 0, 0));
            foreach (float side in new[] { -1f, 1f })
                Shapes.Box("Porch bracket", house, new Vector3(0.06f, 0.35f, 0.06f), style.Trim, new Vector3(doorX + side * (Measures.DoorWidth / 2 + 0.25f), Measures.DoorHeight + 0.1f, -0.3f), new Vector3(40f, 0, 0));
        }

        for (int storey = 0; storey < storeys; storey++)
        {
            float y = storey * StoreyHeight + 1.45f;
            int columns = Math.Max(1, (int)((width - 1.2f) / style.WindowSpacing));
            float first = -(columns - 1) * style.WindowSpacing / 2;
            for (int c = 0; c < columns; c++)
            {
                float x = first + c * style.WindowSpacing;
                if (storey > 0 || MathF.Abs(x - doorX) >= style.WindowWidth / 2 + Measures.DoorWidth / 2 + 0.2f)
                    FrontWindow(house, new Vector3(x, y, 0), style);
                Window(house, new Vector3(x, y, depth), 180f, style.WindowWidth);
            }
        }
        if (!style.RidgeAlongFront)
            Window(house, new Vector3(0, height + width * style.Pitch * 0.3f, 0), 0f, 0.6f, 0.6f);
        if (style.Hedge) Hedge(house, width, doorX);
        return house;
    }

    public static float DoorX(float width, TownHouseStyle style) => style.DoorSide * (width / 2 - 1.4f);

    /// A window as a frame and dark glass laid on a solid wall, facing the wall's outside.
    public static void Window(SceneObject parent, Vector3 centre, float yaw, float width = 1.1f, float height = 1.3f) =>
        Window(parent, centre, yaw, width, height, Palette.WindowFrame);

    static SceneObject Window(SceneObject parent, Vector3 centre, float yaw, float width, float height, Material frame)
    {
        var window = Shapes.Group("Window", parent, centre, yaw);
        Shapes.Box("Frame", window, new Vector3(width + 0.14f, height + 0.14f, 0.06f), frame, new Vector3(0, 0, -0.03f));
        Shapes.Box("Glass", window, new Vector3(width, height, 0.04f), Palette.DarkGlass, new Vector3(0, 0, -0.05f));
        Shapes.Box("Mullion", window, new Vector3(0.05f, height, 0.06f), frame, new Vector3(0, 0, -0.07f));
        Shapes.Box("Sill", window, new Vector3(width + 0.3f, 0.06f, 0.16f), frame, new Vector3(0, -height / 2 - 0.07f, -0.08f));
        return window;
    }

    static void FrontWindow(SceneObject house, Vector3 centre, TownHouseStyle style)
    {
        const float Height = 1.3f;
        var window = Window(house, centre, 0f, style.WindowWidth, Height, style.Trim);
        if (style.Shutters)
            foreach (float side in new[] { -1f, 1f })
                Shapes.Box("Shutter", window, new Vector3(style.WindowWidth / 2, Height + 0.1f, 0.05f), style.Door, new Vector3(side * (style.WindowWidth * 0.75f + 0.1f), 0, -0.04f));
        if (style.FlowerBoxes && centre.Y < StoreyHeight)
        {
            Shapes.Box("Flower box", window, new Vector3(style.WindowWidth + 0.1f, 0.2f, 0.22f), Palette.DarkWood, new Vector3(0, -Height / 2 - 0.2f, -0.14f));
            Shapes.Box("Flowers", window, new Vector3(style.WindowWidth, 0.14f, 0.16f), style.Flowers, new Vector3(0, -Height / 2 - 0.04f, -0.14f));
        }
    }

    // A gable roof, its ridge across the front (eaves to the street) or running back (a gable
    // end to the street), with a chimney standing through it on one side.
    static void Roof(SceneObject house, float width, float depth, float height, TownHouseStyle style)
    {
        float span = style.RidgeAlongFront ? depth : width;
        float rise = span * style.Pitch;
        var size = style.RidgeAlongFront
            ? new Vector3(depth + 2 * Overhang, rise, width + 2 * Overhang)
            : new Vector3(width + 2 * Overhang, rise, depth + 2 * Overhang);
        Shapes.Prism("Roof", house, size, style.Roof, new Vector3(0, height, depth / 2), style.RidgeAlongFront ? 90f : 0f);
        if (style.ChimneyAt is not { } along) return;
        float x = along * width * 0.3f, z = depth * 0.65f;
        // The roof's height over the chimney's foot, so its top always clears the tiles.
        float fromRidge = style.RidgeAlongFront ? MathF.Abs(z - depth / 2) : MathF.Abs(x);
        float under = rise * (1f - fromRidge / (span / 2 + Overhang));
        Shapes.Block("Chimney", house, new Vector3(0.5f, under + 0.7f, 0.5f), Palette.Brick, new Vector3(x, height, z));
        Shapes.Block("Chimney cap", house, new Vector3(0.62f, 0.08f, 0.62f), Palette.Concrete, new Vector3(x, height + under + 0.7f, z));
    }

    // Along the front garden's edge by the pavement, open where the path comes through.
    static void Hedge(SceneObject house, float width, float doorX)
    {
        float z = -GardenDepth + HedgeDepth / 2 + 0.25f, left = -width / 2 - 0.3f, right = width / 2 + 0.3f;
        foreach (var (from, to) in new[] { (left, doorX - HedgeGap / 2), (doorX + HedgeGap / 2, right) })
        {
            if (to - from < 0.5f) continue;
            Shapes.Block("Hedge", house, new Vector3(to - from, HedgeHeight, HedgeDepth), Palette.FoliageDark, new Vector3((from + to) / 2, Measures.GroundLevel, z)).WithCollider();
        }
    }
}
