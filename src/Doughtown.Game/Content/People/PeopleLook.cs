using Doughtown.Engine.Rendering;

namespace Doughtown.Game.Content.People;

/// How one person looks: body shape, skin, hair and clothes (town colours plus one accent).
/// Heights in metres; `Build` scales width (0.85 slim … 1.25 broad); `Belly` 0–1 rounds the middle.
public sealed record PeopleLook(
    string Name,
    float Height,
    float Build,
    float Belly,
    Material Skin,
    Material Hair,
    PeopleLook.HairStyle Hairdo,
    Material Top,
    Material Bottom,
    Material Shoes,
    Material Accent,
    PeopleLook.AccentKind Detail,
    bool Skirt = false,
    bool ShortSleeves = false)
{
    public enum HairStyle { Crop, Quiff, Bob, Long, Bun, Ponytail, Bald, Curly, Cap }

    /// The one accent-coloured thing a person wears.
    public enum AccentKind { Scarf, Tie, Stripe, Belt, Bag, Beanie, Glasses }
}
