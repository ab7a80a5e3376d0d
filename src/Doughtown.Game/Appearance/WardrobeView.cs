using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Tools;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Appearance;

/// The wardrobe screen: the character stands at its point and the camera looks at it while the
/// player buys and wears clothes; closing it gives the view back and moves the tutorial on.
public sealed class WardrobeView : Singleton<WardrobeView>
{

    public Button closeButton = null!;                  // scene value
    public Transform skinControllerPoint = null!;       // scene value
    public List<SceneObject> inactiveGO = new();        // scene value
    public Component? tutorialBackImage;                // scene value
    public Transform tutorialPoint = null!;             // scene value

    readonly List<WardrobeSelectItem> _items = new();

    public Transform TutorialPoint => tutorialPoint;
    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        closeButton.OnClick.Add(Hide);
    }

    public void Show()
    {
        var skins = SkinController.Instance ?? throw new InvalidOperationException("The wardrobe needs the character's SkinController.");
        skins.Transform.SetPositionAndRotation(skinControllerPoint.Position, skinControllerPoint.Rotation);
        skins.Show(SkinController.AnimType.Idle);
        skins.MoveCamera(SkinGroup.TopClothes, false);
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = true;
        skins.SetLook(false);
        SkinController.SetPlayerLocked(true);
        foreach (var obj in inactiveGO) obj.SetActive(false);
        if (tutorialBackImage != null) tutorialBackImage.Enabled = false;
        SceneObject.SetActive(true);
        // Each showing filters the items by the current body.
        _items.Clear();
        SceneObject.GetComponentsInChildren(_items, includeInactive: true);
        foreach (var item in _items)
        {
            item.RefreshOwned();
            item.CheckMale();
        }
    }

    public void Hide()
    {
        Desktop.StationEvents.RaiseLeft(World);
        if (Saves.TutorialCurrentId == TutorialTasks.Wardrobe)
            TutorialHooks.SetNewTutorialId(Saves.CurrentJob != JobType.None ? TutorialTasks.FirstPizza : TutorialTasks.Phone);
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = false;
        var skins = SkinController.Instance;
        skins?.MoveCameraToCharacter(false);
        skins?.Hide();
        foreach (var obj in inactiveGO) obj.SetActive(true);
        if (tutorialBackImage != null) tutorialBackImage.Enabled = true;
        SceneObject.SetActive(false);
    }
}
