/*
 * Builds the player's house out of simple shapes and returns the objects its caller needs as a
 * `HomeLayout`. `Build` makes the shell, then the front door with its arrival points, then the
 * furniture, and adds two floor rectangles to the caller's list on the way. Positions are in the
 * house's local frame, and `home.Transform` turns them into world space where a result needs it.
 * Fixed furniture goes under the `HomeInterior` group, apart from the shell, the door and the
 * stand points. Many numbers depend on one another, so moving a wall or window also means moving
 * what is set against it.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The player's house: a pink one-storey house with a gable roof, a front path and one large
/// room (bed, sofa, table, rug and the wardrobe). Local frame: the front faces −Z at z = 0.
public static class HomeBuilder
{
    public const float Width = 9f;
    public const float Depth = 8f;
    const float T = Measures.WallThickness;
    const float DoorX = -2.2f;

    /// The room inside the walls, floor to ceiling, in world space.
    public static (Vector3 Min, Vector3 Max) InteriorBounds(Transform home)
    {
        // Two opposite corners are enough while the house is turned by quarter turns. The turn can
        // swap which corner is smaller, so the result is sorted per axis: at 180 degrees the local
        // left wall ends up on the greater X side.
        var a = home.TransformPoint(new Vector3(-Width / 2 + T, 0f, T));
        var b = home.TransformPoint(new Vector3(Width / 2 - T, Measures.CeilingHeight, Depth - T));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>
    /// `at` and `yaw` place the middle of the front edge, since x runs from −4.5 to 4.5 and z from
    /// 0 to 8. `gardenDepth` is how far the path runs out from the front. `floors` belongs to the
    /// caller and is only added to.
    /// </summary>
    public static HomeLayout Build(SceneObject parent, Vector3 at, float yaw, float gardenDepth, List<TownFloor> floors)
    {
        var home = Shapes.Group("Home", parent, at, yaw);
        var shell = Shapes.Group("Building", home);
        float h = Measures.CeilingHeight, half = Width / 2;

        // A `Block` is placed by the middle of its base and a `Box` by its centre, which is why
        // heights below look different for the two.
        Shapes.Block("Floor", shell, new Vector3(Width, 0.13f, Depth), Palette.CuttingBoard, new Vector3(0, Measures.GroundLevel, Depth / 2)).WithCollider();
        // Openings are measured along the wall from its start at x = −4.5. The door's middle is
        // therefore at 4.5 − 2.2 = 2.3, and half its width is taken off to get its near edge. The
        // window runs from 5.2 to 7.6, which is x = 0.7 to 3.1.
        TownWall.Build("Front wall", shell, new Vector3(-half, 0, T / 2), 0f, Width, h, T, Palette.HousePink, Palette.WindowFrame,
            TownWallOpening.Door(half + DoorX - Measures.DoorWidth / 2, Measures.DoorWidth, Measures.DoorHeight),
            TownWallOpening.Window(5.2f, 2.4f, 0.9f, 2.2f));
        // The side walls start at z = T and are two thicknesses shorter than the house, so they
        // fit between the front and back walls without doubling up at the corners.
        TownWall.Build("Left wall", shell, new Vector3(-half + T / 2, 0, T), -90f, Depth - 2 * T, h, T, Palette.HousePink, Palette.WindowFrame,
            TownWallOpening.Window(2.5f, 1.6f, 0.9f, 2.2f));
        TownWall.Build("Right wall", shell, new Vector3(half - T / 2, 0, T), -90f, Depth - 2 * T, h, T, Palette.HousePink, Palette.WindowFrame,
            TownWallOpening.Window(2.5f, 1.6f, 0.9f, 2.2f));
        TownWall.Build("Back wall", shell, new Vector3(-half, 0, Depth - T / 2), 0f, Width, h, T, Palette.HousePink, Palette.WindowFrame,
            TownWallOpening.Window(3.0f, 1.6f, 0.9f, 2.2f));
        // Centred half its thickness above h, so the underside is exactly at the room height and
        // the top at h + 0.1, where the roof begins.
        Shapes.Box("Ceiling", shell, new Vector3(Width, 0.1f, Depth), Palette.Ceiling, new Vector3(0, h + 0.05f, Depth / 2)).NoShadow().WithCollider();
        Shapes.Prism("Roof", shell, new Vector3(Width + 0.8f, 2.6f, Depth + 0.8f), Palette.RoofRed, new Vector3(0, h + 0.1f, Depth / 2)).NoShadow();
        Shapes.Block("Chimney", shell, new Vector3(0.5f, 2.6f, 0.5f), Palette.Brick, new Vector3(2.5f, h, Depth * 0.6f)).NoShadow();
        // Centred at half the garden depth, so it runs from z = −gardenDepth up to the front wall.
        // Its width of 1.4 matches the ±0.7 of the path's floor rectangle below.
        Shapes.Block("Path", shell, new Vector3(1.4f, 0.13f, gardenDepth), Palette.Pavement, new Vector3(DoorX, Measures.GroundLevel, -gardenDepth / 2)).WithCollider();
        Shapes.Block("Door step", shell, new Vector3(Measures.DoorWidth + 0.5f, 0.05f, 0.4f), Palette.Concrete, new Vector3(DoorX, 0, -0.2f));
        Shapes.Point("TutorialPoint", home, new Vector3(DoorX, 2.6f, -0.3f));

        // One leaf in the doorway: its street face is the way in, its room face the way out.
        var door = Shapes.Group("Front door", home, new Vector3(DoorX, 0, 0));
        // Deeper than the wall by 0.1 and centred in it, so it stands out 0.05 on both sides.
        Shapes.Block("Lintel", door, new Vector3(Measures.DoorWidth + 0.2f, 0.1f, T + 0.1f), Palette.WindowFrame, new Vector3(0, Measures.DoorHeight, T / 2));
        // The two faces are separate objects with their own colliders, so each side can be told
        // apart when it is used. This one is flush with the street face of the wall, from z = 0 to
        // 0.05, and the exit face ends at z = T.
        var entrance = Shapes.Block("HomeEntranceDoor", door, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.05f), Palette.TrimGreen, new Vector3(0, 0, 0.025f)).WithCollider();
        Shapes.Sphere("Knob outside", entrance, 0.04f, Palette.CoinGold, new Vector3(0.33f, 0.0f, -0.06f));
        var exit = Shapes.Block("HomeExitDoor", door, new Vector3(Measures.DoorWidth, Measures.DoorHeight, 0.05f), Palette.TrimGreen, new Vector3(0, 0, T - 0.025f)).WithCollider();
        Shapes.Sphere("Knob inside", exit, 0.04f, Palette.CoinGold, new Vector3(0.33f, 0.0f, 0.06f));
        // Arrival points lie clear of the door: 1.3 inside for coming in, 1.4 outside for going
        // out. The outer one is turned half round, so the player leaves facing the opposite way
        // from entering.
        var entranceEnd = Shapes.Point("HomeEntranceEndPoint", home, new Vector3(DoorX, 0, 1.3f));
        var exitEnd = Shapes.Point("HomeExitEndPoint", home, new Vector3(DoorX, 0, -1.4f), 180f);

        // The bounds are world values worked out once here, so the house must already be in its
        // final place.
        home.AddComponent<VisibilityRoom>(r => (r.Min, r.Max) = InteriorBounds(home.Transform));
        var interior = Shapes.Group("HomeInterior", home);
        // Half the wardrobe's depth is 0.3, so 0.32 leaves a gap of 0.02 to the back wall. The
        // stand point shares its x, so the two must move together.
        var wardrobe = Wardrobe(interior, new Vector3(3.2f, 0, Depth - T - 0.32f));
        var wardrobePoint = Shapes.Point("WardrobeStandPoint", home, new Vector3(3.2f, 0, Depth - 1.6f));
        Bed(interior, new Vector3(-3.0f, 0, Depth - T - 1.05f));
        Sofa(interior, new Vector3(1.5f, 0, 1.1f));
        Shapes.Block("Rug", interior, new Vector3(2.6f, 0.02f, 1.8f), Palette.Rug, new Vector3(0.2f, 0, 3.6f));
        // Stands 0.002 higher than the rug under it, otherwise the two top faces would share a
        // plane and flicker.
        Shapes.Block("Rug field", interior, new Vector3(2.2f, 0.022f, 1.4f), Palette.RugField, new Vector3(0.2f, 0, 3.6f));
        var table = Shapes.Group("Coffee table", interior, new Vector3(0.2f, 0, 3.6f));
        // One box covers the top and the legs: the top starts at 0.4 and is 0.05 thick, which
        // gives the height of 0.45.
        table.WithCollider(new Vector3(1.0f, 0.45f, 0.6f), new Vector3(0, 0.225f, 0));
        Shapes.Block("Top", table, new Vector3(1.0f, 0.05f, 0.6f), Palette.DarkWood, new Vector3(0, 0.4f, 0));
        foreach (var (x, z) in new[] { (-0.45f, -0.25f), (0.45f, -0.25f), (-0.45f, 0.25f), (0.45f, 0.25f) })
            Shapes.Block("Leg", table, new Vector3(0.04f, 0.4f, 0.04f), Palette.DarkWood, new Vector3(x, 0, z));
        Shapes.Cylinder("Lamp stand", interior, 0.03f, 1.5f, Palette.Ink, new Vector3(-half + 0.6f, 0, 0.7f), sides: 8);
        Shapes.Cone("Lamp shade", interior, 0.22f, 0.3f, Palette.Cream, new Vector3(-half + 0.6f, 1.4f, 0.7f));
        Shapes.Point("Lamp light", interior, new Vector3(-half + 0.6f, 1.35f, 0.7f)).SceneObject.Lit(3.5f, 0.8f);
        Shapes.Sphere("Ceiling light", interior, 0.18f, Palette.LampGlow, new Vector3(0, h - 0.15f, Depth / 2)).NoShadow().Lit(6.5f, 1.0f);

        Dressing(interior);

        // The room rectangle stops at the inner wall faces, given as its two opposite corners in
        // local x and z.
        floors.Add(TownFloor.FromLocal("Home floor", home.Transform, new Vector2(-half + T, T), new Vector2(half - T, Depth - T)));
        // Runs 0.25 past the street end of the path and 0.3 into the doorway, toward the room's
        // rectangle that starts at z = T.
        floors.Add(TownFloor.FromLocal("Home path", home.Transform, new Vector2(DoorX - 0.7f, -gardenDepth - 0.25f), new Vector2(DoorX + 0.7f, 0.3f)));

        // The furniture area's centre is turned into world space, while its size stays in the
        // house's own axes, so `yaw` has to go with it. Locally it covers x = −3 to 1, z = 3.4 to
        // 5.8 and the first 2 units above the floor.
        return new HomeLayout
        {
            Root = home,
            EntranceDoor = entrance,
            EntranceEndPoint = entranceEnd,
            ExitDoor = exit,
            ExitEndPoint = exitEnd,
            Interior = interior,
            Wardrobe = wardrobe,
            WardrobeStandPoint = wardrobePoint,
            FurnitureArea = new TownBox(home.Transform.TransformPoint(new Vector3(-1.0f, 1.0f, 4.6f)), new Vector3(4.0f, 2.0f, 2.4f), yaw),
        };
    }

    /// <summary>
    /// Book colours, picked by index modulo the length, so entries can be added freely. The bedside
    /// books use entries 0 and 1 directly.
    /// </summary>
    static readonly Material[] Spines = [Palette.Pepperoni, Palette.Fabric, Palette.Cream, Palette.TrimGreen, Palette.SafetyYellow];

    /// What makes the room lived in: a bookcase, a bedside table with its lamp, pictures, a plant
    /// and curtains. All static and plain or woven, so it merges with the house; nothing stands in
    /// the free floor kept for placed furniture or on the way to the wardrobe.
    static void Dressing(SceneObject interior)
    {
        // Distance from the middle of the room to the inner face of a side wall; things against
        // those walls are placed by subtracting half their depth from it.
        float inner = Width / 2 - T;
        Bookcase(interior, new Vector3(inner - 0.15f, 0, 5.2f));

        // Between the bed and the back window's curtain.
        var stand = Shapes.Group("Bedside table", interior, new Vector3(-2.05f, 0, Depth - T - 0.24f));
        // The top spans x = −2.24 to −1.86. The bed ends at −2.25 and the curtain begins at −1.81,
        // so there is hardly room to widen it.
        stand.WithCollider(new Vector3(0.38f, 0.5f, 0.4f), new Vector3(0, 0.25f, 0));
        Shapes.Block("Body", stand, new Vector3(0.36f, 0.48f, 0.38f), Palette.DarkWood, Vector3.Zero);
        Shapes.Block("Top", stand, new Vector3(0.38f, 0.03f, 0.4f), Palette.DarkWood, new Vector3(0, 0.48f, 0));
        Shapes.Block("Drawer", stand, new Vector3(0.3f, 0.14f, Measures.MinimumThickness), Palette.CuttingBoard, new Vector3(0, 0.28f, -0.19f));
        // The lamp is stacked by height: the table top ends at 0.48 + 0.03 = 0.51, the base at
        // 0.54, and the stem at 0.76, inside the shade that starts at 0.7.
        Shapes.Cylinder("Lamp base", stand, 0.06f, 0.03f, Palette.CoinGold, new Vector3(0.07f, 0.51f, 0.06f), sides: 10);
        Shapes.Cylinder("Lamp stem", stand, 0.012f, 0.22f, Palette.CoinGold, new Vector3(0.07f, 0.54f, 0.06f), sides: 6);
        Shapes.Cone("Lamp shade", stand, 0.1f, 0.14f, Palette.LampGlow, new Vector3(0.07f, 0.7f, 0.06f), sides: 12).NoShadow();
        Shapes.Block("Book", stand, new Vector3(0.14f, 0.03f, 0.2f), Spines[1], new Vector3(-0.08f, 0.51f, -0.03f), 12f);
        Shapes.Block("Book", stand, new Vector3(0.13f, 0.025f, 0.18f), Spines[0], new Vector3(-0.08f, 0.54f, -0.03f), -6f);

        // A landscape over the bed and two small frames on the left wall.
        Picture(interior, new Vector3(-3.0f, 1.55f, Depth - T - 0.02f), 0f, new Vector2(0.9f, 0.6f));
        // The picture's −Z face turns to +X at −90 degrees, which is into the room from the left
        // wall.
        Picture(interior, new Vector3(-inner + 0.02f, 1.6f, 5.6f), -90f, new Vector2(0.36f, 0.46f));
        Picture(interior, new Vector3(-inner + 0.02f, 1.45f, 6.25f), -90f, new Vector2(0.46f, 0.34f));

        var plant = Shapes.Group("Plant", interior, new Vector3(inner - 0.35f, 0, T + 0.35f));
        // The collider stops at 0.5, so it blocks the pot while most of the foliage has none.
        plant.WithCollider(new Vector3(0.4f, 0.5f, 0.4f), new Vector3(0, 0.25f, 0));
        Shapes.Cylinder("Pot", plant, 0.18f, 0.34f, Palette.Sausage, Vector3.Zero, sides: 14);
        Shapes.Cylinder("Soil", plant, 0.16f, Measures.MinimumThickness, Palette.Rubber, new Vector3(0, 0.34f, 0), sides: 14);
        Shapes.Sphere("Leaves", plant, 0.3f, Palette.Foliage, new Vector3(0, 0.75f, 0), 10);
        Shapes.Sphere("Leaves top", plant, 0.2f, Palette.Basil, new Vector3(0.05f, 1.0f, 0.05f), 10);

        // Curtains drawn back beside the side and back windows.
        Curtains(interior, new Vector3(-inner + 0.05f, 0, T + 3.3f), -90f, 1.6f);
        // Curtain positions repeat the window middles from `Build`. The side walls start at T and
        // their windows at 2.5 with width 1.6, so the middle is T + 3.3; at the back it is −4.5 +
        // 3.0 + 0.8 = −0.7. Change both places together.
        Curtains(interior, new Vector3(inner - 0.05f, 0, T + 3.3f), 90f, 1.6f);
        Curtains(interior, new Vector3(-0.7f, 0, Depth - T - 0.05f), 0f, 1.6f);
    }

    static void Bookcase(SceneObject interior, Vector3 at)
    {
        // Against the right wall, shelves toward the room (−X).
        var bookcase = Shapes.Group("Bookcase", interior, at, 90f);
        float w = 1.1f, d = 0.3f, h = 1.8f;
        bookcase.WithCollider(new Vector3(w, h, d), new Vector3(0, h / 2, 0));
        Shapes.Block("Back", bookcase, new Vector3(w, h, 0.03f), Palette.DarkWood, new Vector3(0, 0, d / 2 - 0.015f));
        Shapes.Block("Side left", bookcase, new Vector3(0.04f, h, d), Palette.DarkWood, new Vector3(-w / 2 + 0.02f, 0, 0));
        Shapes.Block("Side right", bookcase, new Vector3(0.04f, h, d), Palette.DarkWood, new Vector3(w / 2 - 0.02f, 0, 0));
        // Five boards make four rows. They are (1.8 − 0.03) / 4 = 0.4425 apart, so the top board
        // ends level with the sides, and the loop leaves before putting books on it.
        for (int shelf = 0; shelf < 5; shelf++)
        {
            float y = shelf * (h - 0.03f) / 4;
            Shapes.Block("Shelf", bookcase, new Vector3(w - 0.06f, 0.03f, d - 0.02f), Palette.DarkWood, new Vector3(0, y, 0));
            if (shelf == 4) break;
            // `x` is the left edge of the next item. Filling stops at 0.45 because the widest book
            // is 0.06, and 0.45 + 0.06 = 0.51 is just the inner face of the right side.
            float x = -w / 2 + 0.07f;
            for (int b = 0; x < w / 2 - 0.1f; b++)
            {
                // Books of a few heights and widths; one gap per shelf, and a small pot on the second.
                float bw = 0.03f + 0.015f * ((b * 7 + shelf * 3) % 3), bh = 0.2f + 0.04f * ((b * 5 + shelf) % 3);
                // The gap falls one book later on each higher shelf, at 3, 4, 5 and 6, so the gaps
                // do not line up.
                if (b == 3 + shelf) { x += 0.12f; continue; }
                // Shelf 1 has its gap at 4, so index 9 is free for the pot; by then `x` has
                // reached about 0.04, near the middle.
                if (shelf == 1 && b == 9)
                {
                    Shapes.Cylinder("Small pot", bookcase, 0.05f, 0.1f, Palette.Sausage, new Vector3(x + 0.05f, y + 0.03f, 0), sides: 10);
                    Shapes.Sphere("Small plant", bookcase, 0.07f, Palette.Foliage, new Vector3(x + 0.05f, y + 0.17f, 0), 8);
                    x += 0.12f;
                    continue;
                }
                // The colour sequence starts two entries further on with each shelf, so books
                // above one another differ. Half the width is added because a block is placed by
                // its middle.
                Shapes.Block("Book", bookcase, new Vector3(bw, bh, 0.2f), Spines[(b + shelf * 2) % Spines.Length], new Vector3(x + bw / 2, y + 0.03f, 0.01f));
                x += bw + 0.005f;
            }
        }
    }

    static void Picture(SceneObject interior, Vector3 at, float yaw, Vector2 size)
    {
        // The face looks along −Z before `yaw` turns it.
        var picture = Shapes.Group("Picture", interior, at, yaw);
        // `at` is the middle of the frame. The layers step toward −Z, from −0.01 for the sky to
        // −0.02 for the house, so each nearer one shows in front of the last.
        Shapes.Box("Frame", picture, new Vector3(size.X + 0.06f, size.Y + 0.06f, 0.03f), Palette.DarkWood, Vector3.Zero);
        Shapes.Box("Sky", picture, new Vector3(size.X, size.Y, Measures.MinimumThickness), Palette.HouseBlue, new Vector3(0, 0, -0.01f));
        // Sizes are fractions of the picture, so any format works. The hill is 0.4 high around
        // −0.3, which rests it on the bottom edge; at a height of 0.6 that makes it 0.24 high.
        Shapes.Box("Hill", picture, new Vector3(size.X, size.Y * 0.4f, Measures.MinimumThickness), Palette.Grass, new Vector3(0, -size.Y * 0.3f, -0.015f));
        // Turned 90 degrees about X, so the rod's round end faces the room and reads as a disc.
        Shapes.Rod("Sun", picture, size.Y * 0.12f, Measures.MinimumThickness, Palette.Cheese, new Vector3(size.X * 0.25f, size.Y * 0.22f, -0.015f), new Vector3(90f, 0, 0), 12);
        Shapes.Box("Roof", picture, new Vector3(size.X * 0.2f, size.Y * 0.12f, Measures.MinimumThickness), Palette.RoofRed, new Vector3(-size.X * 0.2f, -size.Y * 0.02f, -0.02f));
        Shapes.Box("House", picture, new Vector3(size.X * 0.16f, size.Y * 0.16f, Measures.MinimumThickness), Palette.Cream, new Vector3(-size.X * 0.2f, -size.Y * 0.14f, -0.02f));
    }

    /// Two curtains drawn back either side of a window `width` wide, and their rail; `at` is the
    /// window's middle at floor level against the wall, `yaw` turns the curtains' room side (−Z).
    static void Curtains(SceneObject interior, Vector3 at, float yaw, float width)
    {
        var curtains = Shapes.Group("Curtains", interior, at, yaw);
        // A quarter turn about Z lays the rod along the wall. For a window of 1.6 it reaches 1.2
        // to each side, a little past the curtains' outer edge at 1.11.
        Shapes.Rod("Rail", curtains, 0.015f, width + 0.8f, Palette.CoinGold, new Vector3(0, 2.35f, -0.02f), new Vector3(0, 0, 90f), 8);
        // Each curtain is 0.3 wide and its middle is 0.16 outside the window edge, so it leaves
        // the glass clear by 0.01.
        foreach (float side in new[] { -1f, 1f })
            Shapes.Block("Curtain", curtains, new Vector3(0.3f, 2.2f, 0.05f), Palette.Curtain, new Vector3(side * (width / 2 + 0.16f), 0.12f, -0.04f));
    }

    static SceneObject Wardrobe(SceneObject interior, Vector3 at)
    {
        // Stands against the back wall, doors toward the room (−Z).
        var wardrobe = Shapes.Group("Wardrobe", interior, at);
        wardrobe.WithCollider(new Vector3(1.3f, 2.1f, 0.6f), new Vector3(0, 1.05f, 0));
        Shapes.Block("Body", wardrobe, new Vector3(1.3f, 2.1f, 0.6f), Palette.DarkWood, Vector3.Zero);
        // The doors start just inside the body's front at z = −0.3 and stand out from it; the
        // mirror and handles go further toward −Z, or they would be buried in the doors.
        Shapes.Block("Door left", wardrobe, new Vector3(0.62f, 1.9f, 0.03f), Palette.CuttingBoard, new Vector3(-0.32f, 0.1f, -0.31f));
        Shapes.Block("Door right", wardrobe, new Vector3(0.62f, 1.9f, 0.03f), Palette.CuttingBoard, new Vector3(0.32f, 0.1f, -0.31f));
        Shapes.Rod("Handle left", wardrobe, 0.015f, 0.3f, Palette.CoinGold, new Vector3(-0.06f, 1.1f, -0.34f), Vector3.Zero, 8);
        Shapes.Rod("Handle right", wardrobe, 0.015f, 0.3f, Palette.CoinGold, new Vector3(0.06f, 1.1f, -0.34f), Vector3.Zero, 8);
        Shapes.Block("Mirror", wardrobe, new Vector3(0.4f, 1.1f, 0.02f), Palette.Glass, new Vector3(-0.32f, 0.6f, -0.33f));
        // The house has another point with this name by its front door, so a search by name must
        // start from the right parent.
        Shapes.Point("TutorialPoint", wardrobe, new Vector3(0, 2.5f, -0.4f));
        return wardrobe;
    }

    static void Bed(SceneObject interior, Vector3 at)
    {
        var bed = Shapes.Group("Bed", interior, at);
        // The head end is +Z, against the back wall. The box is 2.1 long and `Build` places its
        // middle 1.05 from the wall, so changing the length means changing that too.
        bed.WithCollider(new Vector3(1.5f, 0.55f, 2.1f), new Vector3(0, 0.275f, 0));
        Shapes.Block("Frame", bed, new Vector3(1.5f, 0.3f, 2.1f), Palette.DarkWood, Vector3.Zero);
        Shapes.Block("Mattress", bed, new Vector3(1.4f, 0.2f, 2.0f), Palette.Cream, new Vector3(0, 0.3f, 0));
        // Slightly wider than the mattress and starting 0.03 below its top, so it wraps over the
        // edges instead of lying on the same plane.
        Shapes.Block("Blanket", bed, new Vector3(1.44f, 0.06f, 1.3f), Palette.Fabric, new Vector3(0, 0.47f, -0.3f));
        Shapes.Block("Pillow", bed, new Vector3(0.9f, 0.12f, 0.4f), Palette.WhiteSauce, new Vector3(0, 0.5f, 0.72f));
        Shapes.Block("Headboard", bed, new Vector3(1.5f, 0.9f, 0.08f), Palette.DarkWood, new Vector3(0, 0, 1.02f));
    }

    static void Sofa(SceneObject interior, Vector3 at)
    {
        // Backs onto the front wall, facing the room.
        var sofa = Shapes.Group("Sofa", interior, at);
        // One box up to about the height of the back also fills the space above the seat, so the
        // sofa blocks as a solid piece.
        sofa.WithCollider(new Vector3(2.0f, 0.85f, 0.9f), new Vector3(0, 0.425f, 0));
        Shapes.Block("Seat", sofa, new Vector3(2.0f, 0.42f, 0.9f), Palette.Upholstery, Vector3.Zero);
        Shapes.Block("Back", sofa, new Vector3(2.0f, 0.45f, 0.22f), Palette.Upholstery, new Vector3(0, 0.42f, -0.34f));
        Shapes.Block("Arm left", sofa, new Vector3(0.2f, 0.3f, 0.9f), Palette.Upholstery, new Vector3(-0.9f, 0.42f, 0));
        Shapes.Block("Arm right", sofa, new Vector3(0.2f, 0.3f, 0.9f), Palette.Upholstery, new Vector3(0.9f, 0.42f, 0));
        Shapes.Block("Cushion", sofa, new Vector3(0.4f, 0.3f, 0.12f), Palette.Cheese, new Vector3(-0.55f, 0.42f, -0.18f), 8f);
    }
}
