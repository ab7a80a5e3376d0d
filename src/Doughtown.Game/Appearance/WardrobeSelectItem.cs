/*
 * Saves owned and worn items in the key store, with fields here that mirror only the owned state.
 * A click on an unowned item passes through Buy, or stops at the price animation when money is
 * short; otherwise the choice is stored and SkinController checks the skins. RefreshMark listens
 * to that controller's OnSkinsChecked. WardrobeView calls RefreshOwned and CheckMale at each
 * showing, while SetData derives the item's fields from its object's name and place among its
 * siblings.
 */
using System.Globalization;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Appearance;

/// One item of the wardrobe: bought once with money, then worn for free. The first two items of
/// each group and body are owned from the start.
public sealed class WardrobeSelectItem : Component
{
    public const string PricePlaceName = "PricePlace";
    public static readonly Colour NoMoneyColour = new(1f, 0f, 0f, 1f);

    public Button button = null!;      // scene value
    public SkinGroup skinGroup;        // scene value
    public int id;                     // scene value
    public float price;                // scene value
    public Text pricePlace = null!;    // scene value
    public bool male;                  // scene value
    public float scaleTime = 0.5f;     // scene value
    public float floatForce = 1.2f;    // scene value
    /// Shown while this item is worn.
    public SceneObject? wornMark;      // scene value

    bool _isBought;
    bool _isTweenPlaying;
    Sequence? _notEnoughMoneyTween;
    SkinController? _controller;
    Action _onNoMoneyAnimEnd = null!;

    public bool IsBought => _isBought;
    public bool NoMoneyAnimPlaying => _isTweenPlaying;

    protected override void Awake()
    {
        _onNoMoneyAnimEnd = () => _isTweenPlaying = false;
        var store = SkinKeys.Store;
        // The owned key must be written before RefreshOwned reads it below, or these items would
        // show a price.
        if (id is -1 or 0 or 1)
        {
            store.SetInt(SkinKeys.Bought(skinGroup, id), 1);
            store.Save();
        }
        pricePlace.Value = Money.Text(price);
        RefreshOwned();
        button.OnClick.Add(OnClick);
    }

    /// Reads the owned key again (the character setup owns its choices after the items were made).
    public void RefreshOwned()
    {
        _isBought = SkinKeys.Store.GetInt(SkinKeys.Bought(skinGroup, id)) == 1;
        pricePlace.SceneObject.SetActive(!_isBought);
    }

    protected override void Start()
    {
        // Kept in a field so that OnDestroy unsubscribes from the same controller that was
        // subscribed to here.
        _controller = SkinController.Instance;
        if (_controller == null) return;
        _controller.OnSkinsChecked.Add(RefreshMark);
        RefreshMark();
    }

    protected override void OnDestroy() => _controller?.OnSkinsChecked.Remove(RefreshMark);

    public void OnClick()
    {
        if (!_isBought)
        {
            if (!Money.AtLeast(Saves.Money, price))
            {
                // Returning here leaves the stored choice alone, so what was worn stays worn.
                ShowNoMoneyAnim();
                return;
            }
            Buy();
        }
        var store = SkinKeys.Store;
        store.SetInt(SkinKeys.Choice(skinGroup), id);
        store.Save();
        SkinController.Instance?.CheckActiveSkins();
    }

    /// <summary>
    /// Checks neither money nor ownership: OnClick does both first, and each call takes the price
    /// again.
    /// </summary>
    public void Buy()
    {
        Saves.SetMoney(Saves.Money - price, MoneyReason.Clothes);
        GameSounds.Play(World, Cue.Purchase);
        _isBought = true;
        pricePlace.SceneObject.SetActive(false);
        var store = SkinKeys.Store;
        store.SetInt(SkinKeys.Bought(skinGroup, id), 1);
        store.Save();
        MoneyHolder.Instance?.Redraw();
    }

    /// The price label swells and turns red, then settles back; a tap while it plays is ignored.
    public void ShowNoMoneyAnim()
    {
        // A second run started midway would read a half-red label as the colour to settle back to.
        // The whole animation lasts twice scaleTime, 1 second at the default 0.5.
        if (_isTweenPlaying) return;
        _isTweenPlaying = true;
        var rect = pricePlace.RectTransform;
        var colour = pricePlace.Colour;
        _notEnoughMoneyTween = Tween.Sequence(this)
            .Append(rect.DoScale(floatForce, scaleTime).SetEase(Ease.InSine))
            .Join(pricePlace.DoColour(NoMoneyColour, scaleTime))
            .Append(rect.DoScale(1f, scaleTime).SetEase(Ease.OutSine))
            .Join(pricePlace.DoColour(colour, scaleTime))
            .OnComplete(_onNoMoneyAnimEnd);
    }

    /// <summary>
    /// Switches the whole object off for the other body; WardrobeView therefore gathers inactive
    /// items too, so they can return.
    /// </summary>
    public void CheckMale() => SkinNaming.CheckMale(SceneObject, male);

    public void SetData()
    {
        var label = FindInChildren(Transform, PricePlaceName) ?? throw new InvalidOperationException($"Wardrobe item '{Name}' has no {PricePlaceName}.");
        pricePlace = label.SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{PricePlaceName}' of '{Name}' has no text.");
        male = SkinNaming.IsMale(Name);
        id = GetIndex();
        // Among siblings F1, M1, F2, M2, the item M2 is the second male one: id 1, price 20.
        price = id * 10 + 10;
    }

    public Text GetPricePlace() => pricePlace;

    /// <summary>
    /// Searches depth first, each child before its own children, and gives null when no descendant
    /// has the name.
    /// </summary>
    static Transform? FindInChildren(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            var found = FindInChildren(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public int GetIndex() => SkinNaming.GetIndex(Transform);

    void RefreshMark()
    {
        // Compares ids, so an item also drops its mark once another of its group is chosen.
        if (wornMark == null || _controller == null) return;
        wornMark.SetActive(_controller.ChosenId(skinGroup) == id);
    }
}
