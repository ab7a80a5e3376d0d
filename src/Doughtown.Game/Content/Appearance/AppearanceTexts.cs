/*
 * Holds the English wording of the character setup and the wardrobe as compile-time constants,
 * with a switch that turns a skin group into its tab's label.
 */
using Doughtown.Game.Appearance;

namespace Doughtown.Game.Content.Appearance;

/// The words of the character setup and the wardrobe.
public static class AppearanceTexts
{
    public const string SetupTitle = "Create your character";
    public const string WardrobeTitle = "Wardrobe";
    public const string WardrobeDescription = "Wardrobe";
    public const string Styles = "Style";
    public const string Colours = "Colour";
    public const string SkinTone = "Skin tone";
    public const string Bodies = "Body";
    public const string Nickname = "Nickname";
    public const string NicknamePlaceholder = "Alex";
    public const string Confirm = "Confirm";
    public const string Owned = "Owned";
    public const string MaleBody = "Male";
    public const string FemaleBody = "Female";

    /// <summary>
    /// A group with no arm here shows its own enum name, so a newly added SkinGroup puts its
    /// identifier on the tab instead of throwing.
    /// </summary>
    public static string TabOf(SkinGroup group) => group switch
    {
        SkinGroup.Male => "Body",
        SkinGroup.Hair => "Hair",
        SkinGroup.TopClothes => "Top",
        SkinGroup.BotClothes => "Bottom",
        SkinGroup.Shoes => "Shoes",
        _ => group.ToString(),
    };
}
