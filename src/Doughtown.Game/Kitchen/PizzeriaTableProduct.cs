using System.Globalization;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// One ingredient container on the cooking table: shows the stock (red while it is low) and, when
/// tapped, drops one piece from it onto the table's pizza.
public sealed class PizzeriaTableProduct : Component
{
    public const string OutOfProductText = "You are out of this product.";

    public ProductType _type;               // scene value
    public Transform _startPoint = null!;   // scene value
    public WorldText _countLabel = null!;   // scene value
    public Colour _lowColour = Colour.FromHex("#E03B2B"); // scene value: the count while the stock is low

    PizzeriaTable? _table;
    Colour _countColour;

    public ProductType Type => _type;

    protected override void Awake()
    {
        _table = GetComponentInParent<PizzeriaTable>();
        _countColour = _countLabel.Colour;
    }

    protected override void Start() => RedrawCount();

    public void RedrawCount()
    {
        var fridge = CurrentPizzeria.Fridge;
        _countLabel.Text = (fridge == null ? 0 : fridge.GetProductCount(_type)).ToString(CultureInfo.InvariantCulture);
        // Red below what the largest owned recipe takes of it.
        _countLabel.Colour = LowStock.IsLow(_type) ? _lowColour : _countColour;
    }

    public void Place()
    {
        var fridge = CurrentPizzeria.Fridge!;
        if (fridge.GetProductCount(_type) <= 0)
        {
            InformationPopup.Instance?.Show(OutOfProductText, MessageType.Default, InformationPopup.DefaultShowTime, MessagePriority.Reply);
            return;
        }
        fridge.RemoveProduct(_type, 1);
        RedrawCount();

        var table = _table ??= GetComponentInParent<PizzeriaTable>() ?? CurrentPizzeria.Cooking!.Table;
        if (table.StaffCook == null)
        {
            if (_type == ProductType.Cheese) table.PlayEffect(PizzeriaTable.EffectType.Cheese);
            else if (_type == ProductType.RedSauce) table.PlayEffect(PizzeriaTable.EffectType.RedSauce);
        }
        table.CurrentPizza!.PlaceProduct(_type, _startPoint.Position);
    }
}
