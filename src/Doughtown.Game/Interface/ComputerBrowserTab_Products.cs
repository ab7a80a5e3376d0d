/*
 * Sells product boxes at a fixed price: Redraw, repeated by the base page while shown, matches the
 * button to the saved money, and Buy charges, starts the delivery and may advance the tutorial.
 */
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The products page: one box of every ingredient, brought by the courier.
public sealed class ComputerBrowserTab_Products : ComputerBrowserTabCore
{
    public const double PRODUCTS_BOX_PRICE = 5.0;
    public const string OrderedText = "You have successfully ordered box of products.";

    public EffectsButton _buyButton = null!;    // scene value
    public Text _priceLabel = null!;            // scene value

    public override void Redraw()
    {
        _buyButton.Interactable = ComputerMoney.CanAfford(PRODUCTS_BOX_PRICE);
        _priceLabel.Value = Money.Text(PRODUCTS_BOX_PRICE);
    }

    public void Buy()
    {
        // The button can lag behind the money until the next refresh, and Spend subtracts without
        // a check of its own.
        if (!ComputerMoney.CanAfford(PRODUCTS_BOX_PRICE)) return;
        ComputerMoney.Spend(PRODUCTS_BOX_PRICE, MoneyReason.Products);
        PizzeriaComputer.Current?.ActiveProductsTutorial(false);
        Map.Instance?.Delivery?.DeliveryStart();
        if (TutorialTasks.IsAt(TutorialTasks.Products, 0)) ComputerTutorial.MoveTo(TutorialTasks.Prices);
        InformationPopup.Instance?.Show(OrderedText, MessageType.Default, InformationPopup.DefaultShowTime);
        // From 8.00 the purchase leaves 3.00, too little for another box, so the button turns off
        // at once.
        Redraw();
    }
}
