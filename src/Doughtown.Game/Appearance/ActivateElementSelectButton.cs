using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Appearance;

/// A choice button of the character settings that picks one element of its group (a body, a
/// hair style, a shirt).
public sealed class ActivateElementSelectButton : Component
{
    public SkinGroup skinGroup;     // scene value
    public int id;                  // scene value
    public Button button = null!;   // scene value
    public bool male;               // scene value
    /// Shown while this choice is the stored one.
    public SceneObject? selectedMark; // scene value

    SkinController? _controller;

    protected override void Awake() => button.OnClick.Add(ChangeSkin);

    protected override void Start()
    {
        _controller = SkinController.Instance;
        if (_controller == null) return;
        _controller.OnSkinsChecked.Add(RefreshMark);
        RefreshMark();
        if (skinGroup == SkinGroup.Male) return;
        _controller.OnMaleChanged.Add(CheckMale);
        CheckMale();
    }

    protected override void OnDestroy()
    {
        if (_controller == null) return;
        _controller.OnSkinsChecked.Remove(RefreshMark);
        _controller.OnMaleChanged.Remove(CheckMale);
    }

    public void ChangeSkin()
    {
        var store = SkinKeys.Store;
        store.SetInt(SkinKeys.Choice(skinGroup), id);
        store.Save();
        var controller = SkinController.Instance;
        if (controller == null) return;
        controller.CheckActiveSkins();
        if (skinGroup == SkinGroup.Male) controller.OnMaleChanged.Raise();
    }

    public void CheckMale() => SkinNaming.CheckMale(SceneObject, male);

    public void SetData()
    {
        male = SkinNaming.IsMale(Name);
        id = GetIndex();
    }

    public int GetIndex() => SkinNaming.GetIndex(Transform);

    void RefreshMark()
    {
        if (selectedMark == null || _controller == null) return;
        selectedMark.SetActive(_controller.ChosenId(skinGroup) == id);
    }
}
