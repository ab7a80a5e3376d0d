namespace Doughtown.Game.Appearance;

/// The changeable parts of the character. The member names are the stored keys, so they never change.
public enum SkinGroup
{
    /// The body: 0 the male body, 1 the female body.
    Male = 0,
    Hair = 1,
    TopClothes = 2,
    BotClothes = 3,
    Shoes = 4,
}
