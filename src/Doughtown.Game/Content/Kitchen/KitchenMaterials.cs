using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.Kitchen;

/// The kitchen's shades beyond the palette: the insides, rims and speckles that make a slice read
/// as its ingredient, the box's print, and the glowing parts of the effects. Shared so the
/// renderer batches every piece of one kind together.
public static class KitchenMaterials
{
    public static readonly Material TomatoFlesh = Make("Tomato flesh", "#F07A68");
    public static readonly Material TomatoCore = Make("Tomato core", "#F6B2A2");
    public static readonly Material TomatoSeed = Make("Tomato seed", "#F7E3A1");
    public static readonly Material PepperoniRim = Make("Pepperoni rim", "#7E241C");
    public static readonly Material PepperoniFat = Make("Pepperoni fat", "#D9826F");
    public static readonly Material BasilVein = Make("Basil vein", "#6DB56F");
    public static readonly Material ChampignonGills = Make("Champignon gills", "#A8937A");
    public static readonly Material PepperInside = Make("Pepper inside", "#F3A15A");
    public static readonly Material PickleSkin = Make("Pickle skin", "#5E8A2A");
    public static readonly Material PickleFlesh = Make("Pickle flesh", "#B9D46F");
    public static readonly Material PickleSeed = Make("Pickle seed", "#E8EFC0");
    public static readonly Material SausageSkin = Make("Sausage skin", "#6E3823");
    public static readonly Material SausageFat = Make("Sausage fat", "#C98B6B");
    public static readonly Material RedSauceDollop = Make("Red sauce dollop", "#A9322A");
    public static readonly Material MeltedCheese = Make("Melted cheese", "#FBE38A");

    public static readonly Material BoxPrint = Make("Box print", "#C0392B");
    public static readonly Material BoxPrintInner = Make("Box print inner", "#F4E9D8");
    public static readonly Material BoxInside = Make("Box inside", "#E2C196");
    public static readonly Material Crumbs = Make("Crumbs", "#C98F4E");
    public static readonly Material Napkin = Make("Napkin", "#F5F0E6");

    public static readonly Material CrustBrowned = Make("Crust browned", "#B5763A");
    /// Cloned per puff, whose alpha the steam sets; its own light keeps it pale in a dim kitchen.
    public static readonly Material Steam = new("Steam", Colour.FromHex("#F4F1EC").WithAlpha(0.01f)) { Emission = Colour.FromHex("#8A8884") };

    public static readonly Material Spark = Glow("Spark", "#FFC15E", 1f);
    public static readonly Material HeatGlow = Glow("Heat glow", "#FF9F43", 0.55f);

    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));

    static Material Glow(string name, string hex, float alpha)
    {
        var colour = Colour.FromHex(hex);
        return new Material(name, colour.WithAlpha(alpha)) { Emission = colour, Unlit = true };
    }
}
