/*
 * Hands the components that SalesBuilder.Build creates back to its caller as one object; every
 * property is required and init-only, so the compiler rejects a set with one left out and no
 * reference can be swapped later.
 */
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Content.Kitchen;

/// The selling side as `SalesBuilder` made it.
public sealed class SalesFixtures
{
    public required PizzeriaOrders Orders { get; init; }
    public required PizzeriaOrderTerminal OrderTerminal { get; init; }
    public required PizzeriaOrderTerminalSettings OrderTerminalSettings { get; init; }
    public required PizzeriaPizzaStorage PizzaStorage { get; init; }
    public required PizzeriaCheckout Checkout { get; init; }
    public required PizzeriaCheckoutInteraction CheckoutInteraction { get; init; }
    public required OrderTerminalWindow OrderTerminalWindow { get; init; }
    public required CheckoutWindow CheckoutWindow { get; init; }
    public required MenuBoard MenuBoard { get; init; }
}
