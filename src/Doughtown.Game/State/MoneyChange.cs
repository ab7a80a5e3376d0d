namespace Doughtown.Game.State;

/// One change of the saved money, in dollars as stored.
public readonly record struct MoneyChange(double Before, double After, MoneyReason Reason)
{
    /// The change in whole cents; the changes of a run add up exactly to the change of its money.
    public long Cents => State.Money.Cents(After) - State.Money.Cents(Before);
}
