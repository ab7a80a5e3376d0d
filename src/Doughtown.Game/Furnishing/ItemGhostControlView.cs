using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Furnishing;

/// The placement controls: place, cancel, the eraser (shown while the view points at a placed
/// item) and two hold buttons that turn the ghost. On the keyboard the bound placing keys
/// (F places, C cancels, X erases and Q / R turn while held, by default) press the buttons.
public sealed class ItemGhostControlView : Singleton<ItemGhostControlView>
{
    static readonly KeyBindings DefaultKeys = new();

    public Button placeButton = null!;             // scene value
    public Button cancelButton = null!;            // scene value
    public Button eraserButton = null!;            // scene value
    public HoldButton rotateToLeftButton = null!;  // scene value
    public HoldButton rotateToRightButton = null!; // scene value
    /// The short line that says why the ghost is red, shown only then.
    public Text? reasonLabel;                      // scene value
    public SceneObject? reasonPanel;               // scene value: shown with the line
    public const float RefusalMessageTime = 2f;

    public bool Shown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        placeButton.OnClick.Add(Place);
        cancelButton.OnClick.Add(Cancel);
        eraserButton.OnClick.Add(Erase);
        rotateToLeftButton.OnHoldStateChange.Add(ToLeft);
        rotateToRightButton.OnHoldStateChange.Add(ToRight);
        // Starts hidden; this comes after the listeners are added, so they are in place before the
        // first Show.
        Hide();
    }

    protected override void Update()
    {
        var ghost = ItemGhost.Instance;
        eraserButton.SceneObject.SetActive(ghost != null && ghost.AnotherBuilding);
        ShowReason(ghost != null ? ghost.Refusal : PlacementRefusal.None);
        ReadKeys();
    }

    PlacementRefusal _shownReason = (PlacementRefusal)(-1);

    // Redrawn only when the reason changes: the label's text is not rebuilt every frame.
    void ShowReason(PlacementRefusal refusal)
    {
        if (reasonLabel == null || refusal == _shownReason) return;
        _shownReason = refusal;
        reasonLabel.Value = ItemGhost.RefusalText(refusal);
        (reasonPanel ?? reasonLabel.SceneObject).SetActive(refusal != PlacementRefusal.None);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        SceneObject.SetActive(false);
        var camera = InteractionCamera.Instance;
        // Hiding also unlocks the camera, so a lock cannot outlast the controls.
        if (camera != null) camera.Locked = false;
    }

    /// A refused place says why, as an error the player asked for.
    public void Place()
    {
        var ghost = ItemGhost.Instance;
        if (ghost == null || ghost.Place()) return;
        if (ghost.Refusal != PlacementRefusal.None)
            InformationPopup.Instance?.Show(ItemGhost.RefusalText(ghost.Refusal), MessageType.Error, RefusalMessageTime, MessagePriority.Reply);
    }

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
        var keys = World.FindSystem<DesktopPreferences>()?.Keys ?? DefaultKeys;
        if (InputModes.Of(World) != InputMode.Placing)
        {
            if (Input.GetKeyUp(keys.TurnItemLeft)) rotateToLeftButton.SetHeld(false);
            if (Input.GetKeyUp(keys.TurnItemRight)) rotateToRightButton.SetHeld(false);
            return;
        }
        if (Input.GetKeyDown(keys.TurnItemLeft)) rotateToLeftButton.SetHeld(true);
        if (Input.GetKeyUp(keys.TurnItemLeft)) rotateToLeftButton.SetHeld(false);
        if (Input.GetKeyDown(keys.TurnItemRight)) rotateToRightButton.SetHeld(true);
        if (Input.GetKeyUp(keys.TurnItemRight)) rotateToRightButton.SetHeld(false);
        if (Input.GetKeyDown(keys.PlaceItem)) placeButton.Press();
        else if (Input.GetKeyDown(keys.CancelPlacing)) cancelButton.Press();
        else if (Input.GetKeyDown(keys.EraseItem)) eraserButton.Press();
    }
}
