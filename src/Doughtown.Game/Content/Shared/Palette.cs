/*
 * Builds a fixed set of named materials of the kind `Shapes` and `MergedParts` take, plus a few
 * plain colours for sky, sun and moon. The first use of a member here runs the field initialisers
 * from top to bottom, nearly all through `Make` or `Glow`, then the static constructor hands over
 * to `SurfaceAtlas.Apply`. The arrays near the end gather materials made further up, so they have
 * to stay below them. Materials are mutable and shared: a write to one, such as `NightLights`
 * setting `Emission`, shows on whatever is drawn with it.
 */
using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Shared;

/// The colours of the art direction as shared materials: the renderer batches static geometry by
/// material, so every object of one colour uses the same instance here.
public static class Palette
{
    // Pizzeria
    public static readonly Material Cream = Make("Cream", "#F4E9D8");
    public static readonly Material TerracottaLight = Make("Terracotta light", "#C8553D");
    public static readonly Material TerracottaDark = Make("Terracotta dark", "#B44A35");
    public static readonly Material DarkWood = Make("Dark wood", "#6B4226");
    public static readonly Material TrimGreen = Make("Trim green", "#2E7D5B");

    // Kitchen
    public static readonly Material Steel = Make("Steel", "#B8C0C8");
    public static readonly Material Chrome = Make("Chrome", "#DDE3E8");
    public static readonly Material CounterTop = Make("Counter top", "#3A3F44");
    public static readonly Material CuttingBoard = Make("Cutting board", "#D9B27C");

    // Food
    public static readonly Material Dough = Make("Dough", "#F2D29B");
    public static readonly Material BakedCrust = Make("Baked crust", "#D9A05B");
    public static readonly Material RedSauce = Make("Red sauce", "#C0392B");
    public static readonly Material WhiteSauce = Make("White sauce", "#F5F0E6");
    public static readonly Material Cheese = Make("Cheese", "#F9D65C");
    public static readonly Material Pepperoni = Make("Pepperoni", "#A93226");
    public static readonly Material Basil = Make("Basil", "#3E8E41");
    public static readonly Material Olive = Make("Olive", "#2F2F2F");
    public static readonly Material Champignon = Make("Champignon", "#D8CFC4");
    public static readonly Material Pepper = Make("Pepper", "#E67E22");
    public static readonly Material Pickle = Make("Pickle", "#7DAA3C");
    public static readonly Material Sausage = Make("Sausage", "#8E4B32");
    public static readonly Material Tomato = Make("Tomato", "#E74C3C");

    // Town
    public static readonly Material Asphalt = Make("Asphalt", "#4A4E55");
    public static readonly Material Pavement = Make("Pavement", "#BFC3C7");
    public static readonly Material Grass = Make("Grass", "#7CB35B");
    public static readonly Material Brick = Make("Brick", "#A4584A");
    public static readonly Material HouseSand = Make("House sand", "#E8D5B5");
    public static readonly Material HouseBlue = Make("House blue", "#C9DDE8");
    public static readonly Material HousePink = Make("House pink", "#F2C6B4");
    public static readonly Material RoofRed = Make("Roof red", "#7A3E30");
    /// <summary>
    /// `Cladding` repeats this hex as a separate instance, so a property set on the warehouse's
    /// walls leaves the slate roofs alone. To keep the two hues equal, change both.
    /// </summary>
    public static readonly Material RoofSlate = Make("Roof slate", "#4F5D75");
    // Neighbours' houses beyond the table's three walls and two roofs, so no two streets look alike.
    public static readonly Material HouseCream = Make("House cream", "#F1E6CF");
    public static readonly Material HouseSage = Make("House sage", "#CFDCC2");
    public static readonly Material RoofTerracotta = Make("Roof terracotta", "#9C4A34");
    public static readonly Material DoorBlue = Make("Door blue", "#3F5F8A");
    public static readonly Material DoorRed = Make("Door red", "#9E3B32");
    // Profiled metal sheet: the warehouse's walls and its roof.
    public static readonly Material Cladding = Make("Cladding", "#4F5D75");
    public static readonly Material SheetRoof = Make("Sheet roof", "#A9B1BA");
    // Parked cars' paint.
    public static readonly Material CarRed = Make("Car red", "#B8432F");
    public static readonly Material CarBlue = Make("Car blue", "#3E6C9E");
    public static readonly Material CarCream = Make("Car cream", "#EDE3CC");
    public static readonly Material CarTeal = Make("Car teal", "#3C8A84");
    public static readonly Material CarSilver = Make("Car silver", "#AEB5BC");
    public static readonly Material BinGreen = Make("Bin green", "#2F6B45");
    public static readonly Material PostRed = Make("Post red", "#C2362B");

    // Home: cloth that shows its weave
    public static readonly Material Rug = Make("Rug", "#B8553F");
    public static readonly Material RugField = Make("Rug field", "#E9D3A8");
    /// <summary>
    /// Same hex as `TrimGreen` but its own instance, so cloth and painted trim can differ in
    /// everything except hue. A plain `MergedParts` loses that difference: it passes only `Colour`
    /// to `ColourAtlas.UvOf`.
    /// </summary>
    public static readonly Material Upholstery = Make("Upholstery", "#2E7D5B");
    public static readonly Material Curtain = Make("Curtain", "#D9C27A");

