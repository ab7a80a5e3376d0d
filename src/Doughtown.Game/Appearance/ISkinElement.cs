namespace Doughtown.Game.Appearance;

/// A piece of the character model that follows the player's stored choice.
public interface ISkinElement
{
    /// Re-reads the stored choice and applies it.
    void CheckActive();
}
