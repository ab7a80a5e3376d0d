using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// One line of the recipe card: an ingredient, how many are on the pizza and how many the recipe needs.
public sealed class PizzeriaRecipeItem : Component
{
    public const string LineFormat = "{0} x {1}/{2}";

    public Image _iconHolder = null!;   // scene value
    public Text _textLabel = null!;     // scene value

    ProductPreset _product;
    int _targetAmount;

    public void Set(ProductPreset product, int targetAmount)
    {
        _product = product;
        _targetAmount = targetAmount;
        _iconHolder.Sprite = product.Icon == null ? null : Sprite.FromTexture(product.Icon, product.Name ?? "Ingredient");
    }

    /// Struck through once the pizza carries enough.
    public void UpdateProduct(int currentAmount)
    {
        _textLabel.Value = string.Format(CultureInfo.InvariantCulture, LineFormat, _product.Name, currentAmount, _targetAmount);
        _textLabel.StrikeThrough = currentAmount >= _targetAmount;
    }
}
