namespace Doughtown.Game.Screens;

/// Which popup message goes first. A higher one is shown before the waiting ones and cuts a
/// showing lower one short (which comes back after it for the time it had left).
public enum MessagePriority
{
    Normal = 0,
    /// Something went wrong in the shop (products out, a price too high): every error type.
    Error = 1,
    /// The answer to what the player just did, taken or refused. A newer reply replaces an
    /// older one outright: the player has already moved on.
    Reply = 2,
}
