using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Kitchen;

/// The templates of selling: the kitchen board's order line, the price window's recipe entry,
/// the banknotes and coins counted out on the counter, and the cash and card customers hold out.
public static class SalesTemplates
{
    public const string PayCashPath = "Prefabs/Props/PayCash";
    public const string PayCardPath = "Prefabs/Props/PayCard";

    /// Order lines on the kitchen board, metres.
    public const float OrderLineSize = 0.055f;

    public static readonly Vector3 NoteSize = new(0.14f, Measures.MinimumThickness, 0.065f);
    public const float CoinHeight = Measures.MinimumThickness;
    // Larger than a real card, so it reads across the counter at a glance.
    public static readonly Vector3 CardSize = new(0.13f, Measures.MinimumThickness, 0.082f);
    /// Pay objects are clicked at arm's length across the counter: their hit box is a little roomier than they look.
    public const float PayHitMargin = 0.05f;

    public static readonly Vector2 SettingsItemSize = new(380f, 112f);
    public const float SettingsItemIcon = 88f;

    static readonly Material CardBlue = new("Pay card", Colour.FromHex("#2F5D9E"));
    static readonly Material CardWhite = new("Pay card face", Colour.FromHex("#F4F6F8"));
    static readonly Material CardChip = new("Pay card chip", Colour.FromHex("#D9B44A"));
    static readonly Material Selected = new("Selected entry", InterfaceStyle.Accent);

    public static void Register(ResourceRegistry registry)
    {
        // The kitchen's own board line wins when it registers one.
        if (!registry.Contains(PizzeriaOrders.OrderItemPath))
            registry.Register(PizzeriaOrders.OrderItemPath, (world, parent) => OrderLine(world, parent));
        registry.Register(OrderTerminalWindow.ItemPath, (world, parent) => SettingsItem(world, parent));
        foreach (int dollars in SalesMoney.Banknotes)
            registry.Register(MoneyPath(PizzeriaCheckout.CashType.Banknotes, dollars), (world, parent) => Banknote(world, parent, dollars));
        foreach (int cents in SalesMoney.Coins)
            registry.Register(MoneyPath(PizzeriaCheckout.CashType.Cents, cents), (world, parent) => Coin(world, parent, cents));
        registry.Register(PayCashPath, (world, parent) => PayCash(world, parent));
        registry.Register(PayCardPath, (world, parent) => PayCard(world, parent));
    }

    public static string MoneyPath(PizzeriaCheckout.CashType type, int value) =>
        string.Format(CultureInfo.InvariantCulture, PizzeriaCheckout.MoneyPath, type.ToString(), value);

    /// "#12 Pepperoni" in chalk-white on the board, reading from the left.
    static SceneObject OrderLine(World world, Transform? parent)
    {
        var line = world.CreateObject("OrdersItem", parent);
        line.AddComponent<WorldText>(t =>
        {
            t.Size = OrderLineSize;
            t.Colour = Colour.White;
            t.AlignX = 0f;
        });
        return line;
    }

    /// A recipe entry: a light card with the pizza's picture and name; an accent bar while selected.
    static SceneObject SettingsItem(World world, Transform? parent)
    {
        var item = world.CreateObject("OrderTerminalSettingsItem", parent);
        item.AddComponent<RectTransform>(r => r.AnchorAt(TopLeft, Vector2.Zero, SettingsItemSize));
        var back = Picture(item, InterfaceSprites.Button, Colour.FromHex("#EEF1F4"), catchesPointer: true);
        var bar = Element("Selected", item, LeftMiddle, new(0f, 0f), new(10f, SettingsItemSize.Y - 16f));
        var marker = Picture(bar, InterfaceSprites.Bar, InterfaceStyle.Accent);
        var icon = Picture(Element("Icon", item, LeftMiddle, new(24f, 0f), new(SettingsItemIcon, SettingsItemIcon)), null, Colour.White);
        var name = Label("Name", item, LeftMiddle, new(132f, 0f), new(SettingsItemSize.X - 150f, 60f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var toggle = item.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = back;
            t.Graphic = marker;
            t.Transition = SelectableTransition.ColourTint;
        });
        var entry = item.AddComponent<OrderTerminalSettingsItem>(e =>
        {
            e._iconHolder = icon;
            e._nameLabel = name;
        });
        toggle.OnValueChanged.Add(entry.Select);
        return item;
    }

