using System.Globalization;
using Doughtown.Engine.Storage;
using Doughtown.Game.State;

namespace Doughtown.Game.Appearance;

/// The key-value store keys of the character's appearance, all written at once when they change.
public static class SkinKeys
{
    public const string CharacterWasSetup = "CharacterWasSetup";
    public const string PlayerNickname = "PlayerNickname";
    public const string DefaultNickname = "Alex";

    static readonly string[] ChoiceKeys = BuildKeys("{0}");
    static readonly string[] MaterialKeys = BuildKeys("{0}_material");

    /// The group's name: the id of the chosen element ("Hair").
    public static string Choice(SkinGroup group) => ChoiceKeys[(int)group];

    /// The index of the chosen material of the group ("Hair_material").
    public static string Material(SkinGroup group) => MaterialKeys[(int)group];

    /// 1 once the wardrobe item of that group and id is owned ("Hair_3_Bought").
    public static string Bought(SkinGroup group, int id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_Bought", group, id);

    /// What the character wears is owned: the creator's choices cost nothing in the wardrobe.
    public static void OwnChoices()
    {
        foreach (var group in Enum.GetValues<SkinGroup>())
            if (group != SkinGroup.Male) Store.SetInt(Bought(group, Store.GetInt(Choice(group))), 1);
    }

    public static KeyValueStore Store => Saves.Store;

    public static bool WasSetup => Store.GetInt(CharacterWasSetup) == 1;

    static string[] BuildKeys(string format)
    {
        var groups = Enum.GetValues<SkinGroup>();
        var keys = new string[groups.Length];
        foreach (var group in groups) keys[(int)group] = string.Format(CultureInfo.InvariantCulture, format, group);
        return keys;
    }
}
