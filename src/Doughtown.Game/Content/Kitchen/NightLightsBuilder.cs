using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.Kitchen;

/// The pizzeria's night look: its own copies of the palette colours it is built from, glowing
/// warm after dark as if its lamps lit every surface (so the room reads at night and the shop
/// front invites from across the street), window panes that glow, and sign letters that shine.
public static class NightLightsBuilder
{
    /// The lamps' light on a surface at night, as a share of the surface's own colour.
    public const float RoomGlow = 0.22f;
    public const float WindowGlow = 0.9f;
    public const float LetterGlow = 0.95f;
    /// The sky's share of the moonlight at night: enough to make out the street.
    public const float NightAmbient = 1.2f;

    static readonly Colour LampTint = new(1f, 0.86f, 0.68f);
    static readonly Colour WindowLight = Colour.FromHex("#FFD08A");

    // The palette colours the building is made of; others' own materials are left alone.
    static readonly Material[] RoomColours =
    [
        Palette.Cream, Palette.TerracottaLight, Palette.TerracottaDark, Palette.DarkWood, Palette.TrimGreen,
        Palette.Steel, Palette.Chrome, Palette.CounterTop, Palette.CuttingBoard, Palette.Brick, Palette.Concrete,
        Palette.Cardboard, Palette.Fabric, Palette.Ink, Palette.Accent, Palette.Confirm, Palette.Rubber, Palette.WindowFrame,
        Palette.Foliage, Palette.Bark, Palette.SafetyYellow, Palette.CoinGold, Palette.CoinSilver, Palette.Banknote,
        Palette.Dough, Palette.BakedCrust, Palette.RedSauce, Palette.WhiteSauce, Palette.Cheese, Palette.Pepperoni, Palette.Basil,
        Palette.Olive, Palette.Champignon, Palette.Pepper, Palette.Pickle, Palette.Sausage, Palette.Tomato,
    ];

    /// The lamps' light at night on what moves in the room, matching the surfaces' glow.
    public static readonly Colour RoomLight = LampTint * RoomGlow;

    // The warehouse's high bays: cooler, and on by day too, so the inside of a truck is not a black box.
    static readonly Colour HighBayTint = new(0.92f, 0.95f, 1f);
    public const float HallGlow = 0.25f;
    public static readonly Colour HallDayLight = HighBayTint * 0.22f;
    public static readonly Colour HallNightLight = HighBayTint * HallGlow;
    static readonly Material[] HallColours = [.. RoomColours, Palette.Cladding, Palette.RoadMarking];

    public sealed record Result(Material Letters, List<NightLights.GlowPreset> Glows);

    /// Swaps the building's palette materials for its own copies and lists how each glows.
    public static Result ForPizzeria(PizzeriaLayout layout)
    {
        var glows = new List<NightLights.GlowPreset>();
        var copies = GlowingCopies(RoomColours, " (pizzeria)", LampTint * RoomGlow, glows);
        var glass = Palette.Glass.Clone("Pizzeria window");
        copies[Palette.Glass] = glass;
        glows.Add(new NightLights.GlowPreset { Material = glass, Night = WindowLight * WindowGlow, FromOutside = true });

        foreach (var renderer in layout.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (copies.TryGetValue(renderer.Material, out var copy)) renderer.Material = copy;

        var letters = new Material("Sign letters", Palette.Cream.Colour);
        glows.Add(new NightLights.GlowPreset { Material = letters, Night = Palette.Cream.Colour * LetterGlow });
        return new Result(letters, glows);
    }

    /// The hall's surfaces glow under its high bays at night; the yard and the bus sign outside stay as the town's.
    public static List<NightLights.GlowPreset> ForWarehouse(WarehouseLayout hall, Vector3 roomMin, Vector3 roomMax)
    {
        var glows = new List<NightLights.GlowPreset>();
        var copies = GlowingCopies(HallColours, " (warehouse)", HighBayTint * HallGlow, glows);
        // The walls stand on the room's edge: their middles count as inside.
        var margin = new Vector3(0.5f);
        foreach (var renderer in hall.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var at = renderer.Transform.Position;
            bool inside = Vector3.Clamp(at, roomMin - margin, roomMax + margin) == at;
            if (inside && copies.TryGetValue(renderer.Material, out var copy)) renderer.Material = copy;
        }
        return glows;
    }

    static Dictionary<Material, Material> GlowingCopies(Material[] colours, string suffix, Colour light, List<NightLights.GlowPreset> glows)
    {
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var colour in colours)
        {
            var copy = colour.Clone(colour.Name + suffix);
            copies[colour] = copy;
            glows.Add(new NightLights.GlowPreset { Material = copy, Night = colour.Colour * light });
        }
        return copies;
    }
}
