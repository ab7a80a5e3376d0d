using System.Globalization;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The till's window: the cash panel for counting out change, the card keypad for typing the
/// amount, the pizza-not-ready note and the leave button. The customer opens the panels; the
/// player's confirmation books the money and closes them.
public sealed class CheckoutWindow : WindowCore
{
    public const string NotEnoughMoneyText = "You have not enough money to give";
    public const string WrongCardValueText = "Wrong money value! Check it please.";
    public const string EmptyCardText = "0.00";
    public const float MessageTime = 2f;
    /// A card amount this far from the price, or farther, is refused.
    public const double MaxCardDifference = 10;

    public SceneObject _pizzaNotReadyPanel = null!;     // scene value
    public Text? _pizzaNotReadyOrderLabel;              // scene value: the order the customer waits for
    public SceneObject _leaveButton = null!;            // scene value
    public SceneObject _cashPanel = null!;              // scene value
    public SceneObject _cardPanel = null!;              // scene value
    public Text _cardPanelInputField = null!;           // scene value

    /// Dollars counted out in banknotes and in coins.
    public double GiveCash;
    public double GiveCoins;
    public double LastCardPayment;
    /// The cash the current customer handed over; the customer sets it.
    public double ReceivedMoney;

    /// Digits after the point the keypad takes: an amount in cents.
    public const int CardDecimals = 2;

    string _cardPanelInput = "";
    /// The paying customer's price, when a customer opened the panel.
    double? _cardPrice;

    public bool CashPanelActive => _cashPanel.ActiveSelf;
    public bool CardPanelActive => _cardPanel.ActiveSelf;
    public string CardPanelInput => _cardPanelInput;

    public const string WaitingForFormat = "Waiting for " + PizzeriaOrders.LineFormat;

    OrderPreset? _waitingFor;

    /// `waitingFor`: the customer's order while it is still on the kitchen's list.
    public void ShowPizzaNotReady(bool show, OrderPreset? waitingFor = null)
    {
        _pizzaNotReadyPanel.SetActive(show);
        // Hidden, the line keeps its text: the waiting customer asks again every half second.
        if (!show || _pizzaNotReadyOrderLabel == null || ReferenceEquals(waitingFor, _waitingFor)) return;
        _waitingFor = waitingFor;
        _pizzaNotReadyOrderLabel.Value = waitingFor == null ? ""
            : string.Format(CultureInfo.InvariantCulture, WaitingForFormat, waitingFor.OrderId, waitingFor.RecipeType.ToString());
    }

    public string PizzaNotReadyOrderText => _pizzaNotReadyOrderLabel?.Value ?? "";
    public void ShowLeaveButton(bool show) => _leaveButton.SetActive(show);

    /// The leave button: the player steps back from the till.
    public void Leave()
    {
        PizzeriaCheckout.Current?.LeaveCheckout();
        Hide();
    }

    // ---- cash --------------------------------------------------------------------------------

    public void ShowCashPanel(bool show)
    {
        if (show)
        {
            CashPanelReset();
            GameSounds.Play(World, Cue.DrawerOpen, TillPosition);
        }
        _cashPanel.SetActive(show);
    }

    public void CashPanelReset()
    {
        GiveCash = 0;
        GiveCoins = 0;
        PizzeriaCheckout.Current?.ClearChangeArea();
    }

    /// A banknote button: `value` dollars.
    public void AddGiveCash(int value)
    {
        GiveCash += value;
        PizzeriaCheckout.Current?.SpawnChangeObject(PizzeriaCheckout.CashType.Banknotes, value);
    }

    /// A coin button: `value` cents.
    public void AddGiveCoin(int value)
    {
        GiveCoins += value / 100.0;
        PizzeriaCheckout.Current?.SpawnChangeObject(PizzeriaCheckout.CashType.Cents, value);
    }

    /// Books the sale when what stays in the till covers the change counted out; whether the
    /// change is right is the customer's to judge.
    public void CashPanelOk()
    {
        double give = GiveCash + GiveCoins;
        double after = Saves.Money + ReceivedMoney - give;
        if (!Money.AtLeast(after, give))
        {
            ShowMessage(NotEnoughMoneyText);
            GameSounds.Play(World, Cue.PaymentRefused, TillPosition);
            return;
        }
        GameSounds.Play(World, Cue.ChangeConfirmed, TillPosition);
        Saves.SetMoney(Money.RoundToCents(after), MoneyReason.SaleCash);
        MoneyHolder.Instance?.Redraw();
        ShowCashPanel(false);
    }

