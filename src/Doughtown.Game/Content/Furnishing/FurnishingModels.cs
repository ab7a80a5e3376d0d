/*
 * Builds the furniture models from boxes, cylinders and spheres placed by plain numbers. `Parts`
 * picks the builder for a kind and returns a new array on each call. `FurnishingIcons` draws the
 * icon from those pieces and `FurnishingTemplates` makes the placed item and its ghost from them,
 * so a changed number shows in all three. Boxes and cylinders are placed by the centre of their
 * underside, so one piece rests on another when its Y equals the lower piece's Y plus height.
 * Backs and headboards sit at +Z.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Furnishing;
using static Doughtown.Game.Content.Furnishing.FurnishingPart;

namespace Doughtown.Game.Content.Furnishing;

/// What each furniture kind looks like, piece by piece. The first piece is the item's footprint
/// (seat, frame, top or base): the placement ghost sizes its overlap box by it.
public static class FurnishingModels
{
    /// <summary>
    /// A new enum member needs a case here: `FurnishingTemplates` draws an icon for each enum value
    /// while its static fields initialise, so a missing case makes that whole type fail to load.
    /// </summary>
    public static FurnishingPart[] Parts(InventoryItemType type) => type switch
    {
        InventoryItemType.BarStool_1 => RoundBarStool(),
        InventoryItemType.BarStool_2 => WoodenBarStool(),
        InventoryItemType.Bed => Bed(),
        InventoryItemType.Chair_1 => WoodenChair(),
        InventoryItemType.Chair_2 => CafeChair(),
        InventoryItemType.Chair_3 => Armchair(),
        InventoryItemType.Chair_4 => PlasticChair(),
        InventoryItemType.Lamp_1 => TableLamp(),
        InventoryItemType.Lamp_2 => FloorLamp(),
        InventoryItemType.Sofa_1 => Sofa(1.5f, Palette.Fabric, Palette.Cheese, 2),
        InventoryItemType.Sofa_2 => Sofa(2.1f, FurnishingLooks.Leather, FurnishingLooks.Linen, 3),
        InventoryItemType.Stand_1 => TvStand(),
        InventoryItemType.Table_1 => DiningTable(),
        InventoryItemType.Table_2 => CoffeeTable(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No model for this item."),
    };

    /// Whether the icon shows the item from the side (chairs, beds) or from the front.
    public static bool IconFromSide(InventoryItemType type) => type is InventoryItemType.Bed or InventoryItemType.Chair_1
        or InventoryItemType.Chair_2 or InventoryItemType.Chair_3 or InventoryItemType.Chair_4;

    /// The layers each kind may stand on: table lamps also go on other furniture.
    public static int StandsOn(InventoryItemType type) =>
        type == InventoryItemType.Lamp_1 ? FurnishingLayers.OnFloorOrFurniture : FurnishingLayers.OnFloor;

    static Vector3 At(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// `x` and `z` are distances from the item's centre to each leg's centre, so the outer faces
    /// lie half a thickness further out. `height` is the Y of the seat or top the legs carry.
    /// Callers spread the legs in after that piece, which keeps it first.
    /// </summary>
    static FurnishingPart[] FourLegs(float x, float z, float height, float thickness, Material material) =>
    [
        Box("Leg", thickness, height, thickness, At(-x, 0, -z), material),
        Box("Leg", thickness, height, thickness, At(x, 0, -z), material),
        Box("Leg", thickness, height, thickness, At(-x, 0, z), material),
        Box("Leg", thickness, height, thickness, At(x, 0, z), material),
    ];

    /// <summary>
    /// The base leads because it is the widest piece, radius 0.2 against the seat's 0.19. The pole
    /// ends at 0.72, where the seat starts.
    /// </summary>
    static FurnishingPart[] RoundBarStool() =>
    [
        Round("Base", 0.2f, 0.03f, Vector3.Zero, Palette.Chrome),
        Round("Pole", 0.03f, 0.72f, Vector3.Zero, Palette.Chrome),
        Round("Foot ring", 0.15f, 0.02f, At(0, 0.3f, 0), Palette.Steel),
        Round("Seat", 0.19f, 0.07f, At(0, 0.72f, 0), Palette.TerracottaLight),
    ];

    /// <summary>
    /// Each rung is 0.3 long, twice the leg offset of 0.15, so it runs from leg centre to leg
    /// centre.
    /// </summary>
    static FurnishingPart[] WoodenBarStool() =>
    [
        Box("Seat", 0.38f, 0.05f, 0.38f, At(0, 0.7f, 0), FurnishingLooks.LightWood),
        .. FourLegs(0.15f, 0.15f, 0.7f, 0.04f, Palette.DarkWood),
        Box("Front rung", 0.3f, 0.03f, 0.03f, At(0, 0.25f, -0.15f), Palette.DarkWood),
        Box("Back rung", 0.3f, 0.03f, 0.03f, At(0, 0.25f, 0.15f), Palette.DarkWood),
    ];

    /// <summary>
    /// The blanket starts at 0.47, sunk 0.03 into the mattress whose top is at 0.5, and is 0.04
    /// wider, so it overhangs by 0.02 on each side.
    /// </summary>
    static FurnishingPart[] Bed() =>
    [
        Box("Frame", 1.5f, 0.3f, 2.1f, Vector3.Zero, FurnishingLooks.LightWood),
        Box("Mattress", 1.4f, 0.2f, 2.0f, At(0, 0.3f, 0), FurnishingLooks.Linen),
        Box("Blanket", 1.44f, 0.06f, 1.3f, At(0, 0.47f, -0.33f), FurnishingLooks.Velvet),
        Box("Pillow", 0.9f, 0.12f, 0.4f, At(0, 0.5f, 0.72f), Palette.WhiteSauce),
        Box("Headboard", 1.5f, 0.95f, 0.08f, At(0, 0, 1.02f), Palette.DarkWood),
    ];

    /// <summary>
    /// The back posts continue the rear legs: same offsets of 0.19, starting at the seat's top,
    /// 0.42 + 0.05 = 0.47.
    /// </summary>
    static FurnishingPart[] WoodenChair() =>
    [
        Box("Seat", 0.45f, 0.05f, 0.45f, At(0, 0.42f, 0), FurnishingLooks.LightWood),
        .. FourLegs(0.19f, 0.19f, 0.42f, 0.04f, FurnishingLooks.LightWood),
        Box("Back post", 0.04f, 0.5f, 0.04f, At(-0.19f, 0.47f, 0.19f), FurnishingLooks.LightWood),
        Box("Back post", 0.04f, 0.5f, 0.04f, At(0.19f, 0.47f, 0.19f), FurnishingLooks.LightWood),
        Box("Back rail", 0.42f, 0.14f, 0.03f, At(0, 0.8f, 0.2f), FurnishingLooks.LightWood),
    ];

    /// <summary>
    /// The legs are written out because `FourLegs` makes square ones.
    /// </summary>
    static FurnishingPart[] CafeChair() =>
    [
        Box("Seat", 0.48f, 0.1f, 0.48f, At(0, 0.38f, 0), Palette.TrimGreen),
        Round("Leg", 0.015f, 0.38f, At(-0.2f, 0, -0.2f), Palette.Chrome),
        Round("Leg", 0.015f, 0.38f, At(0.2f, 0, -0.2f), Palette.Chrome),
        Round("Leg", 0.015f, 0.38f, At(-0.2f, 0, 0.2f), Palette.Chrome),
        Round("Leg", 0.015f, 0.38f, At(0.2f, 0, 0.2f), Palette.Chrome),
        Box("Back", 0.48f, 0.5f, 0.08f, At(0, 0.48f, 0.2f), Palette.TrimGreen),
    ];

    /// <summary>
    /// The arms' inner faces are at ±0.26, which leaves 0.01 on each side of the 0.5 wide cushion;
    /// the cushion's rear edge meets the back at z = 0.195.
    /// </summary>
    static FurnishingPart[] Armchair() =>
    [
        Box("Seat", 0.8f, 0.42f, 0.75f, Vector3.Zero, FurnishingLooks.Mustard),
        Box("Back", 0.8f, 0.5f, 0.18f, At(0, 0.42f, 0.285f), FurnishingLooks.Mustard),
        Box("Arm", 0.14f, 0.22f, 0.75f, At(-0.33f, 0.42f, 0), FurnishingLooks.Mustard),
        Box("Arm", 0.14f, 0.22f, 0.75f, At(0.33f, 0.42f, 0), FurnishingLooks.Mustard),
        Box("Cushion", 0.5f, 0.08f, 0.55f, At(0, 0.42f, -0.08f), FurnishingLooks.Linen),
    ];

    /// <summary>
    /// The back starts at 0.52, above the seat's top at 0.48; the two posts, from 0.44 to 0.54,
    /// bridge that gap and overlap both.
    /// </summary>
    static FurnishingPart[] PlasticChair() =>
    [
        Box("Seat", 0.44f, 0.04f, 0.44f, At(0, 0.44f, 0), Palette.Accent),
        .. FourLegs(0.19f, 0.19f, 0.44f, 0.025f, Palette.Steel),
        Box("Back", 0.44f, 0.36f, 0.03f, At(0, 0.52f, 0.21f), Palette.Accent),
        Box("Back post", 0.025f, 0.1f, 0.025f, At(-0.19f, 0.44f, 0.2f), Palette.Steel),
        Box("Back post", 0.025f, 0.1f, 0.025f, At(0.19f, 0.44f, 0.2f), Palette.Steel),
    ];

    /// <summary>
    /// The bulb's material matters beyond its colour: `BuildItem` adds the light to the piece that
    /// uses `Palette.LampGlow`. The bulb is placed by its centre, so it spans 0.28 to 0.38, inside
    /// the shade's 0.28 to 0.44.
    /// </summary>
    static FurnishingPart[] TableLamp() =>
    [
        Round("Base", 0.1f, 0.03f, Vector3.Zero, Palette.Ink),
        Round("Stand", 0.015f, 0.3f, Vector3.Zero, Palette.CoinGold),
        Ball("Bulb", 0.05f, At(0, 0.33f, 0), Palette.LampGlow),
        Round("Shade", 0.14f, 0.16f, At(0, 0.28f, 0), FurnishingLooks.Linen),
    ];

    /// <summary>
    /// The bulb's height also feeds the light in `BuildItem`: 3.5 + 1.45 * 1.5 = 5.675 here,
    /// against 3.995 for the table lamp.
    /// </summary>
    static FurnishingPart[] FloorLamp() =>
    [
        Round("Base", 0.18f, 0.03f, Vector3.Zero, Palette.Ink),
        Round("Pole", 0.02f, 1.45f, Vector3.Zero, Palette.Chrome),
        Ball("Bulb", 0.07f, At(0, 1.45f, 0), Palette.LampGlow),
        Round("Shade", 0.22f, 0.28f, At(0, 1.36f, 0), Palette.Cream),
    ];

    /// <summary>
    /// `width` includes both arms and must exceed 0.36 plus 0.04 per seat, or the cushions get no
    /// positive width.
    /// </summary>
    static FurnishingPart[] Sofa(float width, Material cover, Material cushion, int seats)
    {
        // The space between the arms is shared equally: a width of 1.5 with 2 seats gives (1.5 -
        // 0.36) / 2 = 0.57 each.
        float armWidth = 0.18f, seatWidth = (width - 2 * armWidth) / seats;
        var parts = new List<FurnishingPart>
        {
            Box("Seat", width, 0.42f, 0.85f, Vector3.Zero, cover),
            Box("Back", width, 0.45f, 0.2f, At(0, 0.42f, 0.325f), cover),
            Box("Arm", armWidth, 0.25f, 0.85f, At(-(width - armWidth) / 2, 0.42f, 0), cover),
            Box("Arm", armWidth, 0.25f, 0.85f, At((width - armWidth) / 2, 0.42f, 0), cover),
        };
        for (int i = 0; i < seats; i++)
        {
            // The middle of seat `i`, counted from the inner face of the arm at -X; for the 1.5
            // wide sofa, -0.285 and 0.285.
            float x = -width / 2 + armWidth + seatWidth * (i + 0.5f);
            // Taking 0.04 off leaves 0.02 free on each side, so neighbouring cushions show a gap.
            parts.Add(Box("Cushion", seatWidth - 0.04f, 0.08f, 0.6f, At(x, 0.42f, -0.08f), cushion));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// The doors are centred on the cabinet's front face at z = -0.2, so half their depth, 0.01,
    /// stands out. The screen's rear face touches the TV's front at z = 0.015, and its size leaves
    /// a 0.03 border all round.
    /// </summary>
    static FurnishingPart[] TvStand() =>
    [
        Box("Cabinet", 1.2f, 0.5f, 0.4f, Vector3.Zero, Palette.DarkWood),
        Box("Door", 0.56f, 0.4f, 0.02f, At(-0.29f, 0.05f, -0.2f), FurnishingLooks.LightWood),
        Box("Door", 0.56f, 0.4f, 0.02f, At(0.29f, 0.05f, -0.2f), FurnishingLooks.LightWood),
        Box("TV foot", 0.3f, 0.03f, 0.15f, At(0, 0.5f, 0.02f), Palette.Ink),
        Box("TV neck", 0.05f, 0.12f, 0.04f, At(0, 0.53f, 0.04f), Palette.Ink),
        Box("TV", 1.0f, 0.6f, 0.05f, At(0, 0.62f, 0.04f), Palette.Ink),
        Box("Screen", 0.94f, 0.54f, 0.02f, At(0, 0.65f, 0.005f), FurnishingLooks.Screen),
    ];

    /// <summary>
    /// The legs' outer faces reach 0.34 + 0.025 = 0.365, so the top, 0.4 from centre to edge,
    /// overhangs them.
    /// </summary>
    static FurnishingPart[] DiningTable() =>
    [
        Box("Top", 0.8f, 0.05f, 0.8f, At(0, 0.7f, 0), FurnishingLooks.LightWood),
        .. FourLegs(0.34f, 0.34f, 0.7f, 0.05f, Palette.DarkWood),
    ];

    /// <summary>
    /// The top leads although the foot is what touches the floor: its radius of 0.45 covers the
    /// foot's 0.22, so it gives the footprint.
    /// </summary>
    static FurnishingPart[] CoffeeTable() =>
    [
        Round("Top", 0.45f, 0.04f, At(0, 0.41f, 0), Palette.DarkWood),
        Round("Pedestal", 0.05f, 0.41f, Vector3.Zero, Palette.DarkWood),
        Round("Foot", 0.22f, 0.03f, Vector3.Zero, Palette.Ink),
    ];
}
