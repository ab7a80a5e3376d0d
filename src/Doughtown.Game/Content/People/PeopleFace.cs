namespace Doughtown.Game.Content.People;

/// What a person's face shows: each is a head mesh of its own, swapped when the mood changes, so
/// a face costs no draw of its own.
public enum PeopleFace
{
    Neutral = 0,
    /// Raised brows and a smile: carrying the paid pizza, after eating, staff at work.
    Pleased = 1,
    /// Brows drawn down and a frown: refusing a price, short change, waiting too long.
    Annoyed = 2,
    /// The mouth open for a bite.
    Eating = 3,
}