    /// A green note with a darker band and its value printed on top.
    static SceneObject Banknote(World world, Transform? parent, int dollars)
    {
        var note = Shapes.Group("Banknote " + dollars, parent?.SceneObject).Movable();
        Shapes.Box("Paper", note, NoteSize, Palette.Banknote, Vector3.Zero).NoShadow();
        Shapes.Box("Band", note, new Vector3(NoteSize.X * 0.9f, 0.002f, NoteSize.Z * 0.3f), Palette.BanknotePrint,
            new Vector3(0, NoteSize.Y / 2 + 0.001f, 0)).NoShadow();
        FlatLabel(note, SalesMoney.NoteLabel(dollars), 0.03f, SalesMoney.NotePrintColour, NoteSize.Y / 2 + 0.0025f);
        return note.Movable();
    }

    /// A round coin, gold or silver, with its value in cents on its face.
    static SceneObject Coin(World world, Transform? parent, int cents)
    {
        float radius = 0.011f + cents / 50f * 0.008f;
        var coin = Shapes.Group("Coin " + cents, parent?.SceneObject);
        Shapes.Cylinder("Disc", coin, radius, CoinHeight, SalesMoney.CoinMaterial(cents), new Vector3(0, -CoinHeight / 2, 0)).NoShadow();
        FlatLabel(coin, cents.ToString(CultureInfo.InvariantCulture), radius * 0.9f, SalesMoney.CoinPrintColour, CoinHeight / 2 + 0.0015f);
        return coin.Movable();
    }

    /// A fan of two notes in the customer's hand, clickable on layer 7.
    static SceneObject PayCash(World world, Transform? parent)
    {
        var cash = Shapes.Group("PayCash", parent?.SceneObject);
        cash.Layer = PizzeriaCheckout.PayObjectLayer;
        Shapes.Box("Note back", cash, new Vector3(NoteSize.X, NoteSize.Z, NoteSize.Y), Palette.Banknote, new Vector3(0.01f, 0.005f, 0.004f),
            new Vector3(0, 0, 8f));
        Shapes.Box("Note front", cash, new Vector3(NoteSize.X, NoteSize.Z, NoteSize.Y), Palette.Banknote, Vector3.Zero, new Vector3(0, 0, -6f));
        Shapes.Box("Print", cash, new Vector3(NoteSize.X * 0.9f, NoteSize.Z * 0.3f, 0.002f), Palette.BanknotePrint, new Vector3(0, 0, -0.011f),
            new Vector3(0, 0, -6f));
        cash.WithCollider(new Vector3(NoteSize.X, NoteSize.Z, NoteSize.Y) + new Vector3(PayHitMargin * 2), Vector3.Zero, solid: false);
        return cash.Movable();
    }

    /// A white bank card with a blue band and a gold chip on its face (−Z), so it stands out
    /// against dark and light clothes alike; clickable on layer 7.
    static SceneObject PayCard(World world, Transform? parent)
    {
        var card = Shapes.Group("PayCard", parent?.SceneObject);
        card.Layer = PizzeriaCheckout.PayObjectLayer;
        var upright = new Vector3(CardSize.X, CardSize.Z, CardSize.Y);
        Shapes.Box("Card", card, upright, CardWhite, Vector3.Zero);
        Shapes.Box("Band", card, new Vector3(CardSize.X, 0.024f, 0.002f), CardBlue, new Vector3(0, 0.022f, -0.011f));
        Shapes.Box("Chip", card, new Vector3(0.022f, 0.018f, 0.002f), CardChip, new Vector3(-0.03f, -0.012f, -0.011f));
        card.WithCollider(upright + new Vector3(PayHitMargin * 2), Vector3.Zero, solid: false);
        return card.Movable();
    }

    /// Text lying face up on a flat object, read from the side the object's −Z faces.
    static void FlatLabel(SceneObject parent, string text, float size, Colour colour, float height)
    {
        var label = Shapes.Label("Value", parent, text, size, colour, new Vector3(0, height, 0));
        label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }
}
