using Doughtown.Engine.Rendering;
using Doughtown.Game.Appearance;

namespace Doughtown.Game.Content.Appearance;

/// The character's colour choices, one list per skin group, in the order of the colour swatches:
/// skin tones from light to dark, hair colours, and cloth colours from the town's palette.
public static class AppearanceMaterials
{
    public static readonly Material[] SkinTones = Make("Skin",
        "#F3D5C0", "#EBC3A4", "#E0AC86", "#C98E66", "#A9714B", "#8A5A3B", "#6F472C", "#5C3A21");

    public static readonly Material[] HairColours = Make("Hair",
        "#2B2220", "#4E3424", "#7A5233", "#D9B46A", "#A8452C", "#B9B4AE");

    public static readonly Material[] TopColours = Make("Top",
        "#E8553D", "#2E7D5B", "#4F7CAC", "#F4E9D8", "#1E2430", "#E8B931");

    public static readonly Material[] BottomColours = Make("Bottom",
        "#3E5C8A", "#2A2D31", "#B59B6B", "#8A9099", "#5E6B3A", "#7A2E3A");

    public static readonly Material[] ShoeColours = Make("Shoes",
        "#F2F0E8", "#26282C", "#6B4226", "#C0392B", "#4F7CAC", "#2E7D5B");

    // The one accent of each piece of clothing, the same in every colour.
    public static readonly Material Sole = Lit("Shoe sole", "#F7F5EF");
    public static readonly Material DarkSole = Lit("Dark sole", "#2A2D31");
    public static readonly Material Stitch = Lit("Stitch", "#F9D65C");
    public static readonly Material Buckle = Lit("Buckle", "#C9A227");
    public static readonly Material Eye = Lit("Eye", "#1E2430");
    public static readonly Material Mouth = Lit("Mouth", "#A4584A");
    public static readonly Material Backdrop = Lit("Character backdrop", "#DCE6F0", 0.6f);

    /// The character is only looked at indoors, under the ceiling's shadow: a soft glow stands in
    /// for the light of a photo studio so its colours read true.
    public const float StudioGlow = 0.7f;

    public static Material[] Of(SkinGroup group) => group switch
    {
        SkinGroup.Male => SkinTones,
        SkinGroup.Hair => HairColours,
        SkinGroup.TopClothes => TopColours,
        SkinGroup.BotClothes => BottomColours,
        SkinGroup.Shoes => ShoeColours,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, "No colours for this group."),
    };

    static Material[] Make(string name, params string[] hexes)
    {
        var materials = new Material[hexes.Length];
        for (int i = 0; i < hexes.Length; i++) materials[i] = Lit($"{name} {i}", hexes[i]);
        return materials;
    }

    static Material Lit(string name, string hex, float glow = StudioGlow)
    {
        var colour = Colour.FromHex(hex);
        return new Material(name, colour) { Emission = colour * glow };
    }
}