    // Money
    public static readonly Material Banknote = Make("Banknote", "#8DB580");
    public static readonly Material BanknotePrint = Make("Banknote print", "#5E8555");
    public static readonly Material CoinGold = Make("Coin gold", "#C9A227");
    public static readonly Material CoinSilver = Make("Coin silver", "#B0B7BF");

    // Interface colours reused on in-world screens and signs
    public static readonly Material Accent = Make("Accent", "#E8553D");
    public static readonly Material Confirm = Make("Confirm", "#2E9E5B");
    public static readonly Material Ink = Make("Ink", "#1E2430");

    // Supporting colours the table does not name: markings, glass, plants, light fittings
    public static readonly Material RoadMarking = Make("Road marking", "#F2F0E8");
    public static readonly Material WindowFrame = Make("Window frame", "#FAF7F0");
    /// <summary>
    /// The other calls of `Make` leave alpha at 1; 0.35 here lets most of what lies behind the pane
    /// show through.
    /// </summary>
    public static readonly Material Glass = Make("Glass", "#BFE3F2", alpha: 0.35f);
    // Windows of solid houses, where see-through glass would only show the wall behind.
    public static readonly Material DarkGlass = Make("Dark glass", "#6F8CA8");
    public static readonly Material Foliage = Make("Foliage", "#4E9A46");
    public static readonly Material FoliageDark = Make("Foliage dark", "#3F7F45");
    public static readonly Material FoliageLight = Make("Foliage light", "#6EA84A");
    public static readonly Material Bark = Make("Bark", "#6E4B32");
    public static readonly Material Concrete = Make("Concrete", "#9EA3A8");
    public static readonly Material Rubber = Make("Rubber", "#2A2D31");
    /// <summary>
    /// `FloorYellow` holds the same hex in its own instance, so a new hue has to be entered in
    /// both.
    /// </summary>
    public static readonly Material SafetyYellow = Make("Safety yellow", "#E8B931");
    // Lines painted on floors: the same yellow, worn where wheels pass.
    public static readonly Material FloorYellow = Make("Floor yellow", "#E8B931");
    public static readonly Material Cardboard = Make("Cardboard", "#C89B63");
    public static readonly Material Fabric = Make("Fabric", "#4F7CAC");
    // Ceilings face away from the sun; a soft glow stands in for the lamps that light them.
    public static readonly Material Ceiling = new("Ceiling", Colour.FromHex("#F4E9D8")) { Emission = Colour.FromHex("#F4E9D8") * 0.25f };
    /// <summary>
    /// If a glowing material is listed in a `NightLights` preset, the emission given here lasts
    /// only until that component first applies, which overwrites it with a value between the
    /// preset's day and night colours.
    /// </summary>
    public static readonly Material LampGlow = Glow("Lamp glow", "#FFE3A8");
    public static readonly Material ScreenGlow = Glow("Screen glow", "#DDEEFF");

    /// <summary>
    /// These six are properties, not fields: each read parses the hex again, so code that needs one
    /// every frame does better to keep the value.
    /// </summary>
    public static Colour SunDay => Colour.FromHex("#FFF1D6");
    public static Colour SkyTopDay => Colour.FromHex("#8FC8FF");
    public static Colour SkyHorizonDay => Colour.FromHex("#E6F2FF");
    public static Colour MoonNight => Colour.FromHex("#5A6E9C");
    public static Colour SkyTopNight => Colour.FromHex("#101A33");
    public static Colour SkyHorizonNight => Colour.FromHex("#2B3A5C");

    /// <summary>
    /// `readonly` fixes the array, not its elements, so callers must only read it. Valid indices
    /// run from 0 to `Length - 1`, here 0 to 4; inserting or reordering entries changes what a
    /// given index picks.
    /// </summary>
    public static readonly Material[] HouseWalls = [HouseSand, HouseBlue, HousePink, HouseCream, HouseSage];
    public static readonly Material[] Roofs = [RoofRed, RoofSlate, RoofTerracotta];
    /// <summary>
    /// The first two are also used under their own names, so a change to `DarkWood` or `TrimGreen`
    /// reaches these doors too.
    /// </summary>
    public static readonly Material[] Doors = [DarkWood, TrimGreen, DoorBlue, DoorRed];
    public static readonly Material[] CarPaints = [CarRed, CarBlue, CarCream, CarTeal, CarSilver];

    // Every colour above exists before the patterns are put on them.
    static Palette() => SurfaceAtlas.Apply();

    /// <summary>
    /// Returns a new instance per call, so it belongs in the field initialisers above; calling it
    /// for each object would give equal colours separate batches. The name also appears in the
    /// errors `MergedParts.Add` throws.
    /// </summary>
    static Material Make(string name, string hex, float alpha = 1f) => new(name, Colour.FromHex(hex).WithAlpha(alpha));

    /// <summary>
    /// Emission is the base colour times 0.8, so the glow keeps the hue of its hex and one value
    /// sets both.
    /// </summary>
    static Material Glow(string name, string hex)
    {
        var colour = Colour.FromHex(hex);
        return new Material(name, colour) { Emission = colour * 0.8f };
    }
}
