namespace Doughtown.Game.State;

/// Why the money changed, as the pizzeria's books file it. Stored as its number: add new members
/// at the end.
public enum MoneyReason
{
    /// A change made without naming its reason.
    Other = 0,
    SaleCash = 1,
    SaleCard = 2,
    Tip = 3,
    Products = 4,
    Recipe = 5,
    Table = 6,
    Hire = 7,
    Clothes = 8,
    JobPay = 9,
    TutorialSetup = 10,
    /// Money that changed while the books were not listening (a crash between two saves): found at start.
    Adjustment = 11,
}
