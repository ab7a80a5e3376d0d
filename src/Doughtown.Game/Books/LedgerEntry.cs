using Doughtown.Game.State;

namespace Doughtown.Game.Books;

/// One change of money on a day's page: when on the game clock, why, and how much.
public sealed class LedgerEntry
{
    /// Minutes since midnight on the game clock, 0–1439.
    public int Minute;
    public MoneyReason Reason;
    /// Signed: money in is positive.
    public long Cents;
}
