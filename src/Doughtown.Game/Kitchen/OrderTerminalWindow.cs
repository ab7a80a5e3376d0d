using System.Globalization;
using System.Text;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The price window opened from the terminal settings: the owned recipes on the left, the
/// selected one's ingredients and price on the right, and the field the new price is typed in.
public sealed class OrderTerminalWindow : WindowCore
{
    public const string ItemPath = "Prefabs/Interface/OrderTerminalSettingsItem";
    public const string WrongPriceText = "Wrong price, try again.";
    public const string PriceChangedText = "Price successfully changed to $";
    public const float MessageTime = 2f;
    public const double MaxPrice = 1000;

    public Text _pizzaNameLabel = null!;        // scene value
    public Text _pizzaProductsLabel = null!;    // scene value
    public Text _pizzaPriceLabel = null!;       // scene value
    public Image _pizzaIconHolder = null!;      // scene value
    public InputField _setPriceButton = null!;  // scene value
    public Transform _itemsRoot = null!;        // scene value: holds the list's toggle group

    RecipeType _selectedRecipe;
    Template? _itemTemplate;
    /// <summary>
    /// Keyed by texture reference, so recipes sharing one texture share one sprite, named after
    /// whichever recipe asked first. Being static, it outlives a single window and also serves the
    /// list items.
    /// </summary>
    static readonly Dictionary<TextureData, Sprite> IconSprites = new(ReferenceEqualityComparer.Instance);

    public RecipeType SelectedRecipe => _selectedRecipe;

    protected override void Awake() => _setPriceButton.OnSubmit.Add(SetPrice);

    protected override void Update()
    {
        // Return submits even when the field is not being edited; while it is, the field submits itself.
        if (_setPriceButton.IsFocused) return;
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) SetPrice(_setPriceButton.Text);
    }

    public override void Show()
    {
        base.Show();
        LoadItems();
    }

    public override void Hide()
    {
        SceneObjectTools.DestroyChilds(_itemsRoot);
        base.Hide();
    }

    public void LoadItems()
    {
        // Clearing here as well as in Hide lets the list be reloaded while the window is open
        // without doubling its items.
        SceneObjectTools.DestroyChilds(_itemsRoot);
        _itemTemplate ??= World.Resources.Load(ItemPath);
        var group = _itemsRoot.SceneObject.GetComponent<ToggleGroup>();
        bool first = true;
        foreach (var entry in Saves.Data.Recipes)
        {
            var obj = World.Instantiate(_itemTemplate, _itemsRoot);
            var item = obj.GetComponent<OrderTerminalSettingsItem>()
                ?? throw new InvalidOperationException($"The template \"{ItemPath}\" has no {nameof(OrderTerminalSettingsItem)}.");
            var toggle = obj.GetComponentInChildren<Toggle>(includeInactive: true);
            if (toggle != null) toggle.Group = group;
            // The recipe has to be set before the toggle is turned on below, because Select passes
            // the item's stored recipe to DrawInfo.
            item.Set(Configuration.GetRecipeInfo(entry.Type));
            if (first && toggle != null) toggle.IsOn = true;
            // Cleared even when the first item has no toggle; then no item is turned on here and
            // the details stay as they were.
            first = false;
        }
    }

    public void DrawInfo(RecipePreset recipe)
    {
        _selectedRecipe = recipe.Type;
        double price = PriceOf(recipe.Type);
        _pizzaNameLabel.Value = "Pizza \"" + recipe.Name + "\"";
        _pizzaProductsLabel.Value = IngredientText(recipe);
        _pizzaPriceLabel.Value = Money.Text(price);
        _pizzaIconHolder.Sprite = IconOf(recipe);
        _setPriceButton.Text = PriceText(price);
    }

    /// Accepts a finite price above 0 and at most 1000, whole cents; anything else keeps the old one.
    public void SetPrice(string text)
    {
        var entry = OwnedEntry(_selectedRecipe);
        if (entry is null)
        {
            ShowMessage(WrongPriceText);
        }
        else if (TryParsePrice(text, out double value))
        {
            entry.Price = value;
            ShowMessage(PriceChangedText + Money.Amount(Money.Cents(value)) + ".");
        }
        else
        {
            ShowMessage(WrongPriceText);
        }
        DrawInfo(Configuration.GetRecipeInfo(_selectedRecipe));
    }

    /// "12.5" and " 7 " parse; "5,5", "NaN", "1e400" and anything outside (0, 1000] do not.
    public static bool TryParsePrice(string? text, out double price)
    {
        price = 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return false;
        // NaN and infinity get through TryParse; "1e400" overflows to infinity and is stopped
        // here, before the range check.
        if (!double.IsFinite(value)) return false;
        if (!Money.Above(value, 0) || Money.Above(value, MaxPrice)) return false;
        price = Money.RoundToCents(value);
        return true;
    }

    /// "Tomato (x2), Cheese (x1)." — each ingredient by its member name and count.
    public static string IngredientText(RecipePreset recipe)
    {
        var text = new StringBuilder();
        foreach (var product in recipe.Products ?? [])
            text.Append(product.Type.ToString()).Append(" (x").Append(product.Count.ToString(CultureInfo.InvariantCulture)).Append("), ");
        // Drops the separator after the last ingredient. With no products the text is still empty
        // and the result is a lone ".".
        if (text.Length >= 2) text.Length -= 2;
        return text.Append('.').ToString();
    }

    internal static Sprite? IconOf(RecipePreset recipe)
    {
        if (recipe.Icon is null) return null;
        // The lock keeps the lookup and the insert together, so two callers cannot both create a
        // sprite for one texture.
        lock (IconSprites)
        {
            if (!IconSprites.TryGetValue(recipe.Icon, out var sprite))
            {
                sprite = Sprite.FromTexture(recipe.Icon, recipe.Name ?? "Recipe");
                IconSprites[recipe.Icon] = sprite;
            }
            return sprite;
        }
    }

    static RecipesData? OwnedEntry(RecipeType recipe)
    {
        foreach (var entry in Saves.Data.Recipes)
            if (entry.Type == recipe) return entry;
        return null;
    }

    /// <summary>
    /// The first terminal's price is used; the static lookup answers when there is no terminal to
    /// ask.
    /// </summary>
    static double PriceOf(RecipeType recipe) =>
        PizzeriaOrderTerminal.First?.GetPizzaPrice(recipe) ?? PizzeriaOrderTerminal.PriceOf(recipe);

    /// <summary>
    /// Two decimals with a point in every culture, so the text put in the field can be read back by
    /// TryParsePrice: 12.5 gives "12.50".
    /// </summary>
    static string PriceText(double price) => price.ToString("F2", CultureInfo.InvariantCulture);

    // The answer to the price the player just typed, taken or refused: it does not wait its turn.
    static void ShowMessage(string message) => InformationPopup.Instance?.Show(message, MessageType.Default, MessageTime, MessagePriority.Reply);
}