    // ---- card --------------------------------------------------------------------------------

    /// `price`: what the paying customer's own pizza costs, the amount the card is checked against.
    public void ShowCardPanel(bool show, double? price = null)
    {
        if (show)
        {
            CardPanelReset();
            _cardPrice = price;
            GameSounds.Play(World, Cue.CardBeep, TillPosition);
        }
        _cardPanel.SetActive(show);
    }

    /// The keyboard types on the keypad as its buttons do, while the player is at the till.
    protected override void Update()
    {
        if (!CardPanelActive || InputModes.Of(World) != InputMode.Station) return;
        if (World.FindSystem<UiSystem>()?.IsTyping == true) return;
        var input = Input;
        for (int digit = 0; digit <= 9; digit++)
            if (input.GetKeyDown(Key.Alpha0 + digit) || input.GetKeyDown(Key.Keypad0 + digit)) AddNumberToCardPanel(digit);
        if (input.GetKeyDown(Key.Period) || input.GetKeyDown(Key.KeypadPeriod) || input.GetKeyDown(Key.Comma)) AddDotToCardPanel();
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete)) RemoveSymbolFromCardPanel();
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) CardPanelOk();
    }

    public void CardPanelReset()
    {
        _cardPanelInput = "";
        RedrawCardPanel();
    }

    public void AddNumberToCardPanel(int value)
    {
        int point = _cardPanelInput.IndexOf('.');
        if (point >= 0 && _cardPanelInput.Length - point > CardDecimals) return;
        _cardPanelInput += value.ToString(CultureInfo.InvariantCulture);
        RedrawCardPanel();
    }

    public void AddDotToCardPanel()
    {
        if (_cardPanelInput.Contains('.')) return;
        _cardPanelInput += ".";
        RedrawCardPanel();
    }

    public void RemoveSymbolFromCardPanel()
    {
        if (_cardPanelInput.Length == 0) return;
        _cardPanelInput = _cardPanelInput[..^1];
        RedrawCardPanel();
    }

    /// Takes the typed amount when it is less than $10 away from the paying customer's price (with
    /// no customer, the lowest stored pizza's); the money booked is the amount typed, not the price.
    public void CardPanelOk()
    {
        if (!TryParseCardAmount(_cardPanelInput, out double amount) || !TryGetCardPrice(out double price)
            || !Money.Below(Math.Abs(price - amount), MaxCardDifference))
        {
            ShowMessage(WrongCardValueText);
            GameSounds.Play(World, Cue.PaymentRefused, TillPosition);
            return;
        }
        GameSounds.Play(World, Cue.PaymentAccepted, TillPosition);
        LastCardPayment = amount;
        Saves.SetMoney(Money.RoundToCents(Saves.Money + amount), MoneyReason.SaleCard);
        MoneyHolder.Instance?.Redraw();
        ShowCardPanel(false);
    }

    /// The keypad's text in the invariant format; an amount too long to be finite is refused.
    public static bool TryParseCardAmount(string text, out double amount) =>
        double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out amount) && double.IsFinite(amount);

    bool TryGetCardPrice(out double price)
    {
        if (_cardPrice is { } customers)
        {
            price = customers;
            return true;
        }
        price = 0;
        var storage = PizzeriaPizzaStorage.Current;
        if (storage == null || storage.PizzasInStack.Count == 0) return false;
        var recipe = storage.PizzasInStack[0].Recipe;
        price = PizzeriaOrderTerminal.First?.GetPizzaPrice(recipe) ?? PizzeriaOrderTerminal.PriceOf(recipe);
        return true;
    }

    // The till's sounds come from the checkout counter (the window itself is on the screen).
    static System.Numerics.Vector3 TillPosition => PizzeriaCheckout.Current?.Transform.Position ?? default;

    void RedrawCardPanel() =>
        _cardPanelInputField.Value = "$" + (_cardPanelInput.Length == 0 ? EmptyCardText : _cardPanelInput);

    // Both refuse the player's own click: they go ahead of any waiting message.
    static void ShowMessage(string message) => InformationPopup.Instance?.Show(message, MessageType.Default, MessageTime, MessagePriority.Reply);
}
