/*
 * Lays out the price and checkout windows in code and wires their buttons to the
 * OrderTerminalWindow and CheckoutWindow components that do the work. Prices and Checkout follow
 * one order: build the root and its widgets, attach the component with references to them, then
 * deactivate the root and return the component. The buttons exist before the component they call,
 * so their callbacks look it up at click time, through a captured local or a Func. The typed
 * price, the counted change and the card amount are not tallied here; clicks only pass values on.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Kitchen;

/// The windows of selling: the price window opened from the terminal settings, and the till's
/// window with the cash panel (notes and coins), the card keypad, the not-ready note and Leave.
public static class SalesWindows
{
    public static readonly Vector2 PricesPanel = new(1240f, 720f);
    /// <summary>
    /// The width sets the spacing of the money buttons: (760 - 40) / 5 gives each a 144 wide
    /// column, which a 128 wide note must fit.
    /// </summary>
    public static readonly Vector2 CashPanel = new(760f, 470f);
    public static readonly Vector2 CardPanel = new(470f, 640f);
    public static readonly Vector2 NoteButton = new(128f, 84f);
    public const float CoinButton = 112f;
    public static readonly Vector2 KeyButton = new(124f, 84f);
    public static readonly Vector2 FooterButton = new(210f, 80f);

    static readonly Colour NoteFill = SalesMoney.NoteColour;
    static readonly Colour NoteText = Colour.FromHex("#2F4A2A");
    static readonly Sprite NotePrint = Sprite.RoundedRect(10f, 3f, SalesMoney.NotePrintColour);

    // ---- prices ------------------------------------------------------------------------------

    public static OrderTerminalWindow Prices(SceneObject root)
    {
        var window = Stretched("OrderTerminalWindow", root);
        Picture(window, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var panel = Panel("Panel", window, Centre, Vector2.Zero, PricesPanel, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);

        Label("Title", panel, TopCentre, new(0f, -28f), new(PricesPanel.X - 200f, 64f), SalesTexts.PricesTitle, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        // The close and set-price callbacks capture this variable, not its present null, so they
        // see the component assigned further down. Nothing may invoke them before that.
        OrderTerminalWindow prices = null!;
        var close = IconButton("Close", panel, TopRight, new(-24f, -24f), InterfaceLayout.CloseButton, InterfaceSprites.Circle,
            InterfaceStyle.Accent, () => prices.Hide());
        Picture(Stretched("Cross", close.SceneObject), InterfaceSprites.Close, Colour.White);

        // The height leaves 120 above and 48 below, 552 in all. Entries are 112 high, so four fit
        // if the gaps allow, while five need 560 before any gap and run past the end.
        var items = Element("Items", panel, TopLeft, new(48f, -120f), new(SalesTemplates.SettingsItemSize.X, PricesPanel.Y - 168f));
        items.AddComponent<VerticalLayoutGroup>(l =>
        {
            // With size control and expansion off, the group only places the entries, and they
            // keep the 380 × 112 that SalesTemplates.SettingsItem gives them.
            l.Spacing = InterfaceStyle.Gap;
            l.ChildControlHeight = false;
            l.ChildControlWidth = false;
            l.ChildForceExpandHeight = false;
            l.ChildForceExpandWidth = false;
        });
        items.AddComponent<ToggleGroup>();

        // Left edge of the details. The entries end at 48 + 380 = 428, so a wider SettingsItemSize
        // eats into the 52 units between them and this column.
        const float left = 480f;
        var icon = Picture(Element("Icon", panel, TopLeft, new(left, -130f), new(220f, 220f)), null, Colour.White);
        var name = Label("Name", panel, TopLeft, new(left + 250f, -130f), new(460f, 64f), "", InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var price = Label("Price", panel, TopLeft, new(left + 250f, -210f), new(460f, 84f), "", InterfaceStyle.BigText,
            InterfaceStyle.Accent, Alignment.MiddleLeft, bold: true);
        var products = Label("Products", panel, TopLeft, new(left, -380f), new(PricesPanel.X - left - 60f, 110f), "", InterfaceStyle.SmallText,
            InterfaceStyle.DarkText, Alignment.UpperLeft);

        Label("NewPriceCaption", panel, TopLeft, new(left, -500f), new(260f, 80f), SalesTexts.PricesNewPrice, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft);
        var field = PriceField(panel, new(left + 250f, -500f));
        // The text is read when the button is pressed and passed on as typed; turning it into a
        // price is left to SetPrice.
        TextButton("SetPrice", panel, TopLeft, new(left + 520f, -500f), FooterButton, SalesTexts.PricesSet, InterfaceStyle.Confirm,
            () => prices.SetPrice(field.Text));
        Label("Hint", panel, TopLeft, new(left, -600f), new(PricesPanel.X - left - 60f, 50f), SalesTexts.PricesHint, InterfaceStyle.SmallText,
            InterfaceStyle.Off.WithAlpha(1f), Alignment.MiddleLeft);

        // The name, price, products and icon were created blank above. They are handed over here
        // for the component to fill, so a new detail needs both a widget and a field set here.
        prices = window.AddComponent<OrderTerminalWindow>(w =>
        {
            w._pizzaNameLabel = name;
            w._pizzaProductsLabel = products;
            w._pizzaPriceLabel = price;
            w._pizzaIconHolder = icon;
            // Despite the field's name this is the input box, not the button beside it.
            w._setPriceButton = field;
            w._itemsRoot = items.Transform;
        });
        // Switched off last, once the component holds its references, so the window starts hidden
        // and has to be activated to be seen.
        window.SetActive(false);
        return prices;
    }

    /// A white box with a "$" in front of the typed amount; digits and one decimal point only.
    static InputField PriceField(SceneObject panel, Vector2 at)
    {
        var box = Element("PriceField", panel, TopLeft, at, new(250f, 80f));
        var back = Picture(box, InterfaceSprites.LightPanel, Colour.White, catchesPointer: true);
        // The dollar sign is a label of its own and so never part of the field's Text, which holds
        // only what was typed.
        Label("Dollar", box, LeftMiddle, new(16f, 0f), new(32f, 60f), "$", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var text = Label("Text", box, LeftMiddle, new(46f, 0f), new(190f, 60f), "", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft);
        return box.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.TargetGraphic = back;
            f.ContentType = InputContentType.DecimalNumber;
            // Ten characters include the decimal point: "1234567.89" just fits.
            f.CharacterLimit = 10;
        });
    }

    // ---- checkout ----------------------------------------------------------------------------

    public static CheckoutWindow Checkout(SceneObject root)
    {
        // Has no dim picture over the whole view, unlike the price window, so the counter stays
        // visible while the player serves.
        var window = Stretched("CheckoutWindow", root);
        // Assigned only after the panels are built. They receive a Func that reads this variable
        // at click time; passing the variable itself would hand them null for good.
        CheckoutWindow checkout = null!;

        // Left of the counter's change mat, which the view shows on the right: the panels never hide the change.
        var leave = TextButton("Leave", window, new(1f, 0f), new(-InterfaceStyle.Margin, InterfaceStyle.Margin), FooterButton, SalesTexts.CheckoutLeave,
            InterfaceStyle.Accent, () => checkout.Leave()).SceneObject;

        var notReady = Panel("PizzaNotReady", window, TopCentre, new(0f, -150f), new(820f, 120f), dark: true);
        Label("Text", notReady, TopCentre, new(0f, -14f), new(780f, 52f), SalesTexts.CheckoutPizzaNotReady, InterfaceStyle.BodyText,
            InterfaceStyle.LightText, Alignment.MiddleCentre);
        // Which order the customer waits for, as the kitchen's board names it: the head of the
        // queue is not always the oldest order.
        var waitingFor = Label("Order", notReady, TopCentre, new(0f, -62f), new(780f, 44f), "", InterfaceStyle.BodyText,
            InterfaceStyle.Accent, Alignment.MiddleCentre, bold: true);
        notReady.SetActive(false);

        var cash = CashPanelOf(window, () => checkout);
        var (card, cardLabel) = CardPanelOf(window, () => checkout);

        checkout = window.AddComponent<CheckoutWindow>(w =>
        {
            w._pizzaNotReadyPanel = notReady;
            w._pizzaNotReadyOrderLabel = waitingFor;
            w._leaveButton = leave;
            w._cashPanel = cash;
            w._cardPanel = card;
            // This is a plain label, not an input field: the amount is entered through the
            // keypad's callbacks, and the label only displays it.
            w._cardPanelInputField = cardLabel;
        });
        window.SetActive(false);
        return checkout;
    }

    /// Five notes over five coins, then Reset and Confirm, in the lower right of the view.
    static SceneObject CashPanelOf(SceneObject window, Func<CheckoutWindow> checkout)
    {
        // Anchor (0, 0) is the lower left corner. The card panel takes the same corner, so the two
        // would overlap if both were shown; each starts inactive.
        var panel = Panel("CashPanel", window, new(0f, 0f), new(InterfaceStyle.Margin, InterfaceStyle.Margin), CashPanel, dark: false);
        Label("Title", panel, TopCentre, new(0f, -18f), new(CashPanel.X - 40f, 56f), SalesTexts.CheckoutChangeTitle, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();

        // Column width, 144 for five notes. The coins below reuse it, so a sixth coin without a
        // sixth note would run off the panel.
        float step = (CashPanel.X - 40f) / SalesMoney.Banknotes.Length;
        for (int i = 0; i < SalesMoney.Banknotes.Length; i++)
        {
            // A local per pass gives each button its own value. A callback capturing i instead
            // would read the loop's final count, past the end of the array.
            int dollars = SalesMoney.Banknotes[i];
            // Centres the button in its column: the first note starts at 20 + (144 - 128) / 2 = 28
            // and the last at 604, ending 28 short of the right edge.
            var note = MoneyButton("Note " + dollars, panel, new(20f + step * i + (step - NoteButton.X) / 2, -96f), NoteButton,
                InterfaceSprites.Button, NoteFill, SalesMoney.NoteLabel(dollars), NoteText, () => checkout().AddGiveCash(dollars));
            var band = Element("Band", note, Centre, Vector2.Zero, new(NoteButton.X - 16f, NoteButton.Y - 20f));
            Picture(band, NotePrint, NoteFill);
            // MoneyButton has already added the value label, so the band is moved ahead of it in
            // the sibling order to be drawn behind the number.
            band.Transform.SetAsFirstSibling();
        }
        for (int i = 0; i < SalesMoney.Coins.Length; i++)
        {
            int cents = SalesMoney.Coins[i];
            // Cents go to AddGiveCoin and whole dollars to AddGiveCash, so the 50 coin and the 50
            // note stay distinct although both pass the number 50.
            MoneyButton("Coin " + cents, panel, new(20f + step * i + (step - CoinButton) / 2, -200f), new(CoinButton, CoinButton),
                InterfaceSprites.DarkCircle, SalesMoney.CoinColour(cents), SalesMoney.CoinLabel(cents), InterfaceStyle.DarkText,
                () => checkout().AddGiveCoin(cents));
        }
        TextButton("Reset", panel, new(0f, 0f), new(32f, 28f), FooterButton, SalesTexts.Reset, InterfaceStyle.Off.WithAlpha(1f),
            () => checkout().CashPanelReset());
        TextButton("Confirm", panel, new(1f, 0f), new(-32f, 28f), FooterButton, SalesTexts.Confirm, InterfaceStyle.Confirm,
            () => checkout().CashPanelOk());
        panel.SetActive(false);
        return panel;
    }

    /// A display over a keypad of digits, the decimal point and delete, then Reset and Confirm.
    static (SceneObject Panel, Text Label) CardPanelOf(SceneObject window, Func<CheckoutWindow> checkout)
    {
        var panel = Panel("CardPanel", window, new(0f, 0f), new(InterfaceStyle.Margin, InterfaceStyle.Margin), CardPanel, dark: true);
        Label("Title", panel, TopCentre, new(0f, -16f), new(CardPanel.X - 40f, 50f), SalesTexts.CheckoutCardTitle, InterfaceStyle.BodyText,
            InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        var display = Element("Display", panel, TopCentre, new(0f, -74f), new(CardPanel.X - 60f, 80f));
        Picture(display, InterfaceSprites.Button, Colour.FromHex("#0F141C"));
        // Starts with the same EmptyCardText that CheckoutWindow defines, so the display shows an
        // empty amount before the first key press.
        var label = Label(Stretched("Amount", display, 14f), "$" + CheckoutWindow.EmptyCardText, InterfaceStyle.BigText,
            Colour.FromHex("#6FD39A"), Alignment.MiddleRight, bold: true);
        // A long amount shrinks from the big size down to body size to stay within the display.
        label.AutoSize = true;
        label.MinFontSize = InterfaceStyle.BodyText;
        label.MaxFontSize = InterfaceStyle.BigText;

        // Three keys and two gaps take 404 of the 470, so x0 = 33 centres the block.
        float gap = 16f, width = KeyButton.X * 3 + gap * 2, x0 = (CardPanel.X - width) / 2;
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", SalesTexts.Dot, "0", SalesTexts.Delete];
        for (int i = 0; i < keys.Length; i++)
        {
            string key = keys[i];
            // Fills row by row, three to a row and 96 apart. Key "5" has index 4, so column 1 and
            // row 1: x = 33 + 140 = 173, y = -172 - 96 = -268.
            var at = new Vector2(x0 + (i % 3) * (KeyButton.X + gap), -172f - (i / 3) * (KeyButton.Y + 12f));
            // Whatever is not Dot or Delete is taken for a digit by its first character, '7' - '0'
            // = 7. A new key that is not a digit therefore needs its own case here.
            Action press = key switch
            {
                SalesTexts.Dot => () => checkout().AddDotToCardPanel(),
                SalesTexts.Delete => () => checkout().RemoveSymbolFromCardPanel(),
                _ => DigitPress(checkout, key[0] - '0'),
            };
            var fill = key is SalesTexts.Dot or SalesTexts.Delete ? InterfaceStyle.DarkBorder : Colour.FromHex("#3A4354");
            TextButton("Key " + key, panel, TopLeft, at, KeyButton, key, fill, press);
        }
        TextButton("Reset", panel, new(0f, 0f), new(32f, 24f), new(190f, 76f), SalesTexts.Reset, InterfaceStyle.Off.WithAlpha(1f),
            () => checkout().CardPanelReset());
        TextButton("Confirm", panel, new(1f, 0f), new(-32f, 24f), new(190f, 76f), SalesTexts.Confirm, InterfaceStyle.Confirm,
            () => checkout().CardPanelOk());
        panel.SetActive(false);
        return (panel, label);
    }

    /// <summary>
    /// The digit arrives as a parameter, so each key's callback keeps its own value.
    /// </summary>
    static Action DigitPress(Func<CheckoutWindow> checkout, int digit) => () => checkout().AddNumberToCardPanel(digit);

    static SceneObject MoneyButton(string name, SceneObject panel, Vector2 at, Vector2 size, Sprite sprite, Colour fill, string caption,
        Colour captionColour, Action onClick)
    {
        // The button's object is returned, not just its click wiring, so that the caller can add
        // to it, as the notes do with their band.
        var button = IconButton(name, panel, TopLeft, at, size, sprite, fill, onClick).SceneObject;
        Label(Stretched("Value", button, 6f), caption, InterfaceStyle.BodyText, captionColour, Alignment.MiddleCentre, bold: true);
        return button;
    }
}
