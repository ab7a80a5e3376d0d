using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// One recipe in the price window's list; turning its toggle on shows that recipe's details.
public sealed class OrderTerminalSettingsItem : Component
{
    public Image _iconHolder = null!;   // scene value
    public Text _nameLabel = null!;     // scene value

    RecipePreset _recipe;

    public RecipePreset Recipe => _recipe;

    public void Set(RecipePreset recipe)
    {
        _recipe = recipe;
        _iconHolder.Sprite = OrderTerminalWindow.IconOf(recipe);
        _nameLabel.Value = recipe.Name ?? "";
    }

    public void Select(bool selected)
    {
        if (!selected) return;
        GetComponentInParent<OrderTerminalWindow>()?.DrawInfo(_recipe);
    }
}
