using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Furnishing;

/// One entry of the inventory window: the kind's icon, its name, how many are held and a button
/// that hands the kind on.
public sealed class InventoryItemView : Component
{
    public const string CountFormat = "{0}";

    public Image iconPlace = null!;   // scene value
    public Text countPlace = null!;   // scene value
    public Text? namePlace;           // scene value
    public Button button = null!;     // scene value

    InventoryItemType _type;
    Action<InventoryItemType>? _onClickAction;
    bool _wired;

    public InventoryItemType Type => _type;

    public void Init(InventoryItemType type, Sprite icon, int count, Action<InventoryItemType> callback)
    {
        _type = type;
        _onClickAction = callback;
        iconPlace.Sprite = icon;
        iconPlace.SceneObject.SetActive(true);
        countPlace.Value = string.Format(CultureInfo.InvariantCulture, CountFormat, count);
        countPlace.SceneObject.SetActive(count > 0);
        if (_wired) return;
        _wired = true;
        button.OnClick.Add(OnClick);
    }

    public void SetName(string name)
    {
        if (namePlace != null) namePlace.Value = name;
    }

    public void OnClick() => _onClickAction?.Invoke(_type);
}
