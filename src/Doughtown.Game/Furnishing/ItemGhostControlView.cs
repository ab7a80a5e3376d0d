using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Furnishing;

/// The placement controls: place, cancel, the eraser (shown while the view points at a placed
/// item) and two hold buttons that turn the ghost. On the keyboard F places, C cancels, X erases
/// and Q / R turn while held.
public sealed class ItemGhostControlView : Singleton<ItemGhostControlView>
{
    public const Key PlaceKey = Key.F;
    public const Key CancelKey = Key.C;
    public const Key EraseKey = Key.X;
    public const Key TurnLeftKey = Key.Q;
    public const Key TurnRightKey = Key.R;

    public Button placeButton = null!;             // scene value
    public Button cancelButton = null!;            // scene value
    public Button eraserButton = null!;            // scene value
    public HoldButton rotateToLeftButton = null!;  // scene value
    public HoldButton rotateToRightButton = null!; // scene value

    public bool Shown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        placeButton.OnClick.Add(Place);
        cancelButton.OnClick.Add(Cancel);
        eraserButton.OnClick.Add(Erase);
        rotateToLeftButton.OnHoldStateChange.Add(ToLeft);
        rotateToRightButton.OnHoldStateChange.Add(ToRight);
        Hide();
    }

    protected override void Update()
    {
        var ghost = ItemGhost.Instance;
        eraserButton.SceneObject.SetActive(ghost != null && ghost.AnotherBuilding);
        ReadKeys();
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        SceneObject.SetActive(false);
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = false;
    }

    public void Place() => ItemGhost.Instance?.Place();

    public void Cancel()
    {
        ItemGhost.Instance?.Hide();
        InventoryView.Instance?.Show();
    }

    public void Erase() => ItemGhost.Instance?.Erase();

    public void ToLeft(bool pressed) => ItemGhost.Instance?.AllowRotationToLeft(pressed);
    public void ToRight(bool pressed) => ItemGhost.Instance?.AllowRotationToRight(pressed);

    void ReadKeys()
    {
        if (World.FindSystem<UiSystem>()?.IsTyping == true) return;
        if (InputModes.Of(World) != InputMode.Placing)
        {
            if (Input.GetKeyUp(TurnLeftKey)) rotateToLeftButton.SetHeld(false);
            if (Input.GetKeyUp(TurnRightKey)) rotateToRightButton.SetHeld(false);
            return;
        }
        if (Input.GetKeyDown(TurnLeftKey)) rotateToLeftButton.SetHeld(true);
        if (Input.GetKeyUp(TurnLeftKey)) rotateToLeftButton.SetHeld(false);
        if (Input.GetKeyDown(TurnRightKey)) rotateToRightButton.SetHeld(true);
        if (Input.GetKeyUp(TurnRightKey)) rotateToRightButton.SetHeld(false);
        if (Input.GetKeyDown(PlaceKey)) placeButton.Press();
        else if (Input.GetKeyDown(CancelKey)) cancelButton.Press();
        else if (Input.GetKeyDown(EraseKey)) eraserButton.Press();
    }
}
